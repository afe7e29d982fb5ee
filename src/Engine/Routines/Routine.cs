using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Routines;

/// <summary>
/// The handle of a started routine. Yield it from another routine to wait for it: the waiter resumes in the frame
/// after this one finishes or is stopped.
/// </summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, string? name, RoutineState state)
    {
        Owner = owner;
        Name = name;
        State = state;
    }

    /// <summary>The name it was started under, or null.</summary>
    public string? Name { get; }

    public RoutineState State { get; private set; }

    public bool IsRunning => State == RoutineState.Running;

    public bool IsDone => State != RoutineState.Running;

    internal Behaviour Owner { get; }

    /// <summary>The frame in which it finished or was stopped.</summary>
    internal int EndFrame { get; private set; }

    /// <summary>A handle of a routine that never ran (or was refused), ended in <paramref name="frame"/>.</summary>
    internal static Routine Ended(Behaviour owner, string? name, RoutineState state, int frame)
    {
        var routine = new Routine(owner, name, state);
        routine.End(state, frame);
        return routine;
    }

    internal void End(RoutineState state, int frame)
    {
        State = state;
        EndFrame = frame;
    }

    public override string ToString() => $"routine {(Name is null ? "(unnamed)" : $"'{Name}'")} of {Owner.GetType().Name} on '{Owner.Name}'";
}
