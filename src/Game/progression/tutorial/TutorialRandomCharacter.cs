/*
 * Opens the scientist's strip with one line in RunTutorial; a tap on it runs FinishTutorial, which
 * records TEACH_RANDOM_CHARACTER and removes the component. If the step is already recorded,
 * OnEnable removes the component without showing anything. Both endings pass through End, so
 * isActivte set to true means the lesson is over, not that it is on screen.
 */
namespace RoomRunner.Progression;

/// <summary>The scientist points at the random-character button once three runners are owned.</summary>
public sealed class TutorialRandomCharacter : Behaviour
{
    public const string MESSAGE_KEY = "TXT_TUTORIAL_RANDOM_CHARACTER";

    public UIScientistBottomMessage? m_popupBC;
    public UISpeechBubble? m_speechBubble;
    public bool isActivte;

    private UIScientistBottomMessage.ClickCallback? _finishTutorial;

    protected override void Awake() => isActivte = false;

    protected override void OnEnable()
    {
        if (TutorialManager.IsTeachRandomCharacter)
            End();
    }

    public void RunTutorial()
    {
        if (Global.IsShowScientistBottom)
            return;
        if (!m_popupBC.IsAlive())
            m_popupBC = TutorialStrips.Open();
        // With no strip nothing is recorded and the component stays, so a later call can try
        // again.
        if (m_popupBC is null)
            return;
        m_popupBC.SetMessageKey(MESSAGE_KEY);
        m_popupBC.OnClick = _finishTutorial ??= FinishTutorial;
    }

    [Handler]
    public void FinishTutorial()
    {
        if (m_speechBubble.IsAlive())
            m_speechBubble!.SetTextKey(MESSAGE_KEY);
        TutorialStrips.Close(m_popupBC);
        m_popupBC = null;
        TutorialManager.SetTutorial(TutorialManager.eEventSequence.TEACH_RANDOM_CHARACTER, true);
        End();
    }

    private void End()
    {
        isActivte = true;
        Destroy(this);
    }
}
