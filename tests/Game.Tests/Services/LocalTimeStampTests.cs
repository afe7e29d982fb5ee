/*
 * Checks that LocalTimeStamp.Now gives Unix seconds whatever fixed offset the clock's zone has,
 * and that it advances in whole seconds.
 */
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Game.Tests.Services;

public class LocalTimeStampTests
{
    [Theory]
    [InlineData(0, 1767268800)]
    [InlineData(5.5, 1767268800)]
    public void The_stamp_is_unix_time_when_the_zone_keeps_one_offset(double offsetHours, int expected)
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("Test", TimeSpan.FromHours(offsetHours), "Test", "Test");
        using var host = new SteppedHost(new SessionOptions { Clock = new ManualClock(ManualClock.DefaultStart, zone) });
        using var scope = host.Enter();
        Assert.Equal(expected, LocalTimeStamp.Now);
        host.RunSeconds(2.5);
        // Of the 2.5 s stepped, only the 2 full seconds show.
        Assert.Equal(expected + 2, LocalTimeStamp.Now);
    }
}
