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

    /// <summary>
    /// A query part's text: '+' a space, "%XY" the byte XY of its UTF-8, anything else as it stands. Decoded here rather
    /// than by the URI library, which the page leaves to the interpreter: a tenth of a second of a phone's start.
    /// </summary>
    public static string Unescape(string text)
    {
        if (text.IndexOfAny(['%', '+']) < 0)
            return text;
        var bytes = new List<byte>(text.Length);
        Span<byte> utf8 = stackalloc byte[4];
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '%' && i + 2 < text.Length && IsHex(text[i + 1]) && IsHex(text[i + 2]))
            {
                bytes.Add((byte)(Hex(text[i + 1]) * 16 + Hex(text[i + 2])));
                i += 2;
            }
            else if (c == '+')
            {
                bytes.Add((byte)' ');
            }
            else
            {
                var n = char.IsSurrogate(c) && i + 1 < text.Length
                    ? System.Text.Encoding.UTF8.GetBytes(text.AsSpan(i++, 2), utf8)
                    : System.Text.Encoding.UTF8.GetBytes(text.AsSpan(i, 1), utf8);
                for (var k = 0; k < n; k++)
                    bytes.Add(utf8[k]);
            }
        }
        return System.Text.Encoding.UTF8.GetString(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(bytes));
    }

    private static bool IsHex(char c) => char.IsAsciiHexDigit(c);

    private static int Hex(char c) => c <= '9' ? c - '0' : (c | 0x20) - 'a' + 10;
}
