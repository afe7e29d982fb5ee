namespace RoomRunner.Progression;

/// <summary>The tutorial step store. Stand-in: created and initialised at start-up only.</summary>
public sealed class TutorialManager : SingletonBehaviour<TutorialManager>
{
    public bool Init() => true;
}
