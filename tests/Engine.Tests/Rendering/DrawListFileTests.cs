/*
 * Checks that a draw list survives being written to a file and read back. Each named case from
 * PictureCases is built, drawn directly, passed through DrawListFile and drawn again by the same
 * rasteriser, and the two buffers must agree byte for byte. A second test makes sure
 * PictureDifference, used elsewhere as the judge, notices a small shift.
 */
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Engine.Tests.Rendering;

/// <summary>A draw list carried in a file (to be drawn by another rasteriser, elsewhere) draws as the list itself.</summary>
public class DrawListFileTests
{
    /// <summary>
    /// Only the names travel as test data; each test builds its own list, so it can alter it
    /// freely.
    /// </summary>
    public static TheoryData<string> Cases => new(PictureCases.All.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_list_read_from_its_file_draws_the_same_picture(string name)
    {
        var list = PictureCases.All.Single(c => c.Name == name).Build();
        var skia = Rasterizers.CreateSkia(PictureCases.DefaultFontPath);
        using var disposes = (IDisposable)skia;
        var direct = new PixelBuffer(list.Width, list.Height);
        skia.Render(list, direct);

        var read = new DrawList();
        DrawListFile.Read(DrawListFile.Write(list), read);
        var carried = new PixelBuffer(read.Width, read.Height);
        skia.Render(read, carried);

        // Written before the assertion, so a failing case still leaves its pictures behind.
        // Without the variable, or with an empty one, nothing is written.
        if (Environment.GetEnvironmentVariable("ROOMRUNNER_PICTURE_DIFFS") is { Length: > 0 } folder)
            PictureDifference.Write(folder, name, direct, carried);
        Assert.True(direct.Bytes.AsSpan().SequenceEqual(carried.Bytes), PictureDifference.Of(direct, carried).ToString());
        // Not a blank picture: each case draws something over its background.
        Assert.True(PictureDifference.Of(direct, Background(direct)).Share > 0.02);
    }

    [Theory]
    [InlineData("shapes")]
    [InlineData("text-runs")]
    [InlineData("images")]
    public void The_comparison_tells_a_picture_drawn_two_pixels_off(string name)
    {
        var list = PictureCases.All.Single(c => c.Name == name).Build();
        var skia = Rasterizers.CreateSkia(PictureCases.DefaultFontPath);
        using var disposes = (IDisposable)skia;
        var picture = new PixelBuffer(list.Width, list.Height);
        skia.Render(list, picture);
        var again = new PixelBuffer(list.Width, list.Height);
        skia.Render(list, again);
        // Two drawings of an unchanged list must match first, or the mismatch below would prove
        // nothing about the shift.
        Assert.True(PictureDifference.Of(picture, again).Matches);

        for (var i = 0; i < list.Items.Length; i++)
            list.ItemAt(i).Transform *= System.Numerics.Matrix3x2.CreateTranslation(2, 0);
        var moved = new PixelBuffer(list.Width, list.Height);
        skia.Render(list, moved);
        Assert.False(PictureDifference.Of(picture, moved).Matches, PictureDifference.Of(picture, moved).ToString());
    }

    private static PixelBuffer Background(PixelBuffer like)
    {
        var blank = new PixelBuffer(like.Width, like.Height);
        // Takes the first pixel's four bytes as the background colour and repeats them, so a case
        // must leave that corner unpainted.
        like.Bytes.AsSpan(0, 4).CopyTo(blank.Bytes);
        for (var i = 4; i < blank.Bytes.Length; i += 4)
            blank.Bytes.AsSpan(0, 4).CopyTo(blank.Bytes.AsSpan(i));
        return blank;
    }
}
