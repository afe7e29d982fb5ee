namespace RoomRunner.Web.Tests;

/// <summary>
/// The page is sharp on any screen: the canvas's backing store is the page's size times the pixel ratio (at most 2),
/// and a first visit fetches only the pictures of the size it draws (the 2× ones from 1.5× on). Each frame redraws
/// only what changed, and the picture it keeps is the one a whole drawing makes.
/// </summary>
public sealed class BrowserScreenTests(WebBundle bundle) : IClassFixture<WebBundle>
{
    [Theory]
    [InlineData(1920, 1080, 1, 1920, true)]
    [InlineData(1280, 720, 2, 2560, true)]
    [InlineData(1280, 720, 1, 1280, false)]
    [InlineData(844, 390, 3, 1387, false)]
    public async Task The_canvas_draws_at_the_pages_pixels_with_the_pictures_of_that_size(int width, int height, float ratio, int canvasWidth, bool doubled)
    {
        await using var context = await bundle.Browser.NewContextAsync(new() { ViewportSize = new() { Width = width, Height = height }, DeviceScaleFactor = ratio });
        var page = await context.NewPageAsync();
        await page.GotoAsync(bundle.Address + "?sw=off");
        await page.WaitForFunctionAsync("window.roomRunner && window.roomRunner.frames > 10 && window.roomRunner.drawer.pictures > 0", null, new() { Timeout = 60_000 });
        Assert.Equal(canvasWidth, await page.EvaluateAsync<int>("document.getElementById('screen').width"));
        // The pictures fetched after the first frame, as those it drew, are all of the size it draws (a picture made at
        // one size only is fetched at that size), but for a runner's own 720p page, which a 2× page fetches ahead to
        // stand in until the runner's 2× page comes.
        await Task.Delay(2000);
        var data = Path.Combine(WebBundle.RepoRoot, "src", "Game", "data");
        var pictures = await FetchedPictures(page);
        Assert.NotEmpty(pictures);
        foreach (var file in pictures)
        {
            var twin = Path.Combine(data, file.Replace(".png", "@2x.png", StringComparison.Ordinal));
            var wanted = file.Contains("@2x", StringComparison.Ordinal) ? doubled
                : !doubled || !File.Exists(twin) || file.StartsWith(DataPack.DrawnFirst, StringComparison.Ordinal);
            Assert.True(wanted, $"{file} fetched for a page that draws the {(doubled ? "2×" : "1×")} pictures");
        }
    }

    [Fact]
    public async Task A_2x_page_fetches_the_sharp_pages_of_the_runners_it_shows_and_no_others()
    {
        await using var context = await bundle.Browser.NewContextAsync(new() { ViewportSize = new() { Width = 1280, Height = 720 }, DeviceScaleFactor = 2 });
        await SavedGame.Put(bundle, context);
        var game = await GamePage.OpenAsync(context, bundle.Address + "?sw=off");
        await game.LogInToLab();
        await game.WaitUntil("window.roomRunner.restFetched === true", 120);
        var pictures = await FetchedPictures(game.Page);
        var runners = Directory.GetFiles(Path.Combine(WebBundle.RepoRoot, "src", "Game", "data", "Atlases"), "Runner1*-0.png").Length;
        var sharp = pictures.Where(f => f.StartsWith(DataPack.DrawnFirst, StringComparison.Ordinal) && f.EndsWith("@2x.png", StringComparison.Ordinal)).ToList();
        var standIns = pictures.Count(f => f.StartsWith(DataPack.DrawnFirst, StringComparison.Ordinal) && !f.EndsWith("@2x.png", StringComparison.Ordinal));
        // The lab shows one runner, in its capsule, drawn from its 2× page; the rest of the sixty wait until a screen
        // shows them.
        Assert.True(sharp.Count == 1, $"the lab fetched the 2× pages of {sharp.Count} runners: {string.Join(", ", sharp)}");
        Assert.True(standIns >= runners, $"{standIns} of the {runners} runners' 720p pages were fetched ahead");
    }

    /// <summary>The pictures the page has fetched, as paths under the bundle's data folder.</summary>
    private static async Task<List<string>> FetchedPictures(Microsoft.Playwright.IPage page) =>
        (await page.EvaluateAsync<string[]>("performance.getEntriesByType('resource').map(e => e.name).filter(n => n.endsWith('.png') && n.includes('/data/'))"))
        .Select(p => Uri.UnescapeDataString(p[(p.IndexOf("/data/", StringComparison.Ordinal) + 6)..])).ToList();

    /// <summary>
    /// The first screen's pictures and fonts are fetched beside the runtime (index.html names them), so the first picture
    /// waits for none fetched once the boot is done, at either size of the pictures.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public async Task The_first_picture_waits_for_no_picture_or_font_fetched_after_the_boot(float ratio)
    {
        await using var context = await bundle.Browser.NewContextAsync(new() { ViewportSize = new() { Width = 1280, Height = 720 }, DeviceScaleFactor = ratio });
        var page = await context.NewPageAsync();
        await page.GotoAsync(bundle.Address + "?sw=off");
        await page.WaitForFunctionAsync("window.roomRunner && window.roomRunner.firstFrameAt > 0", null, new() { Timeout = 60_000 });
        var late = await page.EvaluateAsync<string[]>("""
            (() => {
              const r = window.roomRunner;
              return performance.getEntriesByType('resource')
                .filter(e => e.name.includes('/data/') && e.startTime >= r.start.boot && e.startTime <= r.firstFrameAt)
                .map(e => e.name.slice(e.name.indexOf('/data/') + 6));
            })()
            """);
        Assert.Empty(late);
    }

    [Theory]
    [InlineData("webgl2")]
    [InlineData("canvas")]
    public async Task Redrawing_only_what_changed_keeps_the_picture_a_whole_drawing_makes(string drawer)
    {
        await using var context = await bundle.Browser.NewContextAsync();
        var game = await GamePage.OpenAsync(context, bundle.Address + "?sw=off&autoplay=1&seed=1&drawer=" + drawer);
        await game.WaitUntil("window.roomRunner.labAt > 0", 120);
        await Task.Delay(1500);
        // Hidden, the game pauses and draws nothing more; the frame it kept is drawn again whole and compared.
        await game.Eval<bool>("""
            (() => {
              Object.defineProperty(document, 'hidden', { configurable: true, get: () => true });
              document.dispatchEvent(new Event('visibilitychange'));
              return true;
            })()
            """);
        await game.WaitForLine("web: paused (page hidden)", 5);
        Assert.True(await game.Eval<int>("window.roomRunner.drawer.parts") > 10, "the lab's frames were not drawn by parts");
        var kept = await game.CanvasPixels();
        await game.Eval<bool>("window.roomRunner.redrawWhole() || true");
        var whole = await game.CanvasPixels();
        Assert.Equal(drawer, await game.Eval<string>("window.roomRunner.drawer.drawer"));
        var width = await game.Eval<int>("document.getElementById('screen').width");
        // A path the 2D canvas fills under a clip may round a few edge pixels by a level or two otherwise than unclipped;
        // an item left out or left behind is far past that.
        var differing = Enumerable.Range(0, kept.Length / 4).Where(i => Enumerable.Range(0, 4).Any(c => System.Math.Abs(kept[i * 4 + c] - whole[i * 4 + c]) > 2)).ToArray();
        Assert.True(differing.Length == 0, $"{differing.Length} pixels of the picture drawn by parts differ from the whole drawing, first at "
            + string.Join(", ", differing.Take(8).Select(i => $"({i % width}, {i / width}): {Convert.ToHexString(kept, i * 4, 4)} for {Convert.ToHexString(whole, i * 4, 4)}")));
    }

    /// <summary>
    /// What the page redraws between two frames, for frames of boxes made in the page: what moved (from and to), what
    /// went, what came in among the others (they are found again, not all redrawn), a picture that arrived; the whole
    /// screen for a pass that changed or a post-filter; nothing when nothing changed. A pass the game marks unchanged
    /// is skipped (what follows it still lined up), but not past a picture of it that arrived.
    /// </summary>
    [Fact]
    public async Task A_frame_redraws_where_its_items_changed()
    {
        await using var context = await bundle.Browser.NewContextAsync();
        var game = await GamePage.OpenAsync(context, bundle.Address + "?sw=off");
        await game.WaitForFrames(1);
        var areas = await game.Eval<Dictionary<string, float[][]?>>("""
            (async () => {
              const { Damage } = await import('./damage.js');
              const { Word, DrawOp } = await import('./draw-constants.js');
              const assets = await import('./draw-assets.js');
              const R = Word.Record;
              // A frame of 400×300: one pass, then a 10-pixel box for each [x, y] (an image of texture 7 for [x, y, 7]);
              // `kept` marks the pass unchanged, `then` adds a second pass of its own boxes.
              const frame = (items, { clears = 1, effect = false, kept = false, then = null } = {}) => {
                const i32 = new Int32Array(3 + (items.length + (then ? then.length + 1 : 0) + 3) * R), f32 = new Float32Array(i32.buffer);
                i32.set([400, 300, 0]);
                let p = 3;
                i32[p] = DrawOp.Pass; i32[p + Word.ViewWidth] = 400; i32[p + Word.ViewHeight] = 300; i32[p + Word.Clears] = clears;
                i32[p + Word.Unchanged] = kept ? 1 : 0;
                for (const [x, y, texture] of [...items, ...(then ? [[], ...then] : [])]) {
                  p += R;
                  if (x === undefined) { i32[p] = DrawOp.Pass; i32[p + Word.ViewWidth] = 400; i32[p + Word.ViewHeight] = 300; continue; }
                  i32[p] = texture ? DrawOp.Image : DrawOp.Shape;
                  i32[p + Word.Clip] = -1;
                  f32[p + Word.M11] = 1; f32[p + Word.M22] = 1; f32[p + Word.M31] = x; f32[p + Word.M32] = y;
                  f32[p + Word.Width] = 10; f32[p + Word.Height] = 10;
                  if (texture) { i32[p + Word.Texture] = texture; f32[p + Word.SourceWidth] = 10; f32[p + Word.SourceHeight] = 10; }
                }
                if (effect) { p += R; i32[p] = DrawOp.Effect; }
                i32[p + R] = DrawOp.End;
                return [i32, f32];
              };
              const between = (a, b, options = {}, before = () => {}, earlier = {}) => {
                const damage = new Damage();
                damage.areas(...frame(a, earlier), false);
                before();
                return damage.areas(...frame(b, options), false);
              };
              const row = [[20, 20], [60, 20], [100, 20], [140, 20], [180, 20]];
              return {
                still: between(row, row),
                moved: between(row, [[20, 20], [60, 20], [300, 200], [140, 20], [180, 20]]),
                gone: between(row, [[20, 20], [60, 20], [140, 20], [180, 20]]),
                came: between(row, [[20, 20], [60, 20], [80, 100], [100, 20], [140, 20], [180, 20]]),
                arrived: between([[20, 20], [200, 100, 7]], [[20, 20], [200, 100, 7]], {}, () => assets.changes.textures.add(7)),
                pass: between(row, row, { clears: 0 }),
                effect: between(row, row, { effect: true }),
                kept: between(row, row, { kept: true }),
                keptArrived: between([[20, 20], [200, 100, 7]], [[20, 20], [200, 100, 7]], { kept: true }, () => assets.changes.textures.add(7)),
                keptThenMoved: between(row, row, { kept: true, then: [[300, 250]] }, () => {}, { then: [[300, 200]] }),
              };
            })()
            """);
        Assert.Empty(areas["still"]!);
        Assert.Empty(areas["kept"]!);
        Assert.Null(areas["pass"]);
        Assert.Null(areas["effect"]);
        // Each changed box once (with its rim), and nothing of the boxes that stayed.
        (string Case, (float X, float Y)[] Boxes)[] expected =
        [
            ("moved", [(100, 20), (300, 200)]),
            ("gone", [(100, 20)]),
            ("came", [(80, 100)]),
            ("arrived", [(200, 100)]),
            ("keptArrived", [(200, 100)]),
            ("keptThenMoved", [(300, 200), (300, 250)]),
        ];
        foreach (var (name, boxes) in expected)
        {
            var got = areas[name]!;
            foreach (var (x, y) in boxes)
                Assert.Contains(got, a => a[0] <= x && a[1] <= y && a[2] >= x + 10 && a[3] >= y + 10);
            foreach (var still in new[] { (20f, 20f), (180f, 20f) })
                Assert.DoesNotContain(got, a => a[0] < still.Item1 + 10 && a[2] > still.Item1 && a[1] < still.Item2 + 10 && a[3] > still.Item2);
        }
    }
}
