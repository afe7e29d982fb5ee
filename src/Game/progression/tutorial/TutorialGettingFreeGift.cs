namespace RoomRunner.Progression;

/// <summary>The first free gift taken; the driver then ends the regular tutorial.</summary>
public sealed class TutorialGettingFreeGift : Behaviour
{
    [Handler]
    public void TutorialFinished()
    {
        if (!TutorialManager.IsGetFreeGift)
            TutorialManager.SetTutorial(TutorialManager.eEventSequence.GETTING_FREE_GIFT, true);
    }
}
