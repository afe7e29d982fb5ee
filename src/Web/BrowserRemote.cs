namespace RoomRunner.Web;

/// <summary>
/// The remote parameters the browser's stand-in publisher serves. A player there has no data folder to write
/// remote_parameters.json into, so the page's address sets them: <c>?remote.KEY=VALUE</c> for any key, and
/// <c>?advert=none|close|fail</c> for "LocalAdvert". Without them a rewarded video is ready ("AD_switch" 2) and its
/// card finishes, so every advert offer a player meets can be taken.
/// </summary>
public static class BrowserRemote
{
    public const string KeyPrefix = "remote.";
    public const string AdvertKey = "advert";

    public static readonly IReadOnlyDictionary<string, string> Defaults = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["AD_switch"] = "2",
        [Services.LocalPelkoLayer.LocalAdvertParameter] = Services.LocalPelkoLayer.AdvertFinish,
    };

    /// <summary>The defaults with what the address's query (<c>location.search</c>, its "?" optional) sets over them.</summary>
    public static Dictionary<string, string> FromAddress(string query)
    {
        var served = new Dictionary<string, string>(Defaults, StringComparer.Ordinal);
        foreach (var part in query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = part.IndexOf('=', StringComparison.Ordinal);
            var name = Unescape(equals < 0 ? part : part[..equals]);
            var value = equals < 0 ? "" : Unescape(part[(equals + 1)..]);
            if (name == AdvertKey)
                served[Services.LocalPelkoLayer.LocalAdvertParameter] = value;
            else if (name.StartsWith(KeyPrefix, StringComparison.Ordinal) && name.Length > KeyPrefix.Length)
                served[name[KeyPrefix.Length..]] = value;
        }
        return served;
    }

    private static string Unescape(string text)
    {
        try
        {
            return Uri.UnescapeDataString(text.Replace('+', ' '));
        }
        catch (UriFormatException)
        {
            return text;
        }
    }
}
