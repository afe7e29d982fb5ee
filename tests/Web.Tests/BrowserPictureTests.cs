using RoomRunner.Engine.Rendering;
using RoomRunner.Tests;

namespace RoomRunner.Web.Tests;

/// <summary>
/// What the game renders into textures, in the browser: the room gallery opens over a real picture of the lab, and the
/// results' Share writes a whole PNG of the screen, as in the headless pictures.
/// </summary>
public sealed class BrowserPictureTests(WebBundle bundle) : IClassFixture<WebBundle>
{
    private const string Gallery = "UIMain(Clone)/Main/BtnRoomGallery";
    private const string Share = "UIGameOver(Clone)/Buttons/OptionBanners/BtnShare";

    [Fact]
    public async Task The_room_gallery_opens_over_a_picture_of_the_lab()
    {
        await using var context = await bundle.Browser.NewContextAsync();
        await ReturningPlayer(context);
        var game = await GamePage.OpenAsync(context, bundle.Address + "?sw=off");
        await game.Tap(GamePage.Agreement);
        await Task.Delay(500);
        await game.Tap(GamePage.LoginButton);
        await game.WaitForLine("lab built", 90);
        await game.Tap(Gallery, 60);
        await Task.Delay(1500);
        Assert.True(await game.Eval<int>("window.roomRunner.game.LabPictureColours()") > 100, "the gallery's picture of the lab is no picture");
    }

    [Fact]
    public async Task The_results_Share_writes_a_whole_picture_of_the_screen()
    {
        await using var context = await bundle.Browser.NewContextAsync();
        // Autoplay plays a run to its results, fast on the manual clock; from the frame Share can be pressed at a player's
        // pace, so the player presses it there before autoplay plays again.
        var game = await GamePage.OpenAsync(context, bundle.Address + "?sw=off&autoplay=1&seed=1&clock=manual&frames=" + GamePage.FastFrames);
        await game.SlowWhen($"window.roomRunner.game.PressPoint('{Share}') !== ''", 240);
        await game.Tap(Share, 10);
        await game.WaitUntil("window.roomRunner.game.SavedFile('SnapShot/ZorScreenShot.png').length > 0", 20);
        var png = Convert.FromBase64String(await game.Eval<string>("window.roomRunner.game.SavedFile('SnapShot/ZorScreenShot.png')"));
        var rgba = Png.Decode(png, out var width, out var height);
        Assert.NotNull(rgba);
        // The screen's size at the start, as the headless snapshot keeps it.
        Assert.Equal((1280, 720), (width, height));
        var colours = new HashSet<int>();
        for (var i = 0; i < rgba!.Length; i += 4 * 61)
            colours.Add(BitConverter.ToInt32(rgba, i));
        Assert.True(colours.Count > 200, $"the snapshot shows {colours.Count} colours");
    }

    /// <summary>A returning player's save put where the page keeps it, before the page first opens.</summary>
    private async Task ReturningPlayer(Microsoft.Playwright.IBrowserContext context)
    {
        using var folder = new TempFolder();
        PassedTutorial.Mark(folder.Path);
        var files = Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories)
            .Select(f => new[] { Path.GetRelativePath(folder.Path, f).Replace('\\', '/'), Convert.ToBase64String(File.ReadAllBytes(f)) })
            .ToArray();
        var page = await context.NewPageAsync();
        // A page of the game's origin that is not the game, so nothing writes the store meanwhile.
        await page.GotoAsync(bundle.Address + "manifest.webmanifest");
        await page.EvaluateAsync("""
            files => new Promise((resolve, reject) => {
              const request = indexedDB.open('roomrunner', 1);
              request.onupgradeneeded = () => request.result.createObjectStore('files');
              request.onerror = () => reject(request.error);
              request.onsuccess = () => {
                const tx = request.result.transaction('files', 'readwrite');
                for (const [path, base64] of files)
                  tx.objectStore('files').put(Uint8Array.from(atob(base64), c => c.charCodeAt(0)).buffer, path);
                tx.oncomplete = () => { request.result.close(); resolve(true); };
                tx.onerror = () => reject(tx.error);
              };
            })
            """, files);
        await page.CloseAsync();
    }
}
