using System.Collections;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Tweening;
using static RoomRunner.Core.UIParts;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The room construction show: the panel slides up over the results, the construction pictures play with a rising
/// building sound, the scientist dances at the last one, and the room's popup follows (play with it, share, or a prize
/// when nothing could be gained). The back key closes the popup and returns to the results.
/// </summary>
public sealed class UIRoomGacha : Behaviour
{
    public const string PLAY_ROOM_ANIM = "PlayRoomAnim";
    public const string ON_ROOM_ANIM = "OnRoomAnim";
    public const string ANIM_SCIENTIST_DANCE = "scientist_crazy_dance";
    private const float SlideSeconds = 0.5f;

    // ---- template ----
    public List<SceneObject> m_roomAnimFrames = new();
    public SceneObject? m_artNode;
    public SkeletonAnimation? m_scientist;
    public AudioClip? m_sfxRoomConstruction;
    public AudioClip? m_sfxRoomComplete;
    public AudioClip? m_sfxPopUp;
    public UIPopupGachaRoom? m_popupUI;
    public ScoreToUnlockRoom? m_scoreBanner;

    // ---- runtime ----
    public string roomTitle = "";
    public RoomManager.RoomInfo? roomInfo;
    public bool isMaxLevel;
    public float initPosY;
    public float startAnimDelay;
    public float animFrameInterval;
    public float showPopupDelay;
    public SceneObject? curAnimFrame;
    public AudioSource? m_audioSource;

    private System.Action? _playRoomAnim;
    private System.Action? _onClickBack;

    protected override void Awake()
    {
        initPosY = -1050;
        startAnimDelay = 0;
        animFrameInterval = 0.6f;
        showPopupDelay = 1.4f;
        SetActive(m_artNode, false);
        SetActive(m_popupUI, false);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && m_popupUI.IsAlive() && m_popupUI.SceneObject.ActiveInHierarchy)
            GameManager.Instance.BackFunction(GameManager.BACKFNC_PRIORITY_NEWROOM, _onClickBack ??= OnClickBack);
    }

    /// <summary>Starts the show from the bottom for the room, titled; with <paramref name="maxLevel"/> it ends in the prize popup.</summary>
    public void Init(string title, RoomManager.RoomInfo room, bool maxLevel)
    {
        roomTitle = title;
        roomInfo = room;
        isMaxLevel = maxLevel;
        UIPlacement.SetLocal(SceneObject, new Vector2(0, initPosY));
        Audio().Stop();
        Invoke(PLAY_ROOM_ANIM, startAnimDelay, _playRoomAnim ??= PlayRoomAnim);
    }

    public void PlayRoomAnim()
    {
        foreach (var frame in m_roomAnimFrames)
            SetActive(frame, false);
        curAnimFrame = null;
        SetActive(m_artNode, true);
        StartRoutine(ON_ROOM_ANIM, OnRoomAnim());
    }

    private IEnumerator OnRoomAnim()
    {
        var from = UIPlacement.GetLocal(SceneObject);
        Tweens.Value(this, from.Y, 0, SlideSeconds, y => UIPlacement.SetLocal(SceneObject, new Vector2(from.X, y)));
        yield return Wait.Seconds(SlideSeconds);
        var audio = Audio();
        audio.Clip = m_sfxRoomConstruction;
        audio.Loop = true;
        audio.Play();
        var count = m_roomAnimFrames.Count;
        for (var k = 1; k <= count; k++)
        {
            SetActive(curAnimFrame, false);
            curAnimFrame = m_roomAnimFrames[k - 1];
            SetActive(curAnimFrame, true);
            if (k < count)
            {
                audio.Volume = 0.5f + 0.15f * k;
                audio.Pitch = 1 + 0.1f * k;
            }
            else
            {
                if (m_scientist.IsAlive() && m_scientist.State is { } dance)
                {
                    dance.ClearTracks();
                    dance.SetAnimation(0, ANIM_SCIENTIST_DANCE + SceneObject.Scene!.Session.CosmeticRandom.Range(1, 4), true);
                }
                audio.Stop();
                audio.Pitch = 1;
                audio.Volume = 1;
                if (m_sfxRoomComplete is not null)
                    audio.PlayOneShot(m_sfxRoomComplete);
            }
            yield return Wait.Seconds(animFrameInterval);
        }
        yield return Wait.Seconds(showPopupDelay);
        ShowPopup();
    }

    public void ShowPopup()
    {
        if (roomInfo is { } room)
        {
            if (isMaxLevel)
                ShowPopupMaxRoom(room);
            else
                ShowPopupGachaRoom(roomTitle, room);
        }
        var audio = Audio();
        audio.Stop();
        if (m_sfxPopUp is not null)
            audio.PlayOneShot(m_sfxPopUp);
    }

    /// <summary>The room won. Every popup starts with its own buttons: play and share, no prize.</summary>
    public void ShowPopupGachaRoom(string title, RoomManager.RoomInfo room)
    {
        if (!m_popupUI.IsAlive())
            return;
        m_popupUI.ShowButtons(prize: false);
        m_popupUI.TitleText = title;
        m_popupUI.SetData(room);
        SetUIInfoPause(false);
        m_popupUI.SceneObject.SetActive(true);
    }

    /// <summary>Nothing could be gained: the prize button alone, and the popup says so.</summary>
    public void ShowPopupMaxRoom(RoomManager.RoomInfo room)
    {
        if (!m_popupUI.IsAlive())
            return;
        m_popupUI.ShowButtons(prize: true);
        m_popupUI.SetData(room);
        m_popupUI.TitleText = "NO EVOLUTION";
        m_popupUI.NameText = "SORRY,NO NEW ROOMS!";
        m_popupUI.StoryText = "YOU ALREADY ACHIEVE MAX!";
        SetUIInfoPause(false);
        m_popupUI.SceneObject.SetActive(true);
    }

    /// <summary>The back key over the popup: the popup goes and the results' option banners show.</summary>
    public void OnClickBack()
    {
        SetActive(m_popupUI, false);
        m_scoreBanner?.ActiveOptionBanners();
        SetActive(m_artNode, false);
        UIPlacement.SetLocal(SceneObject, Vector2.Zero);
        Audio().Stop();
    }

    public void SetUIInfoPause(bool enable) => UIManager.Instance.m_uiInfo?.EnablePause(enable);

    public void PlaySFXGetNewRoom()
    {
    }

    private AudioSource Audio()
    {
        if (!m_audioSource.IsAlive())
        {
            m_audioSource = SceneObject.AddComponent<AudioSource>();
            m_audioSource.PlayOnAwake = false;
        }
        return m_audioSource;
    }

}
