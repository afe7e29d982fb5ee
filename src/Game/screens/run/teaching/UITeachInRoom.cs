using RoomRunner.Engine.Animation;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The in-room lesson: the run waits while the room's lesson animation and text show, until the player presses OK (or
/// the back key). The holiday hut's lesson walks through three texts as its animation plays, and the first time it is
/// seen the OK button waits for the walk to end.
/// </summary>
public sealed class UITeachInRoom : Behaviour, IPointerClickHandler
{
    public const string TEXT_DEFAULT = "text_default";
    public const string TEXT_BUBBLE = "text_bubble";
    public const string TEXT_PRESENTS = "text_presents";
    public const string XMAS = "xmas";
    public const string TXT_CONTROLS = "TXT_ROOM_BOXING_CONTROLS";
    public const string TXT_XMAS_1 = "TXT_HOLIDAY_HUT_TUTORIAL_1";
    public const string TXT_XMAS_2 = "TXT_HOLIDAY_HUT_TUTORIAL_2";
    public const string TXT_XMAS_3 = "TXT_HOLIDAY_HUT_TUTORIAL_3";

    public TextKeySetting? m_textKeySetting;
    public SkeletonAnimation? m_skeletonAnimation;
    public SkeletonAnimation? m_scientist;
    public Text? m_additionalText;
    public Button? m_OKButton;

    /// <summary>Runs on a tap anywhere on the lesson; none is set in this game.</summary>
    public System.Action? OnClick;

    private System.Action? _onClickOK;
    private TrackEventHandler? _onAnimationEvent;

    public void SetMessageKey(string key)
    {
        if (m_textKeySetting.IsAlive())
            m_textKeySetting.Key = key;
    }

    /// <summary>Plays the lesson animation of that name looping; a name the skeleton lacks hides the figure.</summary>
    public void SetTeachAnim(string aniName)
    {
        if (!m_skeletonAnimation.IsAlive())
            return;
        var has = m_skeletonAnimation.HasAnimation(aniName);
        m_skeletonAnimation.SceneObject.SetActive(has);
        if (has)
            m_skeletonAnimation.State?.SetAnimation(0, aniName, true);
        if (m_additionalText.IsAlive())
            m_additionalText.Value = "";
        if (aniName != XMAS)
            return;
        if (m_skeletonAnimation.State is { } state && _onAnimationEvent is null)
            state.Event += _onAnimationEvent = OnAnimationEvent;
        if (!Global.isXMasTutorialShownOnce)
            ShowOK(false);
        else if (m_additionalText.IsAlive())
            m_additionalText.Value = TextHelper.Text(TXT_XMAS_1);
    }

    // The holiday hut's walk: controls, then presents, then the bubble; back at the default part after the bubble, it is done.
    private void OnAnimationEvent(AnimationState state, int trackIndex, SkeletonEvent e)
    {
        switch (e.Name)
        {
            case TEXT_DEFAULT:
                if (m_textKeySetting.IsAlive() && m_textKeySetting.Key == TXT_XMAS_3)
                {
                    Global.isXMasTutorialShownOnce = true;
                    if (m_additionalText.IsAlive())
                        m_additionalText.Value = TextHelper.Text(TXT_XMAS_1);
                    ShowOK(true);
                }
                SetMessageKey(TXT_CONTROLS);
                break;
            case TEXT_PRESENTS:
                SetMessageKey(TXT_XMAS_2);
                break;
            case TEXT_BUBBLE:
                SetMessageKey(TXT_XMAS_3);
                break;
        }
    }

    [Handler]
    public void OnClickOK()
    {
        if (GameController.HasInstance)
            GameController.Instance.HideUITeachInRoom();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && Singleton<GameManager>.HasInstance)
            GameManager.Instance.BackFunction(GameManager.BACKFNC_PRIORITY_TEACH, _onClickOK ??= OnClickOK);
    }

    public void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke();

    private void ShowOK(bool show)
    {
        if (m_OKButton.IsAlive())
            m_OKButton.SceneObject.SetActive(show);
    }
}
