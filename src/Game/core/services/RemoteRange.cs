using System.Globalization;

namespace RoomRunner.Core;

/// <summary>
/// The ranges the game's remote numbers may take, and the one way a value outside them is refused: logged once (again
/// only when the value changes) while the reader keeps its default. The ranges are wide enough for any tuning of the
/// shipped defaults, and narrow enough that a typo can neither take coins, hand out billions, nor make something free.
/// </summary>
public static class RemoteRange
{
    /// <summary>A part of a coin reward range ("CoinFreePrize", "CoinVideoAd"): a hundred times the shipped top prize.</summary>
    public const int MaxRewardCoins = 10_000;

    /// <summary>The coin price of a character spin ("CharacterGachaCost"): a hundred times the shipped 1,000.</summary>
    public const int MaxSpinPrice = 100_000;

    /// <summary>The revive price's growth ("ReviveCostMultiplier"): above 0, so a revive with coins to pay is never free.</summary>
    public const float MinReviveMultiplier = 0.01f;

    public const float MaxReviveMultiplier = 100;

    /// <summary>A wait in seconds (the missions' count-down, the gift ladders, the runners' rests): at most a week.</summary>
    public const int MaxWaitSeconds = 7 * 24 * 3600;

    /// <summary>A score that unlocks the next room ("ScoresUnlockRoom").</summary>
    public const int MaxUnlockScore = 1_000_000;

    /// <summary>Results screens between two skill-upgrade banners ("SkillUpdateBannerFPS").</summary>
    public const int MaxBannerCount = 1_000;

    /// <summary>What a list of waits must be, said when one is refused (made once: the ladders are read every frame).</summary>
    public static readonly string WaitListWanted = "a list of whole seconds from 0 to " + MaxWaitSeconds.ToString(CultureInfo.InvariantCulture);

    private static readonly SessionStatic<Dictionary<string, string>> s_refused = new(() => new Dictionary<string, string>(StringComparer.Ordinal));

    /// <summary>A whole number within [min, max].</summary>
    public static bool TryInt(ReadOnlySpan<char> text, int min, int max, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    /// <summary>A finite decimal number within [min, max].</summary>
    public static bool TryFloat(ReadOnlySpan<char> text, float min, float max, out float value) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value) && value >= min && value <= max;

    /// <summary>
    /// Says that the remote <paramref name="key"/>'s <paramref name="text"/> is not used, and what it should be; once for
    /// a text (the value is read again and again). Allocates nothing when it has said so already.
    /// </summary>
    public static void Refuse(string key, string text, string wanted, string kept)
    {
        var refused = s_refused.Value;
        if (refused.TryGetValue(key, out var last) && last == text)
            return;
        refused[key] = text;
        Log.Warning("Remote \"" + key + "\" \"" + PelkoSDK.Shown(text) + "\" is refused: it must be " + wanted + "; " + kept + " stays.");
    }
}
