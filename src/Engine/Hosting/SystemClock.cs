using RoomRunner.Engine.Timing;

namespace RoomRunner.Engine.Hosting;

/// <summary>The real wall clock: the one place in the engine that reads the system clock, for hosts that ask for it.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // The hosts' real clock is the one sanctioned reader of system time.
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030

    public TimeZoneInfo TimeZone => TimeZoneInfo.Local;
}
