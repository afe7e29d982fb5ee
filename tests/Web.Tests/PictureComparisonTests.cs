using RoomRunner.Engine.Rendering;
using RoomRunner.Tests;

namespace RoomRunner.Web.Tests;

/// <summary>
/// Both of the page's drawers draw what SkiaSharp draws: every case of the comparison set (draw lists of every item
/// kind, and the game's screens) carried to the page as a draw list file, drawn there by the browser's rasteriser (the
/// drawer off screen, post-filters included, its pixels read back) and here by SkiaSharp, compared per pixel within
/// <see cref="PictureDifference"/>'s tolerance. A case that fails writes SkiaSharp's picture, the page's and their
/// difference (every case's with ROOMRUNNER_PICTURE_DIFFS=DIR, named by drawer).
/// </summary>
public sealed class PictureComparisonTests(WebBundle bundle) : IClassFixture<WebBundle>
{
    [Theory]
    [InlineData("webgl2")]
    [InlineData("canvas")]
    public async Task The_page_draws_every_kind_of_item_as_SkiaSharp_does(string drawer)
    {
        await Compare(drawer, PictureCases.All.Select(c => (c.Name, (Func<byte[]>)(() => DrawListFile.Write(c.Build())))));
    }

    [Theory]
    [InlineData("webgl2")]
    [InlineData("canvas")]
    public async Task The_page_draws_the_games_screens_as_SkiaSharp_does(string drawer)
    {
        await Compare(drawer, RealFrames.All);
    }

    private async Task Compare(string drawer, IEnumerable<(string Name, Func<byte[]> File)> cases)
    {
        // The cases' files (the game's screens played headless, side by side) are made while the page loads.
        var files = Task.Run(() => cases.AsParallel().AsOrdered().Select(c => (c.Name, File: c.File())).ToList());
        await using var context = await bundle.Browser.NewContextAsync();
        var game = await GamePage.OpenAsync(context, bundle.Address + "?sw=off&drawer=" + drawer);
        await game.WaitForFrames(1);
        Assert.Equal(drawer, await game.Eval<string>("window.roomRunner.drawer.drawer"));
        var folder = Environment.GetEnvironmentVariable("ROOMRUNNER_PICTURE_DIFFS");
        var failures = new List<string>();
        var figures = new List<string>();
        foreach (var (name, file) in await files)
        {
            var list = new DrawList();
            DrawListFile.Read(file, list);
            var expected = new PixelBuffer(list.Width, list.Height);
            var skia = Rasterizers.CreateSkia(PictureCases.DefaultFontPath);
            using (skia as IDisposable)
                skia.Render(list, expected);

            // The file's fonts and textures go to the page first; the picture waits for its fonts to load.
            await game.Eval<bool>($"window.roomRunner.game.PrepareDrawList('{Convert.ToBase64String(file)}') || true");
            await game.Eval<bool>("document.fonts.ready.then(() => true)");
            var bytes = Convert.FromBase64String(await game.Eval<string>("window.roomRunner.game.DrawPreparedList()"));
            var actual = new PixelBuffer(list.Width, list.Height);
            bytes.CopyTo(actual.Bytes, 0);

            var difference = PictureDifference.Of(expected, actual);
            figures.Add($"{name}: {difference}");
            if (!difference.Matches || folder is { Length: > 0 })
            {
                var written = PictureDifference.Write(folder is { Length: > 0 } ? folder : Path.Combine(Path.GetTempPath(), "roomrunner-picture-diffs"), drawer + "-" + name, expected, actual);
                if (!difference.Matches)
                    failures.Add($"{name}: {difference}; see {written}");
            }
        }
        Console.WriteLine(string.Join("\n", figures));
        Assert.True(failures.Count == 0, string.Join("\n", failures) + "\nall: \n" + string.Join("\n", figures));
    }
}
