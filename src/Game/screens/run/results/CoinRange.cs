using System.Globalization;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The coin ranges of the rewards: a remote "min,max" (a part that does not read as a whole number counts as 0) or, when
/// it gives 0 and 0, the misc values. A remote part below 0 or above <see cref="RemoteRange.MaxRewardCoins"/> refuses
/// the remote range (a reward never takes coins nor hands out a fortune) and the misc one is used. A draw is a whole
/// number from min up to max, max excluded; a range whose max is not above its min gives min.
/// </summary>
internal static class CoinRange
{
    public static (int Min, int Max) Remote(string remoteKey, string miscMin, string miscMax)
    {
        var text = PelkoSDK.OnlineStringValue(remoteKey);
        var comma = text.IndexOf(',', StringComparison.Ordinal);
        var min = Part(comma < 0 ? text : text[..comma]);
        var max = comma < 0 ? 0 : Part(text[(comma + 1)..]);
        if (min == 0 && max == 0)
            return Misc(miscMin, miscMax);
        if (min is < 0 or > RemoteRange.MaxRewardCoins || max is < 0 or > RemoteRange.MaxRewardCoins)
        {
            RemoteRange.Refuse(remoteKey, text, "\"min,max\" coins from 0 to " + RemoteRange.MaxRewardCoins.ToString(CultureInfo.InvariantCulture), "the shipped range");
            return Misc(miscMin, miscMax);
        }
        return (min, max);
    }

    public static (int Min, int Max) Misc(string miscMin, string miscMax) => (Global.sGetMiscIntValue(miscMin), Global.sGetMiscIntValue(miscMax));

    public static int Draw(int min, int max) => max > min ? Rng.Range(min, max) : min;

    public static int Draw(string remoteKey, string miscMin, string miscMax)
    {
        var (min, max) = Remote(remoteKey, miscMin, miscMax);
        return Draw(min, max);
    }

    private static int Part(string text) => int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
