using RoomRunner.Engine.Rendering;

namespace RoomRunner.Engine.UI;

/// <summary>
/// Breaks plain text into lines with the font's advances: greedy, at spaces, inside a word only when the word alone is
/// wider than the line; '\n' always breaks. The spaces at a wrap point belong to no line.
/// </summary>
internal static class TextLayout
{
    private const float Slack = 0.001f;

    /// <summary>Fills <paramref name="lines"/>; returns false when the text does not fit the rectangle (for best fit).</summary>
    public static bool Lay(ReadOnlySpan<char> text, in TextSettings s, List<TextLine> lines)
    {
        lines.Clear();
        var font = s.Font;
        var size = s.Size;
        var fits = true;
        var maxUnits = s.Wrap && s.Width > 0 ? s.Width * font.UnitsPerEm / size + Slack : double.MaxValue;
        var paragraphStart = 0;
        while (paragraphStart <= text.Length)
        {
            var newline = text[paragraphStart..].IndexOf('\n');
            var paragraphEnd = newline < 0 ? text.Length : paragraphStart + newline;
            if (paragraphEnd > paragraphStart && text[paragraphEnd - 1] == '\r')
                paragraphEnd--;
            BreakParagraph(text, paragraphStart, paragraphEnd, font, maxUnits, lines);
            if (newline < 0)
                break;
            paragraphStart = paragraphStart + newline + 1;
        }

        var lineHeight = font.LineHeight(size) * s.LineSpacing;
        var visible = lines.Count;
        if (lineHeight > 0 && visible * lineHeight > s.Height + Slack)
        {
            fits = false;
            if (s.Truncate)
                visible = System.Math.Max(0, (int)((s.Height + Slack) / lineHeight));
        }
        if (visible < lines.Count)
            lines.RemoveRange(visible, lines.Count - visible);

        var column = (int)s.Alignment % 3 * 0.5f;
        var row = (int)s.Alignment / 3 * 0.5f;
        var top = (s.Height - lines.Count * lineHeight) * row;
        var ascent = font.Ascent(size);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var width = font.UnitsToSize((long)line.Width, size);
            if (width > s.Width + Slack)
                fits = false;
            lines[i] = line with { X = (s.Width - width) * column, Baseline = top + i * lineHeight + ascent, Width = width };
        }
        return fits;
    }

    /// <summary>Appends the lines of one paragraph; each line's width is left in font units for the caller to scale.</summary>
    private static void BreakParagraph(ReadOnlySpan<char> text, int start, int end, Font font, double maxUnits, List<TextLine> lines)
    {
        var lineStart = start;
        long lineUnits = 0;
        var breakAt = -1;
        var lastSpace = -2;
        long unitsAtBreak = 0;
        for (var i = start; i < end; i++)
        {
            var at = i;
            var units = font.AdvanceUnits(Font.CodepointAt(text, ref i));
            if (text[at] == ' ')
            {
                // A run of spaces breaks before its first space.
                if (lastSpace != at - 1)
                {
                    breakAt = at;
                    unitsAtBreak = lineUnits;
                }
                lastSpace = at;
            }
            else if (lineUnits + units > maxUnits && at > lineStart)
            {
                if (breakAt > lineStart)
                {
                    lines.Add(new TextLine(lineStart, breakAt - lineStart, 0, 0, unitsAtBreak));
                    lineStart = SkipSpaces(text, breakAt, end);
                    lineUnits = font.MeasureUnits(text[lineStart..at]);
                }
                else
                {
                    lines.Add(new TextLine(lineStart, at - lineStart, 0, 0, lineUnits));
                    lineStart = at;
                    lineUnits = 0;
                }
                breakAt = -1;
            }
            lineUnits += units;
        }
        lines.Add(new TextLine(lineStart, end - lineStart, 0, 0, lineUnits));
    }

    private static int SkipSpaces(ReadOnlySpan<char> text, int i, int end)
    {
        while (i < end && text[i] == ' ')
            i++;
        return i;
    }

    /// <summary>The width of the widest line when nothing wraps.</summary>
    public static float WidestLine(ReadOnlySpan<char> text, Font font, float size)
    {
        long widest = 0;
        while (true)
        {
            var newline = text.IndexOf('\n');
            var line = newline < 0 ? text : text[..newline];
            widest = System.Math.Max(widest, font.MeasureUnits(line.TrimEnd('\r')));
            if (newline < 0)
                break;
            text = text[(newline + 1)..];
        }
        return font.UnitsToSize(widest, size);
    }
}
