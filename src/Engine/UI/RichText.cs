using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.UI;

/// <summary>
/// The rich-text tags a text understands: <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c> or a colour name
/// (red, green, blue, yellow, white, black, grey …), closed by <c>&lt;/color&gt;</c>; tags nest. A tagged stretch is drawn in
/// the tag's colour instead of the text's. Anything else in angle brackets is ordinary text.
/// </summary>
public static class RichText
{
    private const string CloseTag = "</color>";

    private static readonly (string Name, Color Color)[] s_names =
    [
        ("aqua", new Color(0, 1, 1)), ("black", Color.Black), ("blue", Color.Blue), ("brown", Color.FromBytes(165, 42, 42)),
        ("cyan", new Color(0, 1, 1)), ("darkblue", Color.FromBytes(0, 0, 160)), ("fuchsia", new Color(1, 0, 1)),
        ("green", Color.FromBytes(0, 128, 0)), ("grey", Color.FromBytes(128, 128, 128)), ("gray", Color.FromBytes(128, 128, 128)),
        ("lightblue", Color.FromBytes(173, 216, 230)), ("lime", new Color(0, 1, 0)), ("magenta", new Color(1, 0, 1)),
        ("maroon", Color.FromBytes(128, 0, 0)), ("navy", Color.FromBytes(0, 0, 128)), ("olive", Color.FromBytes(128, 128, 0)),
        ("orange", Color.FromBytes(255, 165, 0)), ("purple", Color.FromBytes(128, 0, 128)), ("red", Color.Red),
        ("silver", Color.FromBytes(192, 192, 192)), ("teal", Color.FromBytes(0, 128, 128)), ("white", Color.White),
        ("yellow", Color.FromBytes(255, 255, 0)),
    ];

    /// <summary>The text as shown: every colour tag removed (the same string when there is none; a kept one for a text stripped lately, see <see cref="TextMemo"/>).</summary>
    public static string Strip(string text) => Parse(text, null);

    /// <summary>
    /// Strips the tags and, when <paramref name="segments"/> is given, fills it with stretches of one colour covering the
    /// plain text in order (a stretch outside any tag has no colour of its own).
    /// </summary>
    internal static string Parse(string text, List<ColorSegment>? segments)
    {
        segments?.Clear();
        if (text.IndexOf('<', StringComparison.Ordinal) < 0)
        {
            if (text.Length > 0)
                segments?.Add(new ColorSegment(0, text.Length, default, false));
            return text;
        }
        var plain = ComposedText.Start();
        Span<Color> stack = stackalloc Color[16];
        var depth = 0;
        var segmentStart = 0;
        for (var i = 0; i < text.Length;)
        {
            if (text[i] == '<' && TryTag(text, i, out var length, out var opens, out var color))
            {
                CloseSegment(segments, segmentStart, plain.Length, depth, stack);
                segmentStart = plain.Length;
                if (opens)
                {
                    if (depth < stack.Length)
                        stack[depth] = color;
                    depth++;
                }
                else if (depth > 0)
                    depth--;
                i += length;
                continue;
            }
            plain.Add(text[i]);
            i++;
        }
        CloseSegment(segments, segmentStart, plain.Length, depth, stack);
        return plain.Done();
    }

    /// <summary>Reads a colour value as tags and tables write it: "#RRGGBB", "#RRGGBBAA" or a name.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        value = value.Trim().Trim('"').Trim('\'');
        if (value.Length > 0 && value[0] == '#')
            return Color.TryParseHtml(value, out color);
        foreach (var (name, c) in s_names)
        {
            if (value.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                color = c;
                return true;
            }
        }
        color = default;
        return false;
    }

    private static void CloseSegment(List<ColorSegment>? segments, int start, int end, int depth, Span<Color> stack)
    {
        if (segments is null || end <= start)
            return;
        var tagged = depth > 0;
        var color = tagged ? stack[System.Math.Min(depth, stack.Length) - 1] : default;
        segments.Add(new ColorSegment(start, end - start, color, tagged));
    }

    private static bool TryTag(string text, int at, out int length, out bool opens, out Color color)
    {
        length = 0;
        opens = false;
        color = default;
        var span = text.AsSpan(at);
        if (span.StartsWith(CloseTag, StringComparison.OrdinalIgnoreCase))
        {
            length = CloseTag.Length;
            return true;
        }
        const string open = "<color=";
        if (!span.StartsWith(open, StringComparison.OrdinalIgnoreCase))
            return false;
        var end = span.IndexOf('>');
        if (end < 0 || !TryParseColor(span[open.Length..end], out color))
            return false;
        length = end + 1;
        opens = true;
        return true;
    }
}
