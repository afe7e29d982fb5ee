using System.Globalization;
using System.Text;

namespace RoomRunner.Web;

/// <summary>
/// What each frame in the page cost, by part (the autoplayer's queueing, the simulation with the sound mix, the draw
/// list, its words, the page's drawing, the spare time spent preparing loads ahead), the words' bytes and where the
/// player was (the benchmark reads them).
/// </summary>
internal static class Timing
{
    private const int MaxFrames = 1 << 20;

    private static readonly List<float>[] s_parts = [new(8192), new(8192), new(8192), new(8192), new(8192), new(8192)];
    private static readonly string[] s_names = ["autoplay", "sim", "list", "encode", "page", "ahead"];
    private static readonly List<int> s_bytes = new(8192);
    private static readonly List<byte> s_rate = new(8192);
    private static readonly List<short> s_place = new(8192);
    private static readonly List<string> s_places = ["start"];

    public static void Add(int rate, double autoplayMs, double simMs, (double List, double Encode, double Page) draw, int bytes, double aheadMs)
    {
        if (s_bytes.Count >= MaxFrames)
            return;
        s_parts[0].Add((float)autoplayMs);
        s_parts[1].Add((float)simMs);
        s_parts[2].Add((float)draw.List);
        s_parts[3].Add((float)draw.Encode);
        s_parts[4].Add((float)draw.Page);
        s_parts[5].Add((float)aheadMs);
        s_bytes.Add(bytes);
        s_rate.Add((byte)System.Math.Clamp(rate, 0, 255));
        s_place.Add((short)(s_places.Count - 1));
    }

    /// <summary>Follows the game's trace to where the player is: a room of a run, the results, the lab, a screen over it.</summary>
    public static void Saw(string line)
    {
        // "12.34 room LaserRoom entered at distance 10": the time first.
        var at = line.IndexOf(' ', StringComparison.Ordinal);
        var text = at < 0 ? line : line[(at + 1)..];
        string? place = null;
        if (text.StartsWith("room ", StringComparison.Ordinal) && text.Contains(" entered", StringComparison.Ordinal))
            place = text[..text.IndexOf(" entered", StringComparison.Ordinal)];
        else if (text == "state PLAYING")
            place = "run";
        else if (text == "state GAMEOVER")
            place = "results";
        else if (text is "lab built" or "back to the lab")
            place = "lab";
        else if (text.StartsWith("screen ", StringComparison.Ordinal) && text.EndsWith(" opened", StringComparison.Ordinal) && s_places[^1] != "start")
            place = text[7..^7];
        if (place is not null && place != s_places[^1] && s_places.Count < short.MaxValue)
            s_places.Add(place);
    }

    /// <summary>
    /// Every frame's figures so far, as one JSON object: an array of milliseconds per part, "bytes", "rate" (the frame
    /// rate the game asked for), and "place" (an index into "places", a list of where the player went, in order).
    /// </summary>
    public static string ToJson()
    {
        var b = new StringBuilder();
        b.Append('{');
        for (var i = 0; i < s_parts.Length; i++)
        {
            b.Append('"').Append(s_names[i]).Append("\":[");
            Join(b, s_parts[i]);
            b.Append("],");
        }
        b.Append("\"bytes\":[").AppendJoin(',', s_bytes).Append("],\"rate\":[").AppendJoin(',', s_rate).Append("],\"place\":[").AppendJoin(',', s_place).Append("],\"places\":[");
        for (var i = 0; i < s_places.Count; i++)
            b.Append(i > 0 ? ",\"" : "\"").Append(s_places[i].Replace("\"", "'", StringComparison.Ordinal)).Append('"');
        b.Append("]}");
        return b.ToString();
    }

    private static void Join(StringBuilder b, List<float> values)
    {
        for (var i = 0; i < values.Count; i++)
        {
            if (i > 0)
                b.Append(',');
            b.Append(values[i].ToString("0.###", CultureInfo.InvariantCulture));
        }
    }
}
