namespace RoomRunner.Progression;

/// <summary>The scientist's first lines in the lab, once the start-up cover is over.</summary>
public sealed class TutorialIntroduceScientist : TutorialMessageSequence
{
    public const string FUN_NAME_START_TUTORIAL = "StartTutorial";

    public float m_delayTime = 0.5f;
    public bool m_canRun = true;

    private System.Action? _startTutorial;

    protected override void Update() => CheckTutorial();

    public void CheckTutorial()
    {
        if (!UIIntroScreen.IsOver || !m_canRun)
            return;
        m_canRun = false;
        if (!TutorialManager.IsIntroduceScientist)
            Invoke(FUN_NAME_START_TUTORIAL, m_delayTime, _startTutorial ??= StartTutorial);
    }

    public void StartTutorial() => ShowScientistMessagePopup();

    // The lesson keeps its reference to the closed strip.
    public override void FinishedTutorial()
    {
        HideScientistMessagePopup();
        if (!TutorialManager.IsIntroduceScientist)
            TutorialManager.SetTutorial(TutorialManager.eEventSequence.INTRODUCE_SCIENTIST, true);
    }
}
