namespace RoomRunner.Engine.Routines;

/// <summary>
/// What a routine yields to wait. Yielding <c>null</c> (or <see cref="Seconds"/> of 0 or less) waits for the next frame;
/// yielding an <c>IEnumerator</c> runs it nested; yielding a <see cref="Routine"/> or an <c>AsyncOperation</c> waits
/// until the frame after it ends.
/// <para>
/// The waits made by <see cref="Seconds"/>, <see cref="RealSeconds"/> and <see cref="Until"/> come from a pool and go back
/// to it when a routine yields them: yield each one where it is made, once (a second yield of the same one is an error).
/// </para>
/// </summary>
public sealed class Wait
{
    [ThreadStatic]
    private static Stack<Wait>? s_pool;

    private readonly bool _pooled;
    private bool _issued;

    private Wait(WaitKind kind, bool pooled)
    {
        Kind = kind;
        _pooled = pooled;
    }

    /// <summary>Resumes in the next frame, like yielding null.</summary>
    public static Wait NextFrame { get; } = new(WaitKind.NextFrame, pooled: false);

    /// <summary>Resumes at the end of the frame (the current one, unless its end-of-frame routines are already running).</summary>
    public static Wait EndOfFrame { get; } = new(WaitKind.EndOfFrame, pooled: false);

    /// <summary>Resumes after the next fixed step's physics, inside the step.</summary>
    public static Wait FixedStep { get; } = new(WaitKind.FixedStep, pooled: false);

    private WaitKind Kind { get; set; }

    private double Duration { get; set; }

    private Func<bool>? Condition { get; set; }

    /// <summary>Resumes once this many seconds of scaled time have passed; 0 or less means the next frame.</summary>
    public static Wait Seconds(float seconds) => seconds > 0 ? Take(WaitKind.Seconds, seconds, null) : NextFrame;

    /// <summary>Resumes once this many seconds of real time have passed, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => seconds > 0 ? Take(WaitKind.RealSeconds, seconds, null) : NextFrame;

    /// <summary>Resumes in the first frame, from the next one on, in which <paramref name="condition"/> holds (tested after Update).</summary>
    public static Wait Until(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return Take(WaitKind.Until, 0, condition);
    }

    /// <summary>
    /// A routine yielded this wait: reads it, and a pooled one goes back to the pool (holding nothing alive).
    /// False for a pooled wait that was already yielded.
    /// </summary>
    internal bool TryConsume(out WaitKind kind, out double duration, out Func<bool>? condition)
    {
        kind = Kind;
        duration = Duration;
        condition = Condition;
        if (!_pooled)
            return true;
        if (!_issued)
            return false;
        _issued = false;
        Condition = null;
        (s_pool ??= new Stack<Wait>()).Push(this);
        return true;
    }

    private static Wait Take(WaitKind kind, double duration, Func<bool>? condition)
    {
        var wait = s_pool is { Count: > 0 } pool ? pool.Pop() : new Wait(kind, pooled: true);
        wait.Kind = kind;
        wait.Duration = duration;
        wait.Condition = condition;
        wait._issued = true;
        return wait;
    }

    public override string ToString() => Kind switch
    {
        WaitKind.Seconds => $"Wait.Seconds({Duration})",
        WaitKind.RealSeconds => $"Wait.RealSeconds({Duration})",
        _ => $"Wait.{Kind}",
    };
}
