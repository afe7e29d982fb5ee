/*
 * Takes each frame in RealFrames.All, reads its file into a draw list and renders that with Skia
 * into a pixel buffer. The picture is judged on its own, by size, textures and variety of colours,
 * not against a second rendering.
 */
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Game.Tests.Art;

/// <summary>The game's screens carried as draw list files (for drawing them elsewhere) draw as the screens themselves.</summary>
public sealed class RealFrameFileTests
{
    public static TheoryData<string> Frames => new(RealFrames.All.Select(f => f.Name));

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_screen_read_from_its_file_draws_a_whole_picture_of_its_art(string name)
    {
        // Single throws if two frames share a name, so names must stay unique.
        var file = RealFrames.All.Single(f => f.Name == name).File();
        var list = new DrawList();
        DrawListFile.Read(file, list);
        var skia = Rasterizers.CreateSkia(PictureCases.DefaultFontPath);
        var picture = new PixelBuffer(list.Width, list.Height);
        using (skia as IDisposable)
            skia.Render(list, picture);
        // The picture is written only when the variable names a folder, and before the asserts, so
        // a failing frame can still be looked at.
        if (Environment.GetEnvironmentVariable("ROOMRUNNER_PICTURE_DIFFS") is { Length: > 0 } folder)
            PictureDifference.Write(folder, name, picture, picture);

        Assert.True(list.Width >= 960 && list.Height >= 540, $"{list.Width}×{list.Height}");
        Assert.Contains(list.Items.ToArray(), i => i.Kind == DrawKind.Image && i.Texture is Texture2D { Width: > 64 });
        // Art, not boxes: many colours over the screen.
        var colours = new HashSet<uint>();
        // Steps 388 bytes, one four-byte pixel in 97: a 960×540 picture gives 5345 samples.
        for (var i = 0; i < picture.Bytes.Length; i += 4 * 97)
            colours.Add(BitConverter.ToUInt32(picture.Bytes, i));
        Assert.True(colours.Count > 200, $"{colours.Count} colours");
    }
}
