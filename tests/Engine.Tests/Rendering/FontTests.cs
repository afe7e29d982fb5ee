/*
 * Checks the default font's metrics, advances and missing glyphs against numbers in font units,
 * and how loading treats bad data. Sizes scale by size / 2048, so a test at size 2048 reads the
 * font's own units directly.
 */
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Engine.Tests.Rendering;

public class FontTests
{
    [Fact]
    public void The_shipped_font_scales_its_metrics_linearly_with_the_size()
    {
        var font = Font.Default;
        Assert.Equal("DejaVuSans", font.Name);
        Assert.Equal(2048, font.UnitsPerEm);
        // hhea: ascender 1901, descender -483, no line gap.
        Assert.Equal(1901f / 2048 * 20, font.Ascent(20), 4);
        // Descent comes back positive, although the file stores -483: at size 20 it is about 4.72.
        Assert.Equal(483f / 2048 * 20, font.Descent(20), 4);
        Assert.Equal(font.Ascent(32) + font.Descent(32), font.LineHeight(32), 4);
        Assert.Equal(2 * font.MeasureWidth("Wi", 10), font.MeasureWidth("Wi", 20), 4);
        Assert.True(font.MeasureWidth("W", 10) > font.MeasureWidth("i", 10));
    }

    /// <summary>
    /// The same advances shrink in proportion: A, 1401 units wide, takes about 10.95 at size 16.
    /// </summary>
    [Theory]
    [InlineData('A', 1401)]
    [InlineData('W', 2025)]
    [InlineData('i', 569)]
    [InlineData(' ', 651)]
    [InlineData('é', 1260)]
    public void Advances_come_from_the_font_files_own_tables(char c, int units)
    {
        // At a size of one em in font units the advance is the hmtx value of the glyph the cmap names.
        Assert.Equal(units, Font.Default.Advance(c, 2048), 3);
    }

    [Fact]
    public void Widths_add_up_per_character_without_kerning_and_a_missing_character_takes_the_missing_glyph_box()
    {
        var font = Font.Default;
        // A and V are a pair that kerning would usually draw together, so a plain sum shows none
        // is applied.
        Assert.Equal(font.Advance('A', 16) + font.Advance('V', 16), font.MeasureWidth("AV", 16), 4);
        Assert.True(font.HasGlyph('A'));
        const int privateUse = 0xE000;
        Assert.False(font.HasGlyph(privateUse));
        Assert.Equal(font.Advance(0x10FFFD, 16), font.Advance(privateUse, 16), 4);
        // A surrogate pair is one character.
        Assert.Equal(font.Advance(0x1F600, 16), font.MeasureWidth("\U0001F600", 16), 4);
    }

    [Fact]
    public void A_file_that_is_no_font_is_refused_with_its_name()
    {
        var error = Assert.Throws<InvalidDataException>(() => Font.FromBytes("Broken", new byte[64]));
        Assert.Contains("'Broken'", error.Message);
        // Loading the default font by its full path gives back the shared instance instead of a
        // second copy.
        Assert.Same(Font.Default, Font.Load(Path.Combine(AppContext.BaseDirectory, Font.DefaultPath)));
    }
}
