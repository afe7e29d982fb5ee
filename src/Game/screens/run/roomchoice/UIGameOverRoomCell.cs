using System.Globalization;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.UI;
using static RoomRunner.Core.UIParts;

namespace RoomRunner.Screens.Run;

/// <summary>
/// A card of the room choice: it spins like a slot machine, stops on its room (a locked room to unlock, an owned one to
/// raise a level) and then offers it with its take button.
/// </summary>
public sealed class UIGameOverRoomCell : Behaviour
{
    public const string TXT_UPGRADE_NAME = "TXT_ROOMGACHA_UPGRADE_NAME";
    public const string TXT_UPGRADE_LEVEL = "TXT_ROOMGACHA_UPGRADE_LEVEL";
    public const string TXT_UNLOCK_NAME = "TXT_ROOMGACHA_UNLOCK_NAME";
    public const string ANIM_ROOM_GACHA_CLICK = "RoomGachaClick";
    private const float PreviewScale = 70;

    // ---- template ----
    public SceneObject? animRoom;
    public Animator? animRoot;
    public SceneObject? goBtnOK;
    public SceneObject? goEffect;
    public ParticleSystem? fxRoom;
    public SceneObject? goUnlockInfo;
    public Text? txtUnlockInfo;
    public SceneObject? goUpgradeInfo;
    public Text? txtUpgradeInfo1;
    public Text? txtUpgradeInfo2;
    public Text? txtUpgradeInfo3;
    public Transform? m_gallerySpinParent;
    public List<RoomGallery_RoomCell.RoomGallerySpin> gallerySpinAnim = new();
    public AudioSource? audioSourceLoop;
    public AudioSource? audioSourceOnce;
    public AudioClip? audioClipGetRoom;
    public AudioClip? audioClipClick;

    // ---- runtime ----
    public RoomManager.RoomInfo? roomInfo;
    public System.Action<RoomManager.RoomInfo>? onRoomChoose;
    public SceneObject? gallerySpin;

    /// <summary>Each showing starts blank: no strip, no take effect, no texts, no preview.</summary>
    protected override void OnEnable()
    {
        SetActive(animRoom, false);
        SetActive(goEffect, false);
        SetActive(goUnlockInfo, false);
        SetActive(goUpgradeInfo, false);
        DestroyPreview();
    }

    /// <summary>The card's room: the spin starts and the texts for when it stops are written.</summary>
    public void SetRoom(RoomManager.RoomInfo room)
    {
        roomInfo = room;
        SetActive(animRoom, true);
        SetButtonEnable(false);
        audioSourceLoop?.Play();
        if (room.m_isUnlocked)
        {
            var next = (room.RoomLevel + 1).ToString(CultureInfo.InvariantCulture);
            SetText(txtUpgradeInfo1, Lines(TextHelper.Text(TXT_UPGRADE_NAME).Replace("{0}", room.m_name, StringComparison.Ordinal).Replace("{1}", next, StringComparison.Ordinal)));
            SetText(txtUpgradeInfo2, TextHelper.Text(TXT_UPGRADE_LEVEL + next));
        }
        else
        {
            SetText(txtUnlockInfo, Lines(TextHelper.Text(TXT_UNLOCK_NAME).Replace("{0}", room.m_name, StringComparison.Ordinal)));
        }
        SetRoomSpin(room.m_prefabName);
    }

    public void SetRoomSpin(string roomName)
    {
        if (RoomSpinPreview.Find(gallerySpinAnim, roomName) is not { } pair)
            return;
        DestroyPreview();
        gallerySpin = RoomSpinPreview.Create(pair, m_gallerySpinParent, PreviewScale, "UI");
        if (gallerySpin is null)
            return;
        gallerySpin.SetActive(false);
        SetUnlockedGalleryAnimationPlaying(false);
    }

    /// <summary>The spin stops on the room: its preview and what taking it gives.</summary>
    public void EndAnimation()
    {
        SetActive(gallerySpin, true);
        SetActive(animRoom, false);
        var locked = roomInfo is { m_isUnlocked: false };
        SetActive(goUnlockInfo, locked);
        SetActive(goUpgradeInfo, !locked);
        audioSourceLoop?.Stop();
        PlayOnce(audioClipGetRoom);
    }

    public void SetUnlockedGalleryAnimationPlaying(bool on) => RoomSpinPreview.SetPlaying(gallerySpin, on);

    public void SetButtonEnable(bool enable) => SetActive(goBtnOK, enable);

    /// <summary>The take button: the card is taken and the choice handed on.</summary>
    [Handler]
    public void OnClickRoom()
    {
        if (onRoomChoose is null || roomInfo is null)
            return;
        SetActive(goEffect, true);
        fxRoom?.Play(true);
        if (animRoot.IsAlive() && animRoot.HasState(ANIM_ROOM_GACHA_CLICK))
            animRoot.Play(ANIM_ROOM_GACHA_CLICK, 0);
        onRoomChoose(roomInfo);
        PlayOnce(audioClipClick);
        if (!TutorialManager.IsUnlockNewRoom)
        {
            Log.Info("============Tutorial_First_Unlock_NewRoom============");
            StatisticsAnalytics.CustomEvent("Tutorial_First_Unlock_NewRoom");
        }
        SetUnlockedGalleryAnimationPlaying(true);
    }

    private void DestroyPreview()
    {
        if (gallerySpin.IsAlive())
            Destroy(gallerySpin);
        gallerySpin = null;
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip is not null && audioSourceOnce.IsAlive())
            audioSourceOnce.PlayOneShot(clip);
    }

    // A text may write its line breaks as the two characters "\n".
    private static string Lines(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);

}
