namespace RoomRunner.Progression;

/// <summary>
/// The lines shown the first time an upgrade screen shows: its buttons step aside, two seconds later the lines, then
/// the buttons come back and the step is done.
/// </summary>
public abstract class TutorialUpgradeLesson : TutorialMessageSequence
{
    public const float TIME_DELAY = 2.0f;
    public const string FUN_NAME_START_POPUP = "StartPopup";

    public SceneObject?[] m_buttons = [];

    private System.Action? _startPopup;
    private bool _holding;

    protected abstract TutorialManager.eEventSequence Step { get; }

    protected virtual bool MayRun => true;

    protected override void OnEnable()
    {
        if (!MayRun || !TutorialManager.HasInstance || TutorialManager.Instance.IsTutorialFinished(Step))
            return;
        _holding = true;
        SetButtons(false);
        Invoke(FUN_NAME_START_POPUP, TIME_DELAY, _startPopup ??= StartPopup);
    }

    // The screen may bring its buttons in after it was enabled: until the lines are read they stay aside.
    protected override void LateUpdate()
    {
        if (_holding)
            SetButtons(false);
    }

    public void StartPopup() => ShowScientistMessagePopup();

    public override void FinishedTutorial()
    {
        _holding = false;
        HideScientistMessagePopup();
        SetButtons(true);
        if (TutorialManager.HasInstance)
            TutorialManager.Instance.SetTutorialFinished(Step, true);
    }

    private void SetButtons(bool active)
    {
        foreach (var button in m_buttons)
        {
            if (button.IsAlive() && button!.ActiveSelf != active)
                button.SetActive(active);
        }
    }
}
