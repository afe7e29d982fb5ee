using System.Globalization;
using System.Text;

namespace RoomRunner.Web;

/// <summary>What each frame in the page cost: simulation and drawing time and the draw list's bytes (the benchmark reads them).</summary>
internal static class Timing
{
    private static readonly List<float> s_sim = new(8192);
    private static readonly List<float> s_draw = new(8192);
    private static readonly List<int> s_bytes = new(8192);

    public static void Add(double simMs, double drawMs, int bytes)
    {
        if (s_sim.Count >= 1 << 20)
            return;
        s_sim.Add((float)simMs);
        s_draw.Add((float)drawMs);
        s_bytes.Add(bytes);
    }

    /// <summary>Every frame's figures so far: {"sim":[..],"draw":[..],"bytes":[..]}.</summary>
    public static string ToJson()
    {
        var b = new StringBuilder();
        b.Append("{\"sim\":[");
        Join(b, s_sim);
        b.Append("],\"draw\":[");
        Join(b, s_draw);
        b.Append("],\"bytes\":[");
        b.AppendJoin(',', s_bytes);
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
