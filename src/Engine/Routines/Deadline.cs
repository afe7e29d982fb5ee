using RoomRunner.Engine.Timing;

namespace RoomRunner.Engine.Routines;

/// <summary>
/// The one due comparison of timed waits and delayed calls, so that <c>Wait.Seconds(s)</c> and <c>Invoke(name, s, …)</c>
/// made at the same moment end in the same frame: due once the clock reaches start + delay, and never in the frame
/// they were made in (a delay of 0 or less means the next frame).
/// </summary>
internal static class Deadline
{
    /// <summary>Delays this long or longer never fall due (and stay clear of tick overflow).</summary>
    private const double NeverSeconds = 1e9;

    /// <summary>The due tick <paramref name="seconds"/> after <paramref name="nowTicks"/>; NaN and values of 0 or less are due at once.</summary>
    public static long After(long nowTicks, double seconds)
    {
        if (!(seconds > 0))
            return nowTicks;
        if (seconds >= NeverSeconds)
            return long.MaxValue;
        return nowTicks + Ticks.FromSeconds(seconds);
    }

    /// <summary>The length of a repeat interval in ticks; intervals of 0 or less (and NaN) are 0.</summary>
    public static long Interval(double seconds) =>
        !(seconds > 0) ? 0 : seconds >= NeverSeconds ? long.MaxValue : Ticks.FromSeconds(seconds);

    public static bool IsDue(long dueTicks, int madeInFrame, long nowTicks, int frame) => frame > madeInFrame && nowTicks >= dueTicks;

    /// <summary>The first tick of the repeat grid (due + k · interval) after <paramref name="nowTicks"/>: a repeat keeps its phase.</summary>
    public static long NextRepeat(long dueTicks, long intervalTicks, long nowTicks)
    {
        if (intervalTicks <= 0)
            return nowTicks;
        if (intervalTicks == long.MaxValue || dueTicks > long.MaxValue - intervalTicks)
            return long.MaxValue;
        if (dueTicks > nowTicks)
            return dueTicks;
        var steps = (nowTicks - dueTicks) / intervalTicks + 1;
        return steps > (long.MaxValue - dueTicks) / intervalTicks ? long.MaxValue : dueTicks + steps * intervalTicks;
    }
}
