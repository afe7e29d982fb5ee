using RoomRunner.Engine.UI;
using static RoomRunner.Core.UIParts;

namespace RoomRunner.Screens.Run;

/// <summary>The room construction show's popup: the room's name, story and action with its looping preview, and its buttons.</summary>
public sealed class UIPopupGachaRoom : Behaviour
{
    private const float PreviewScale = 100;

    // ---- template ----
    public Button? m_BtnShared;
    public Button? m_BtnPlay;
    public Button? m_BtnPrize;
    public Text? m_LabTitle;
    public Text? m_LabName;
    public Text? m_LabStroy;
    public Text? m_LabAction;
    public Transform? m_gallerySpinParent;
    public List<RoomGallery_RoomCell.RoomGallerySpin> gallerySpinAnim = new();
    public SceneObject? m_partyVFX;
    public SceneObject? m_gachaConfettiVFX;
    public SceneObject? m_roomNode;

    // ---- runtime ----
    public SceneObject? gallerySpin;
    public RoomManager.RoomInfo? m_roomInfo;

    public string TitleText
    {
        get => m_LabTitle?.Value ?? "";
        set => SetText(m_LabTitle, value);
    }

    public string NameText
    {
        get => m_LabName?.Value ?? "";
        set => SetText(m_LabName, value);
    }

    public string StoryText
    {
        get => m_LabStroy?.Value ?? "";
        set => SetText(m_LabStroy, value);
    }

    public string ActionText
    {
        get => m_LabAction?.Value ?? "";
        set => SetText(m_LabAction, value);
    }

    public RoomManager.RoomInfo? RoomInfo
    {
        get => m_roomInfo;
        set
        {
            if (value is not null)
                SetData(value);
        }
    }

    /// <summary>The room's texts (its origin story at level 1, the coin text of its level after) and its preview.</summary>
    public void SetData(RoomManager.RoomInfo room)
    {
        m_roomInfo = room;
        NameText = room.m_name;
        StoryText = room.RoomLevel == 1 ? room.m_originStory : RoomManager.Instance.GetCoinLevelText(room.RoomLevel);
        ActionText = room.Action;
        SetRoomSpin(room.m_prefabName);
    }

    /// <summary>Play and share for a room won, the prize alone when nothing could be gained.</summary>
    public void ShowButtons(bool prize)
    {
        SetActive(m_BtnShared, !prize);
        SetActive(m_BtnPlay, !prize);
        SetActive(m_BtnPrize, prize);
    }

    public void SetRoomSpin(string roomName)
    {
        if (RoomSpinPreview.Find(gallerySpinAnim, roomName) is not { } pair)
            return;
        if (gallerySpin.IsAlive())
            Destroy(gallerySpin);
        gallerySpin = RoomSpinPreview.Create(pair, m_gallerySpinParent, PreviewScale, "PopUpUI");
        SetAnimationPlaying(true);
        Log.Info("setting room spin " + roomName);
    }

    public void SetAnimationPlaying(bool on) =>
        RoomSpinPreview.SetPlaying(gallerySpin, on, (i, system) => Log.Info("playing " + (on ? "True" : "False") + " " + i + " " + system.SceneObject.Name));

}
