using System.Globalization;

namespace RoomRunner.Core;

public sealed partial class Global
{
    public const string DEFAULT_FREE_GIFT_ADS_COOLDOWN = "0,120,300,900,1800,7200";

    // The misc keys of the ladders' steps, made once.
    private static readonly string[] s_freeGiftKeys = StepKeys("FreeGiftCooldown", 7);
    private static readonly string[] s_freeGiftAdsKeys = StepKeys("FreeGiftAdsCooldown", 6);

    /// <summary>Now as the gift stamps count it: seconds since 0001-01-01 UTC, with their fraction.</summary>
    private double NowSeconds => SceneObject.Scene!.Session.WallClock.UtcNow.Ticks / (double)TimeSpan.TicksPerSecond;

    // ---- the free gift of the lab -------------------------------------------------------------

    /// <summary>The cool-down (seconds) before the next free gift: step "FreeGiftTime" of the remote ladder, else of the misc keys.</summary>
    public long getGiftCooldown() =>
        LadderStep(PelkoSDK.OnlineStringValue("FreeGiftCooldown"), GamePrefs.GetInt("FreeGiftTime", 1), s_freeGiftKeys);

    /// <summary>Ready once the cool-down has passed since the last claim; with no time passed (no claim, or a clock set back) only before the first claim.</summary>
    public bool IsGiftCooldownCompeleted()
    {
        var now = NowSeconds;
        var elapsed = now - FreeGiftStamp(now);
        if (elapsed > 0)
            return (long)elapsed >= getGiftCooldown();
        return GamePrefs.GetInt("FreeGiftTime", 1) == 1;
    }

    public long GetGiftCooldownTimer()
    {
        var now = NowSeconds;
        var left = getGiftCooldown() - ((long)now - (long)FreeGiftStamp(now));
        return left > 0 ? left : 0;
    }

    /// <summary>A claim: the stamp is now, and the ladder moves one step.</summary>
    public void ResetFreeGiftCooldown()
    {
        // Written as a double in the invariant round-trip form: a float loses about an hour at this magnitude, and a
        // comma-decimal culture would write what no one reads back.
        GamePrefs.SetString("LastFreeGiftTimeSpan", NowSeconds.ToString("R", CultureInfo.InvariantCulture));
        var count = GamePrefs.GetInt("FreeGiftTime", 1);
        GamePrefs.SetInt("FreeGiftTime", count + 1);
        Log.Info("ResetFreeGiftCooldown FreeGiftTime : " + count);
    }

    private static double FreeGiftStamp(double now) =>
        double.TryParse(GamePrefs.GetString("LastFreeGiftTimeSpan", ""), NumberStyles.Float, CultureInfo.InvariantCulture, out var stamp) ? stamp : now;

    // ---- the advert gift ----------------------------------------------------------------------

    /// <summary>The cool-down before the next advert gift: step "FreeGiftAdsTime" (0 at first) of the remote ladder, by default "0,120,300,900,1800,7200".</summary>
    public long getGiftAdsCooldown()
    {
        var ladder = PelkoSDK.OnlineStringValue("FreeGiftAdsCooldown");
        if (ladder.Length == 0)
            ladder = DEFAULT_FREE_GIFT_ADS_COOLDOWN;
        return LadderStep(ladder, GamePrefs.GetInt("FreeGiftAdsTime", 0), s_freeGiftAdsKeys);
    }

    public bool IsGiftAdsCooldownCompeleted()
    {
        var elapsed = AdsGiftElapsed();
        if (elapsed < 0)
            return GamePrefs.GetInt("FreeGiftAdsTime", 1) == 1;
        return elapsed >= getGiftAdsCooldown();
    }

    public long GetGiftAdsCooldownTimer()
    {
        var left = getGiftAdsCooldown() - AdsGiftElapsed();
        return left > 0 ? left : 0;
    }

    public void ResetFreeGiftAdsCooldown()
    {
        GamePrefs.SetString("LastFreeGiftAdsTimeSpan", ((long)NowSeconds).ToString(CultureInfo.InvariantCulture));
        var count = GamePrefs.GetInt("FreeGiftAdsTime", 1);
        GamePrefs.SetInt("FreeGiftAdsTime", count + 1);
        Log.Info("ResetFreeGiftAdsCooldown FreeGiftAdsTime : " + count);
    }

    /// <summary>Whole seconds since the last advert-gift claim (0 when none is stored).</summary>
    private long AdsGiftElapsed()
    {
        var now = (long)NowSeconds;
        var stamp = long.TryParse(GamePrefs.GetString("LastFreeGiftAdsTimeSpan", ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var stored) ? stored : now;
        return now - stamp;
    }

    // ---- the ladders ----------------------------------------------------------------------------

    /// <summary>
    /// Step <paramref name="index"/> of a ladder in seconds. The remote list (split at commas) gives element index below
    /// the limit (the number of misc steps) and its last element from the limit on; a list too short for the index, or
    /// no list, gives the misc key of the step (or the plain key from the limit on). A remote element that is not a
    /// whole number of seconds from 0 to a week is refused (logged once) and the misc step used; a misc step that is not
    /// a number gives 0.
    /// </summary>
    public static long LadderStep(string remote, int index, string[] miscKeys)
    {
        var limit = miscKeys.Length - 1;
        if (remote.Length > 0 && TryListElement(remote, index < limit ? index : -1, out var element))
        {
            if (RemoteRange.TryInt(element, 0, RemoteRange.MaxWaitSeconds, out var seconds))
                return seconds;
            RemoteRange.Refuse(miscKeys[limit], remote, RemoteRange.WaitListWanted, "the shipped wait");
        }
        return Seconds(GetMiscData(index >= 0 && index < limit ? miscKeys[index] : miscKeys[limit]));
    }

    private static long Seconds(ReadOnlySpan<char> text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds) ? seconds : 0;

    /// <summary>Element <paramref name="index"/> of a comma list (−1: the last); false past its end. Read in place, so polling it allocates nothing.</summary>
    private static bool TryListElement(string list, int index, out ReadOnlySpan<char> element)
    {
        var rest = list.AsSpan();
        if (index < 0)
        {
            element = rest[(rest.LastIndexOf(',') + 1)..];
            return true;
        }
        for (var i = 0; ; i++)
        {
            var comma = rest.IndexOf(',');
            if (i == index)
            {
                element = comma < 0 ? rest : rest[..comma];
                return true;
            }
            if (comma < 0)
            {
                element = default;
                return false;
            }
            rest = rest[(comma + 1)..];
        }
    }

    private static string[] StepKeys(string key, int steps)
    {
        var keys = new string[steps + 1];
        for (var i = 0; i < steps; i++)
            keys[i] = key + i.ToString(CultureInfo.InvariantCulture);
        keys[steps] = key;
        return keys;
    }
}
