namespace RoomRunner.Progression;

/// <summary>The lesson of the first transition room. Stand-in: the check the transition room makes on entry, which shows nothing.</summary>
public sealed class TutorialTeachTransitionRoom : Behaviour
{
    public static void CheckTutorial()
    {
    }
}
