namespace RoomRunner.Engine.Routines;

public enum RoutineState
{
    Running,

    /// <summary>Ran to its end (or threw, which ends it).</summary>
    Finished,

    /// <summary>Stopped by name, by handle, by its object's deactivation or by its behaviour's destruction.</summary>
    Stopped,
}
