namespace RoomRunner.Progression;

/// <summary>The first tap on the play button, for a screen whose control reports it.</summary>
public sealed class TutorialTapToStart : Behaviour
{
    [Handler]
    public void FinishedTutorial()
    {
        if (!TutorialManager.IsTapToStart)
            TutorialManager.SetTutorial(TutorialManager.eEventSequence.TAP_TO_START, true);
        if (UIManager.HasInstance)
            UIManager.Instance.DestroyUI(UIManager.UI_SPEECH_BUBBLE, true);
    }
}
