using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Timing;

/// <summary>
/// A live multiplier of the time scale, held by an owner. Removing it takes it out exactly once;
/// a later <see cref="Time.SetTimeScale"/> voids it, after which removing it does nothing.
/// It dies with its owner.
/// </summary>
public sealed class TimeScaleFactor
{
    private readonly FrameClock _clock;

    internal TimeScaleFactor(FrameClock clock, EngineObject? owner, float factor)
    {
        _clock = clock;
        Owner = owner;
        Factor = factor;
    }

    public EngineObject? Owner { get; }

    public float Factor { get; }

    /// <summary>True while the factor contributes to the scale.</summary>
    public bool IsLive { get; internal set; } = true;

    public void Remove() => _clock.RemoveFactor(this);
}
