namespace RoomRunner.Engine.Math;

/// <summary>
/// The constants of one critically damped smoothing step, shared by the float and vector forms: ω = 2 / smooth time and
/// the decay e^(−ω·dt), taken from its cubic approximation 1 / (1 + x + 0.48x² + 0.235x³) with x = ω·dt.
/// </summary>
internal readonly struct Damping
{
    // A smoothing time of 0 would divide by zero; this short one snaps within a frame instead.
    private const float MinSmoothTime = 1e-4f;

    private Damping(float smoothTime, float deltaTime)
    {
        SmoothTime = smoothTime;
        DeltaTime = deltaTime;
        Omega = 2f / smoothTime;
        var x = Omega * deltaTime;
        Decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
    }

    public float SmoothTime { get; }

    public float DeltaTime { get; }

    public float Omega { get; }

    public float Decay { get; }

    /// <summary>Smoothing times below 1e-4 s (and NaN) become 1e-4 s; negative and NaN steps become 0 (no motion).</summary>
    public static Damping For(float smoothTime, float deltaTime) =>
        new(smoothTime > MinSmoothTime ? smoothTime : MinSmoothTime, deltaTime > 0 ? deltaTime : 0);
}
