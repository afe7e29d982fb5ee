using System.Globalization;
using RoomRunner.Characters;
using RoomRunner.Core;

namespace RoomRunner.Web.Tests;

/// <summary>
/// A player whose runners all rest, in the browser: with the page's own remote parameters the wake-up offer plays the
/// advert card and wakes the runner; without an advert every wake-up control there says why none plays.
/// </summary>
[Collection(WebCollection.Name)]
public sealed class BrowserRestTests(WebBundle bundle)
{
    private const string Popup = "UIPopup_Wakeup(Clone)/Panel/";
    private const string Badge = "FreeRevive/BtnCooldown";
    private const int Runner = 127;

    /// <summary>The one runner owned rests ten minutes from now, and the free wake-ups are used up.</summary>
    private static void AllRest()
    {
        var number = Runner.ToString(CultureInfo.InvariantCulture);
        GamePrefs.SetInt(CharacterManager.IS_CHARACTER_INIT_UNLOCKED, 1);
        GamePrefs.SetInt(CharacterManager.OWNEDCHARACTERPREFIX + number, 1);
        GamePrefs.SetInt(CharacterManager.SELECTEDCHARACTER, Runner);
        GamePrefs.SetFloat(CharacterManager.CHARACTER_INDEX + number + CharacterManager.COLD_DOWN_REMAINING, 600);
        GamePrefs.SetString(CharacterManager.CHARACTER_INDEX + number + CharacterManager.COLD_DOWN_LAST_TIME,
            DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture));
        GamePrefs.SetInt("freeReviveUsed", 99);
    }

    private async Task<GamePage> RestingLab(Microsoft.Playwright.IBrowserContext context, string query)
    {
        await SavedGame.Put(bundle, context, AllRest);
        var game = await GamePage.OpenAsync(context, bundle.Address + "?sw=off" + query);
        await game.LogInToLab();
        return game;
    }

    [Fact]
    public async Task With_the_pages_own_parameters_the_wake_up_offer_plays_the_advert_card_and_wakes_the_runner()
    {
        await using var context = await bundle.Browser.NewContextAsync();
        var game = await RestingLab(context, "");
        await game.WaitForControl(GamePage.PlayButton, 30);
        var lab = await game.CanvasGrid();
        await game.Tap(GamePage.PlayButton, 5);
        await game.WaitForControl(Popup + "BtnConfirm", 10);
        Assert.Equal("Resting", await game.Eval<string>($"window.roomRunner.game.ReadText('{Popup}TxtTitle')"));
        await AssertDrawnOver(game, lab, "the wake-up offer");
        var offer = await game.CanvasGrid();
        await game.Tap(Popup + "BtnConfirm", 5);
        await AssertDrawnOver(game, offer, "the advert card");
        await game.WaitForLine("character " + Runner + " woken for a video", 15);
    }

    [Fact]
    public async Task Without_an_advert_each_wake_up_control_says_why_none_plays()
    {
        await using var context = await bundle.Browser.NewContextAsync();
        var game = await RestingLab(context, "&remote.AD_switch=0");
        await game.WaitForControl(GamePage.PlayButton, 30);
        var lab = await game.CanvasGrid();
        await game.Tap(GamePage.PlayButton, 5);
        await game.WaitForControl(Popup + "BtnCancel", 10);
        await AssertDrawnOver(game, lab, "the reason to rest");
        Assert.Contains("No video is ready", await game.Eval<string>($"window.roomRunner.game.ReadText('{Popup}TxtContent')"), StringComparison.Ordinal);
        Assert.Equal("", await game.Eval<string>($"window.roomRunner.game.PressPoint('{Popup}BtnConfirm')"));
        await game.Tap(Popup + "BtnCancel", 5);
        await game.WaitUntil($"window.roomRunner.game.PressPoint('{Popup}BtnCancel') === ''", 5);

        // The lab's badge offers a video too: pressed, it tells the same.
        await game.Tap(Badge, 10);
        await game.WaitForControl(Popup + "BtnCancel", 10);
        Assert.DoesNotContain(game.Lines(), l => l.Contains("woken for", StringComparison.Ordinal));
    }

    /// <summary>A popup a player can see: most of the screen looks other than the lab it opened over.</summary>
    private static async Task AssertDrawnOver(GamePage game, int[] before, string what)
    {
        // Two frames for the popup to reach the canvas.
        await Task.Delay(200);
        var after = await game.CanvasGrid();
        var changed = before.Zip(after).Count(p => p.First != p.Second) / (double)before.Length;
        Assert.True(changed > 0.3, $"{what} changed {changed:P0} of the screen");
    }
}
