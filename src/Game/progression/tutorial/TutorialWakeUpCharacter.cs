/*
 * Follows the runner loaded in the main room and closes the lesson by one of two routes. Awake
 * subscribes to the load event unless the step is done, and OnLoadCharacter moves the cooldown
 * handler to the new runner. RunTutorial opens the strip and raises Begin; then OnStripTap or
 * OnCoolDownEnd leads to Finish, which records the step, raises End and destroys the component.
 * The events and the running flag are static, so listeners need no reference to the component.
 */
namespace RoomRunner.Progression;

/// <summary>
/// The lesson on a resting runner: the scientist explains the rest; a tap on his strip, or the rest ending while the lab
/// is on screen, ends it. The lab menu hears when it begins and ends.
/// </summary>
public sealed class TutorialWakeUpCharacter : Behaviour
{
    public const string MESSAGE_KEY = "TXT_COOLDOWN_INTRO";
    public const string BUBBLE_KEY = "TXT_TUTORIAL_SCIENTIST_WAKE_UP";

    private static readonly SessionStatic<System.Action?> s_begin = new(default(System.Action));
    private static readonly SessionStatic<System.Action?> s_end = new(default(System.Action));
    private static readonly SessionStatic<bool> s_isActived = new(false);

    public CharacterManager.CharacterInfo? m_characterInfo;
    public UIScientistBottomMessage? m_popupScientistBottomBC;
    public UISpeechBubble? m_speechBubble;

    private System.Action<CharacterManager.CharacterInfo>? _onLoadCharacter;
    private System.Action? _onCoolDownEnd;
    private UIScientistBottomMessage.ClickCallback? _onStripTap;
    private bool _listens;

    public static event System.Action? Begin
    {
        add => s_begin.Value += value;
        remove => s_begin.Value -= value;
    }

    public static event System.Action? End
    {
        add => s_end.Value += value;
        remove => s_end.Value -= value;
    }

    /// <summary>The lesson is running.</summary>
    public static bool IsActived
    {
        get => s_isActived.Value;
        set => s_isActived.Value = value;
    }

    public static bool IsRunning => IsActived;

    protected override void Awake()
    {
        if (TutorialManager.IsTeachWakeUpCharacter || !GameController.HasInstance)
            return;
        GameController.Instance.OnLoadCharacterInMainRoom += _onLoadCharacter ??= OnLoadCharacter;
        // Remembers that the subscription was made, so OnDestroy does not try to undo one that
        // Awake skipped.
        _listens = true;
    }

    public void OnLoadCharacter(CharacterManager.CharacterInfo? info)
    {
        // The previous runner is released first, so loading the same runner twice leaves one
        // handler, not two. A null runner leaves nothing watched.
        StopWatching();
        m_characterInfo = info;
        if (info is not null)
            info.OnCoolDownEnd += _onCoolDownEnd ??= OnCoolDownEnd;
    }

    public void RunTutorial()
    {
        if (!m_popupScientistBottomBC.IsAlive())
            m_popupScientistBottomBC = TutorialStrips.Open();
        // The lesson begins even without a strip; the end of the rest can then still finish it.
        if (m_popupScientistBottomBC is not null)
        {
            m_popupScientistBottomBC.SetMessageKey(MESSAGE_KEY);
            m_popupScientistBottomBC.OnClick = _onStripTap ??= OnStripTap;
        }
        IsActived = true;
        s_begin.Value?.Invoke();
    }

    private void OnStripTap()
    {
        if (!m_speechBubble.IsAlive() && UIManager.HasInstance)
            m_speechBubble = UIManager.Instance.CreateUIPopup<UISpeechBubble>(UIManager.UI_SPEECH_BUBBLE);
        m_speechBubble?.SetTextKey(BUBBLE_KEY);
        TutorialStrips.Close(m_popupScientistBottomBC);
        m_popupScientistBottomBC = null;
        Finish();
    }

    public void OnCoolDownEnd()
    {
        // A rest that ends away from the main room, or before RunTutorial, changes nothing, and
        // the runner stays watched.
        if (!TutorialChecker.IsAtMainRoom || !IsActived)
            return;
        StopWatching();
        Finish();
    }

    private void Finish()
    {
        // Whichever ending comes first records the step, so the other one stops here and End is
        // not raised again.
        if (!TutorialManager.HasInstance || TutorialManager.IsTeachWakeUpCharacter)
            return;
        TutorialManager.SetTutorial(TutorialManager.eEventSequence.TEACH_WAKEUP_CHARACTER, true);
        s_end.Value?.Invoke();
        Destroy(this);
    }

    private void StopWatching()
    {
        if (m_characterInfo is not null && _onCoolDownEnd is not null)
            m_characterInfo.OnCoolDownEnd -= _onCoolDownEnd;
        m_characterInfo = null;
    }

    protected override void OnDestroy()
    {
        if (_listens && GameController.HasInstance)
            GameController.Instance.OnLoadCharacterInMainRoom -= _onLoadCharacter;
        StopWatching();
        TutorialStrips.Close(m_popupScientistBottomBC);
        TutorialStrips.Close(m_speechBubble);
        // Finish leaves the flag set, so End listeners still read IsRunning as true; it drops only
        // here. The handler lists are emptied too, so listeners must subscribe again for a later
        // lesson.
        IsActived = false;
        s_begin.Value = null;
        s_end.Value = null;
    }
}
