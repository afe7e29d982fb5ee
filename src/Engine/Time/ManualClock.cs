namespace RoomRunner.Engine.Timing;

/// <summary>
/// A wall clock that moves only when told to. The stepped host advances it by each frame's real length,
/// so wall time and frame time agree; tests may also jump it (forwards or backwards).
/// </summary>
public sealed class ManualClock : IClock
{
    /// <summary>The default start of a headless run: a fixed date so that runs repeat.</summary>
    public static readonly DateTime DefaultStart = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public ManualClock(DateTime? startUtc = null, TimeZoneInfo? timeZone = null)
    {
        UtcNow = DateTime.SpecifyKind(startUtc ?? DefaultStart, DateTimeKind.Utc);
        TimeZone = timeZone ?? TimeZoneInfo.Utc;
    }

    public DateTime UtcNow { get; set; }

    public TimeZoneInfo TimeZone { get; set; }

    public void Advance(TimeSpan span) => UtcNow += span;

    public void AdvanceTicks(long engineTicks) => UtcNow += TimeSpan.FromTicks(engineTicks * TimeSpan.TicksPerSecond / Ticks.PerSecond);
}
