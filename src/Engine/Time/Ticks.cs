namespace RoomRunner.Engine.Timing;

/// <summary>
/// Engine time is counted in integer ticks so that 30 and 60 frames a second, the 0.02 s fixed step
/// and the 1/3 s frame cap all divide exactly and stay exact over hours of play.
/// </summary>
public static class Ticks
{
    /// <summary>7.2 million ticks a second: divisible by 24, 30, 45, 50, 60, 90, 120 and 144.</summary>
    public const long PerSecond = 7_200_000;

    public static long FromSeconds(double seconds) => (long)System.Math.Round(seconds * PerSecond, MidpointRounding.AwayFromZero);

    public static double ToSeconds(long ticks) => ticks / (double)PerSecond;
}
