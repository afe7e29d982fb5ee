namespace RoomRunner.Progression;

/// <summary>The first tap on the lab's play button, reported by the button; every tap on it sends the scientist's bubble away.</summary>
public sealed class TutorialTapToStart : Behaviour
{
    [Handler]
    public void FinishedTutorial()
    {
        if (!TutorialManager.IsTapToStart)
            TutorialManager.SetTutorial(TutorialManager.eEventSequence.TAP_TO_START, true);
        if (UIManager.HasInstance)
            UIManager.Instance.DestroyPopups(UIManager.UI_SPEECH_BUBBLE);
    }
}
