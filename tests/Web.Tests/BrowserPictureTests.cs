using RoomRunner.Engine.Rendering;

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
        await SavedGame.Put(bundle, context);
        var game = await GamePage.OpenAsync(context, bundle.Address + "?sw=off");
        await game.LogInToLab();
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
}
