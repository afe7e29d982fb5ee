/*
 * Collects the optional fields of an invite link and writes them as the JSON text that
 * PelkoAnalytics hands to the native call. Setting properties has no effect on text already made
 * by toJson.
 */
namespace RoomRunner.Services;

/// <summary>An invite-link request; only the properties set (neither none nor empty) are sent.</summary>
public sealed class PelkoAnalyticsUserGenerate
{
    public string? TargetView { get; set; }

    public string? PromoCode { get; set; }

    public string? ReferrerId { get; set; }

    public string? Campaign { get; set; }

    public string? Channel { get; set; }

    public string? Url { get; set; }

    public string toJson()
    {
        // Six is the number of fields below; a new property needs its own Add line to be sent.
        var values = new List<KeyValuePair<string, string>>(6);
        Add(values, "targetView", TargetView);
        Add(values, "promoCode", PromoCode);
        Add(values, "referrerId", ReferrerId);
        Add(values, "campaign", Campaign);
        Add(values, "channel", Channel);
        Add(values, "url", Url);
        // The list itself is never null, even with no field set, hence the null-forgiving mark.
        return PelkoJson.Write(values)!;
    }

    private static void Add(List<KeyValuePair<string, string>> values, string key, string? value)
    {
        if (!string.IsNullOrEmpty(value))
            values.Add(new KeyValuePair<string, string>(key, value));
    }
}
