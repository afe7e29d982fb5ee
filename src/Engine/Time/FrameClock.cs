using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Timing;

/// <summary>The session's frame clocks: real, scaled, fixed and level-load time, all in integer ticks.</summary>
public sealed class FrameClock
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    private readonly List<TimeScaleFactor> _factors = new();
    private double _baseScale = 1;
    private double _scale = 1;
    private long _fixedAccumulator;

    public long FixedStepTicks { get; private set; } = Ticks.FromSeconds(DefaultFixedDeltaTime);

    public long MaximumDeltaTicks { get; set; } = Ticks.PerSecond / 3;

    public long RealFrameTicks { get; private set; }

    public long ScaledFrameTicks { get; private set; }

    public long UnscaledTicks { get; private set; }

    public long ScaledTicks { get; private set; }

    public long FixedTicks { get; private set; }

    public long LevelLoadScaledTicks { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Fixed steps this frame takes; decided when the frame's clocks advance.</summary>
    public int FixedStepsThisFrame { get; private set; }

    /// <summary>True inside the fixed-step phase, where delta time is the fixed step and time is the fixed clock.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>True from the clocks' advance to the frame counter's; between frames the last frame has ended.</summary>
    public bool InFrame { get; private set; }

    /// <summary>
    /// The frame that work done now belongs to: the running frame, or between frames the one that just ended
    /// (so something started by a host between frames counts as started before the next one).
    /// </summary>
    public int CurrentFrame => InFrame ? FrameCount : FrameCount - 1;

    /// <summary>The effective scale: the base times every live factor.</summary>
    public float TimeScale => (float)_scale;

    public float BaseTimeScale => (float)_baseScale;

    public float FixedDeltaTime
    {
        get => (float)Ticks.ToSeconds(FixedStepTicks);
        set => FixedStepTicks = System.Math.Max(1, Ticks.FromSeconds(value));
    }

    /// <summary>Assigns the base scale and voids every live factor: an assignment replaces whatever was applied before.</summary>
    public void SetTimeScale(float value)
    {
        if (value < 0 || float.IsNaN(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be 0 or more.");
        _baseScale = value;
        foreach (var factor in _factors)
            factor.IsLive = false;
        _factors.Clear();
        Recompute();
    }

    public TimeScaleFactor AddFactor(EngineObject? owner, float factor)
    {
        if (factor < 0 || float.IsNaN(factor))
            throw new ArgumentOutOfRangeException(nameof(factor), factor, "A time-scale factor must be 0 or more.");
        var handle = new TimeScaleFactor(this, owner, factor);
        _factors.Add(handle);
        Recompute();
        return handle;
    }

    internal void RemoveFactor(TimeScaleFactor factor)
    {
        if (!factor.IsLive)
            return;
        factor.IsLive = false;
        _factors.Remove(factor);
        Recompute();
    }

    /// <summary>Phase 1: the real frame length becomes this frame's clocks and fixed-step count.</summary>
    internal void Advance(long realTicks)
    {
        DropFactorsOfDeadOwners();
        InFrame = true;
        RealFrameTicks = realTicks;
        UnscaledTicks += realTicks;
        var capped = System.Math.Min(realTicks, MaximumDeltaTicks);
        ScaledFrameTicks = (long)System.Math.Round(capped * _scale, MidpointRounding.AwayFromZero);
        ScaledTicks += ScaledFrameTicks;
        _fixedAccumulator += ScaledFrameTicks;
        FixedStepsThisFrame = (int)(_fixedAccumulator / FixedStepTicks);
        _fixedAccumulator -= FixedStepsThisFrame * FixedStepTicks;
    }

    internal void AdvanceFixedStep() => FixedTicks += FixedStepTicks;

    internal void EndFrame()
    {
        FrameCount++;
        InFrame = false;
    }

    internal void ResetLevelLoad() => LevelLoadScaledTicks = ScaledTicks;

    private void DropFactorsOfDeadOwners()
    {
        var changed = false;
        for (var i = _factors.Count - 1; i >= 0; i--)
        {
            var owner = _factors[i].Owner;
            if (owner is not null && !owner.IsAlive())
            {
                _factors[i].IsLive = false;
                _factors.RemoveAt(i);
                changed = true;
            }
        }
        if (changed)
            Recompute();
    }

    // Recomputed from the base each time, so removing a factor restores exactly the scale there was.
    private void Recompute()
    {
        var scale = _baseScale;
        foreach (var factor in _factors)
            scale *= factor.Factor;
        _scale = scale;
    }
}
