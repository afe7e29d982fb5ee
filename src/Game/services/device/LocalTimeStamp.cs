namespace RoomRunner.Services;

/// <summary>The device clock as whole seconds since 1970, counted in local time.</summary>
public static class LocalTimeStamp
{
    private static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Local now minus 1970-01-01 00:00 UTC taken to local time: Unix time when the zone's offset is the same today as in 1970.</summary>
    public static int Now
    {
        get
        {
            var clock = Session.Current.WallClock;
            var epochLocal = TimeZoneInfo.ConvertTimeFromUtc(UnixEpoch, clock.TimeZone);
            return (int)(clock.LocalNow - epochLocal).TotalSeconds;
        }
    }
}
