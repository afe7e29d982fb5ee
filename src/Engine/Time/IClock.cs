namespace RoomRunner.Engine.Timing;

/// <summary>The wall clock and the local time zone. Only hosts read the system clock; the engine and the game ask this.</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    TimeZoneInfo TimeZone { get; }

    DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, TimeZone);
}
