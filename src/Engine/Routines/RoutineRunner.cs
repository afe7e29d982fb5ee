using System.Collections;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Routines;

/// <summary>
/// The running state of one routine: its enumerator with the nested ones it is inside, and what it waits for.
/// Pooled by the scheduler; the public <see cref="Routine"/> handle outlives it.
/// </summary>
internal sealed class RoutineRunner
{
    private readonly List<IEnumerator> _parents = new();

    public Routine Handle { get; private set; } = null!;

    /// <summary>The innermost enumerator, the one stepped next.</summary>
    public IEnumerator Current { get; private set; } = null!;

    public WaitKind Waiting { get; set; }

    /// <summary>The frame the current wait was made in; timed and next-frame waits never end in it.</summary>
    public int MadeInFrame { get; set; }

    /// <summary>The due tick of a timed wait.</summary>
    public long DueTicks { get; set; }

    /// <summary>The fixed clock when a fixed-step wait was made: it ends at a later step.</summary>
    public long FixedMark { get; set; }

    public Func<bool>? Condition { get; set; }

    public Routine? Target { get; set; }

    public AsyncOperation? Operation { get; set; }

    public void Begin(Routine handle, IEnumerator enumerator)
    {
        Handle = handle;
        Current = enumerator;
    }

    public void PushNested(IEnumerator nested)
    {
        _parents.Add(Current);
        Current = nested;
    }

    /// <summary>Returns to the enclosing enumerator; false when the outermost one has ended.</summary>
    public bool PopNested()
    {
        if (_parents.Count == 0)
            return false;
        Current = _parents[^1];
        _parents.RemoveAt(_parents.Count - 1);
        return true;
    }

    /// <summary>Before going back to the pool: hold nothing of the game alive.</summary>
    public void Clear()
    {
        _parents.Clear();
        Handle = null!;
        Current = null!;
        Condition = null;
        Target = null;
        Operation = null;
    }
}
