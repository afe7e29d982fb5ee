namespace RoomRunner.Progression;

/// <summary>The tutorial step store. Stand-in: created and initialised at start-up; whether the regular steps are done is set by tests.</summary>
public sealed class TutorialManager : SingletonBehaviour<TutorialManager>
{
    public bool Init() => true;

    public bool IsRegularStepEnd { get; set; }
}
