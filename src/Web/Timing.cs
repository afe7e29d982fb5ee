using System.Globalization;
using System.Text;

namespace RoomRunner.Web;

/// <summary>
/// What each frame in the page cost: simulation and drawing time, the draw list's bytes, the autoplayer's time (a
/// benchmark's player, not the game's work) and the spare time spent preparing loads ahead (the benchmark reads them).
/// </summary>
internal static class Timing
{
    private static readonly List<float> s_sim = new(8192);
    private static readonly List<float> s_draw = new(8192);
    private static readonly List<int> s_bytes = new(8192);
    private static readonly List<float> s_autoplay = new(8192);
    private static readonly List<float> s_ahead = new(8192);

    public static void Add(double simMs, double drawMs, int bytes, double autoplayMs, double aheadMs)
    {
        if (s_sim.Count >= 1 << 20)
            return;
        s_sim.Add((float)simMs);
        s_draw.Add((float)drawMs);
        s_bytes.Add(bytes);
        s_autoplay.Add((float)autoplayMs);
        s_ahead.Add((float)aheadMs);
    }

    /// <summary>Every frame's figures so far: {"sim":[..],"draw":[..],"bytes":[..],"autoplay":[..],"ahead":[..]}.</summary>
    public static string ToJson()
    {
        var b = new StringBuilder();
        b.Append("{\"sim\":[");
        Join(b, s_sim);
        b.Append("],\"draw\":[");
        Join(b, s_draw);
        b.Append("],\"bytes\":[");
        b.AppendJoin(',', s_bytes);
        b.Append("],\"autoplay\":[");
        Join(b, s_autoplay);
        b.Append("],\"ahead\":[");
        Join(b, s_ahead);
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
