using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Timing;

/// <summary>The active session's clocks. Inside the fixed-step phase, delta time is the fixed step and time the fixed clock.</summary>
public static class Time
{
    private static FrameClock Clock => Session.Current.Clock;

    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : (float)Ticks.ToSeconds(Clock.ScaledFrameTicks);

    public static float UnscaledDeltaTime => (float)Ticks.ToSeconds(Clock.RealFrameTicks);

    /// <summary>Scaled time since the session started (the fixed clock inside the fixed-step phase). C# forbids a member named like its class, hence not "Time.Time".</summary>
    public static float ScaledTime => (float)ScaledTimeAsDouble;

    public static double ScaledTimeAsDouble => Ticks.ToSeconds(Clock.InFixedStep ? Clock.FixedTicks : Clock.ScaledTicks);

    public static float UnscaledTime => (float)Ticks.ToSeconds(Clock.UnscaledTicks);

    public static float RealtimeSinceStartup => (float)Ticks.ToSeconds(Clock.UnscaledTicks);

    public static double RealtimeSinceStartupAsDouble => Ticks.ToSeconds(Clock.UnscaledTicks);

    public static float TimeSinceLevelLoad => (float)Ticks.ToSeconds(Clock.ScaledTicks - Clock.LevelLoadScaledTicks);

    public static float FixedTime => (float)Ticks.ToSeconds(Clock.FixedTicks);

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    public static float MaximumDeltaTime => (float)Ticks.ToSeconds(Clock.MaximumDeltaTicks);

    public static int FrameCount => Clock.FrameCount;

    public static bool InFixedTimeStep => Clock.InFixedStep;

    /// <summary>The effective time scale: the base times the live factors.</summary>
    public static float TimeScale => Clock.TimeScale;

    /// <summary>Sets the base scale and voids every live factor. Applies to the clocks from the next frame.</summary>
    public static void SetTimeScale(float value) => Clock.SetTimeScale(value);

    /// <summary>Multiplies the scale by <paramref name="factor"/> until the handle is removed or its owner dies.</summary>
    public static TimeScaleFactor AddTimeScaleFactor(EngineObject? owner, float factor) => Clock.AddFactor(owner, factor);
}
