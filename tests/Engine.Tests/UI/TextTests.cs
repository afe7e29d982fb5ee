/*
 * Checks how a Text label turns its value into plain text, coloured runs, lines and a font size. A
 * test places a label on a new host's canvas, sets its properties and reads the results back
 * without running a frame, so they must be up to date whenever they are read. Expected widths and
 * heights come from the label's own resolved font and not from constants, so most cases do not
 * depend on the font's exact metrics.
 */
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// Tag names and colour names ignore case, an unclosed colour reaches to the end, and a stray
    /// closing tag is dropped. An opening tag with an unknown colour stays as text, yet its closing
    /// tag is still removed, as the last case shows.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=#ff0000>red</color> and <color=yellow>yellow</color>", "red and yellow")]
    [InlineData("<color=#ffffffff>outer <color=#00ff00>inner</color> outer</color>", "outer inner outer")]
    [InlineData("<COLOR=Red>shouted</COLOR>", "shouted")]
    [InlineData("unclosed <color=#123456>tail", "unclosed tail")]
    [InlineData("stray </color>close", "stray close")]
    [InlineData("<b>bold</b> <color=nocolor>x</color> 3 < 4", "<b>bold</b> <color=nocolor>x 3 < 4")]
    public void Plain_text_strips_the_colour_tags_and_keeps_everything_else(string text, string plain)
    {
        Assert.Equal(plain, RichText.Strip(text));
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var label = UiBuild.Place<Text>(host.Canvas(), "Label", 0, 0, 1000, 100);
        label.Value = text;
        Assert.Equal(plain, label.PlainText);
    }

    [Fact]
    public void Each_run_carries_its_tag_colour_and_starts_where_the_text_before_it_ends()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var label = UiBuild.Place<Text>(host.Canvas(), "Label", 0, 0, 1000, 100);
        (label.Value, label.Color, label.FontSize) = ("Lv. <color=#00ff00>12</color>!", Color.White, 20);
        var runs = label.Runs;
        // Starts and lengths count in the stripped text "Lv. 12!": four characters before the tag,
        // two inside it, then the exclamation mark at index 6.
        Assert.Equal([(0, 4, false), (4, 2, true), (6, 1, false)], runs.Select(r => (r.Start, r.Length, r.Tagged)));
        Assert.Equal(new Color(0, 1, 0), label.RunColor(runs[1]));
        Assert.Equal(Color.White, label.RunColor(runs[2]));
        // X is the width of everything before the run, so a run drawn in another colour leaves no
        // gap or overlap.
        Assert.Equal(label.ResolvedFont.MeasureWidth("Lv. 12", 20), runs[2].X, 3);
    }

    /// <summary>
    /// The second value is the text whose width the label gets. Spaces at a break belong to neither
    /// line, so "a  b" gives "a" and "b" with both spaces gone.
    /// </summary>
    [Theory]
    [InlineData("one two three", "one two", "one two|three")]
    [InlineData("one two three", "three", "one|two|three")]
    [InlineData("first\nsecond line", "second line", "first|second line")]
    [InlineData("abcdefghijklmnop", "abcdefgh", "abcdefgh|ijklmnop")]
    [InlineData("a  b", "a", "a|b")]
    public void Lines_break_at_spaces_and_inside_a_word_only_when_it_is_wider_than_the_line(string text, string widthOf, string expected)
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var label = UiBuild.Place<Text>(host.Canvas(), "Label", 0, 0, 10, 1000);
        (label.Value, label.FontSize) = (text, 20);
        // The width can be set only once the font is known, so it replaces the 10 given above. The
        // extra half unit keeps rounding from pushing out text that just fits.
        label.RectTransform.SizeDelta = new(label.ResolvedFont.MeasureWidth(widthOf, 20) + 0.5f, 1000);
        var lines = label.Lines.Select(l => label.PlainText.Substring(l.Start, l.Length));
        Assert.Equal(expected, string.Join("|", lines));
    }

    [Fact]
    public void Alignment_places_the_block_and_each_line_in_the_rectangle()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var label = UiBuild.Place<Text>(host.Canvas(), "Label", 0, 0, 300, 200);
        (label.Value, label.FontSize, label.Alignment) = ("a\nlonger line", 20, TextAnchor.LowerRight);
        var font = label.ResolvedFont;
        var lines = label.Lines;
        // Each line is aligned by its own width, so the short first line starts further right than
        // the second.
        Assert.Equal(300 - font.MeasureWidth("a", 20), lines[0].X, 3);
        Assert.Equal(300 - font.MeasureWidth("longer line", 20), lines[1].X, 3);
        // Baselines are measured down from the top: the last line's box begins one line height
        // above the bottom edge at 200, and its baseline lies one ascent below that.
        Assert.Equal(200 - font.LineHeight(20) + font.Ascent(20), lines[1].Baseline, 3);
    }

    [Theory]
    [InlineData("Continue", 200, 60, 10, 80)]
    [InlineData("Watch a video to revive and keep your distance", 300, 90, 12, 40)]
    [InlineData("W", 400, 400, 10, 30)]
    [InlineData("This text can never fit in so small a box", 40, 10, 8, 20)]
    public void Best_fit_picks_the_largest_size_in_range_that_fits_with_the_shipped_font(string value, float width, float height, int min, int max)
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var canvas = host.Canvas();
        var label = UiBuild.Place<Text>(canvas, "Label", 0, 0, width, height);
        (label.Value, label.ResizeTextForBestFit, label.ResizeTextMinSize, label.ResizeTextMaxSize) = (value, true, min, max);
        var size = label.FontSizeUsed;
        Assert.InRange(size, min, max);

        // A second label with a fixed size serves as an independent measure. Vertical overflow
        // keeps lines beyond the box in the count, so a size that is too tall is noticed.
        var probe = UiBuild.Place<Text>(canvas, "Probe", 0, 0, width, height);
        (probe.Value, probe.VerticalOverflow) = (value, VerticalWrapMode.Overflow);
        bool Fits(int s)
        {
            probe.FontSize = s;
            var font = probe.ResolvedFont;
            return probe.Lines.Count * font.LineHeight(s) <= height && probe.Lines.All(l => l.Width <= width);
        }
        // At the minimum the text may not fit at all, as with the 40 by 10 box, so only a larger
        // result has to fit.
        if (size > min)
            Assert.True(Fits(size), $"size {size} does not fit");
        // One size up must fail, which makes the result the largest; at the maximum there is no
        // larger size to try.
        if (size < max)
            Assert.False(Fits(size + 1), $"size {size + 1} fits too");
    }
}
