/*
 * Plays one run on a touch-enabled browser context and watches the game's console trace to see
 * what a cancelled touch does. The save is prepared before the page opens, then the test logs in,
 * starts a run and waits for swimming. It sends a raw touch start, waits for the dive, sends a
 * touch cancel and expects swimming again. Each wait takes a line count as its starting point, so
 * older trace lines cannot satisfy it.
 */
using RoomRunner.Core;
using RoomRunner.Rooms;

namespace RoomRunner.Web.Tests;

/// <summary>Touches as a phone's browser delivers them: one the browser cancels for a gesture of its own ends like a lift.</summary>
[Collection(WebCollection.Name)]
public sealed class BrowserTouchTests(WebBundle bundle)
{
    private const string ControlLesson = "UITutorialControlPopup(Clone)/Panel/BtnConfirm";

    [Fact]
    public async Task A_touch_the_browser_cancels_during_a_dive_ends_the_dive_as_a_lift_does()
    {
        await using var context = await bundle.Browser.NewContextAsync(new() { HasTouch = true });
        // The fish tank the only room: a hold dives, a lift swims up.
        await SavedGame.Put(bundle, context, () =>
        {
            GamePrefs.SetInt(RoomManager.IS_ROOM_INIT_UNLOCKED, 1);
            GamePrefs.SetInt(RoomManager.RoomInfo.kSUnlockRoom + (int)RoomManager.RoomType.FISH_TANK, 1);
        });
        var game = await GamePage.OpenAsync(context, bundle.Address + "?sw=off");
        await game.LogInToLab();
        await game.Tap(GamePage.PlayButton, 30);
        await game.WaitForLine("room FishTank door open", 60);
        // When both controls can be pressed, the lesson is the one returned, so it is confirmed
        // before the run is judged.
        if (await game.WaitForEither(ControlLesson, "UIInfo(Clone)/Run/BtnPause", 10) == ControlLesson)
            await game.Tap(ControlLesson, 5);
        await WaitForSwim(game, game.Lines().Count);

        var touch = await context.NewCDPSessionAsync(game.Page);
        var (x, y) = await game.ToPage(600, 300);
        var from = game.Lines().Count;
        await touch.SendAsync("Input.dispatchTouchEvent", new Dictionary<string, object>
        {
            ["type"] = "touchStart",
            ["touchPoints"] = new[] { new Dictionary<string, object> { ["x"] = x, ["y"] = y } },
        });
        await game.WaitForLine("character swim2", 10, from);
        // Counted after the dive has shown and before the cancel goes out, so the swim line from
        // before the dive cannot pass for its end.
        var held = game.Lines().Count;
        await touch.SendAsync("Input.dispatchTouchEvent", new Dictionary<string, object> { ["type"] = "touchCancel", ["touchPoints"] = Array.Empty<object>() });
        await WaitForSwim(game, held);
    }

    /// <summary>The character's swim (not its dive, "swim2") after <paramref name="after"/> lines.</summary>
    private static async Task WaitForSwim(GamePage game, int after)
    {
        // Fifty looks 100 ms apart make the 5 s. The match is on the line's end because a plain
        // search would also accept "swim2".
        for (var i = 0; i < 50; i++)
        {
            if (game.Lines().Skip(after).Any(l => l.EndsWith(" character swim", StringComparison.Ordinal)))
                return;
            await Task.Delay(100);
        }
        throw new TimeoutException("the character did not swim up within 5 s; the last lines:\n" + game.Trace());
    }
}
