using RoomRunner.WebServer;

namespace RoomRunner.Web.Tests;

/// <summary>
/// The game played in Chromium as a player plays it: the page boots by itself to the login gate, the mouse on the canvas
/// passes it and starts a run, keys reach the game, the save outlives a reload, one tab holds the save, a hidden page
/// pauses, a phone held upright is asked to be turned, and the page plays with the server gone once it has been visited.
/// </summary>
public sealed class BrowserGameTests(WebBundle bundle) : IClassFixture<WebBundle>
{
    [Fact]
    public async Task A_player_passes_the_login_gate_by_mouse_and_plays_a_run()
    {
        await using var context = await bundle.Browser.NewContextAsync();
        var game = await GamePage.OpenAsync(context, bundle.Address + "?sw=off");
        await game.WaitForLine("login panel shown");
        await game.WaitForFrames(30);
        Assert.True(await game.CanvasColours() > 8, "the canvas is blank at the login gate");

        // The agreement first: the login button refuses until it is ticked.
        await game.Tap(GamePage.Agreement);
        await Task.Delay(500);
        await game.Tap(GamePage.LoginButton);
        await game.WaitForLine("login passed", 20);
        await game.WaitForLine("lab built", 90);
        // The lab's screen is narrower than the start-up's: the canvas keeps its aspect, as wide as the page.
        await game.WaitUntil("(c => c.width === 1280 && Math.abs(c.width / c.height - 1139 / 640) < 0.005)(document.getElementById('screen'))", 10);

        // A first player's lab: the scientist's message, then the play button.
        await game.Tap(GamePage.ScientistMessage, 30);
        while (await game.WaitForEither(GamePage.ScientistMessage, GamePage.PlayButton, 30) == GamePage.ScientistMessage)
            await game.Tap(GamePage.ScientistMessage, 5);
        await game.Tap(GamePage.PlayButton, 5);
        await game.WaitForLine("state PLAYING", 30);

        // The first room's lesson, then a hold is a jump on the run's way; the back key pauses the run.
        await game.Tap(GamePage.LessonOk, 30);
        await game.WaitForLine("state PLAYING", 10, game.Lines().Count);
        await Task.Delay(500);
        var jumpsFrom = game.Lines().Count;
        var (x, y) = await game.ToPage(600, 300);
        await game.Page.Mouse.MoveAsync(x, y);
        await game.Page.Mouse.DownAsync();
        await Task.Delay(400);
        await game.Page.Mouse.UpAsync();
        await game.WaitForLine("character jump", 10, jumpsFrom);
        var backFrom = game.Lines().Count;
        await game.Page.Keyboard.PressAsync("Escape");
        await game.WaitForLine("state PAUSE", 10, backFrom);
    }

    [Fact]
    public async Task A_reload_keeps_the_coins_a_run_won()
    {
        await using var context = await bundle.Browser.NewContextAsync();
        // The autoplay's first run on the manual clock, fast: what is asserted is the save, not the game's pace.
        var game = await GamePage.OpenAsync(context, bundle.Address + "?sw=off&autoplay=1&seed=1&clock=manual&frames=" + GamePage.FastFrames);
        await game.WaitForFrames(5);
        var start = await game.SavedInt("numCoins");
        await game.SlowWhen($"window.roomRunner.probe.SavedInt('numCoins') !== {start}", 120);
        var coins = await game.SavedInt("numCoins");
        // Written within a second, kept by the browser at the next sync (at most a second later).
        var kept = await game.StoredInt("numCoins");
        for (var wait = 0; kept != coins && wait < 25; wait++)
        {
            await Task.Delay(200);
            kept = await game.StoredInt("numCoins");
        }
        Assert.Equal(coins, kept);

        // Held, so the game spends nothing more before the reload; what the browser keeps then comes back.
        await game.FramesPerStep(0);
        await game.WaitUntil("window.roomRunner.store.done === window.roomRunner.store.count", 5);
        kept = await game.StoredInt("numCoins");
        await game.Page.GotoAsync(bundle.Address + "?sw=off");
        await game.WaitForFrames(5);
        Assert.Equal(kept, await game.SavedInt("numCoins"));
    }

    [Fact]
    public async Task A_second_tab_is_refused_and_writes_nothing()
    {
        await using var context = await bundle.Browser.NewContextAsync();
        var first = await GamePage.OpenAsync(context, bundle.Address + "?sw=off");
        await first.WaitForFrames(5);
        var second = await GamePage.OpenAsync(context, bundle.Address + "?sw=off");
        await second.WaitUntil("window.roomRunner && window.roomRunner.state === 'refused'", 30);
        Assert.Contains("already open", await second.Page.InnerTextAsync("#status"), StringComparison.Ordinal);
        await Task.Delay(1500);
        Assert.Equal(0, await second.Eval<int>("window.roomRunner.store.count"));
        Assert.Equal(0, await second.Eval<int>("window.roomRunner.frames"));
    }

    [Fact]
    public async Task A_hidden_page_pauses_and_saves_and_a_shown_one_resumes()
    {
        await using var context = await bundle.Browser.NewContextAsync();
        var game = await GamePage.OpenAsync(context, bundle.Address + "?sw=off");
        await game.WaitForLine("login panel shown");
        await game.WaitForFrames(30);
        await SetHidden(game, true);
        await game.WaitForLine("web: paused (page hidden)", 5);
        var frames = await game.Eval<int>("window.roomRunner.frames");
        await Task.Delay(1000);
        Assert.Equal(frames, await game.Eval<int>("window.roomRunner.frames"));
        // The pause's save is in the browser's storage, whole.
        await game.WaitUntil("window.roomRunner.store.done === window.roomRunner.store.count", 5);
        var kept = await game.StoredText("prefs.json");
        Assert.Contains("\"format\": 1", kept, StringComparison.Ordinal);
        await SetHidden(game, false);
        await game.WaitForLine("web: resumed (page shown)", 5);
        await game.WaitForFrames(frames + 10, 10);
    }

    [Fact]
    public async Task A_phone_held_upright_is_told_to_turn_it_and_the_game_waits_until_it_is_turned()
    {
        await using var context = await bundle.Browser.NewContextAsync(new() { HasTouch = true, IsMobile = true });
        var game = await GamePage.OpenAsync(context, bundle.Address + "?sw=off", 390, 844);
        // Held from its first frame: the login gate waits for the phone to be turned.
        await game.WaitForLine("web: paused", 90);
        Assert.True(await game.Eval<bool>("getComputedStyle(document.getElementById('turn')).display !== 'none'"), "no request to turn the phone");
        Assert.Contains("Turn your phone sideways", await game.Page.InnerTextAsync("#turn"), StringComparison.Ordinal);
        // The request covers the whole page: a touch there reaches no control of the game.
        Assert.True(await game.Eval<bool>("document.elementFromPoint(195, 422).closest('#turn') !== null"));
        var frames = await game.Eval<int>("window.roomRunner.frames");
        await Task.Delay(500);
        Assert.Equal(frames, await game.Eval<int>("window.roomRunner.frames"));

        var from = game.Lines().Count;
        await game.Page.SetViewportSizeAsync(844, 390);
        await game.WaitForLine("web: resumed", 5, from);
        Assert.False(await game.Eval<bool>("getComputedStyle(document.getElementById('turn')).display !== 'none'"), "the request stays over the game");
        await game.WaitForLine("login panel shown", 60, from);
        await game.WaitForFrames(frames + 30, 20);
        Assert.True(await game.CanvasColours() > 8, "the canvas is blank once the phone is turned");
    }

    [Fact]
    public async Task After_one_visit_the_page_plays_with_the_server_gone()
    {
        var server = await BundleServer.StartAsync(WebBundle.Folder);
        await using var context = await bundle.Browser.NewContextAsync();
        var game = await GamePage.OpenAsync(context, server.Address);
        await game.WaitForFrames(5);
        await game.Eval<bool>("(async () => { const r = await navigator.serviceWorker.ready; while (r.active.state !== 'activated') await new Promise(s => setTimeout(s, 100)); return true; })()");
        await server.DisposeAsync();

        var from = game.Lines().Count;
        await game.Page.ReloadAsync();
        await game.WaitForLine("login panel shown", 60, from);
        await game.WaitUntil("window.roomRunner && window.roomRunner.frames >= 30", 60);
        Assert.True(await game.CanvasColours() > 8, "the offline page drew nothing");
        await game.Tap(GamePage.Agreement);
        await Task.Delay(500);
        await game.Tap(GamePage.LoginButton);
        await game.WaitForLine("login passed", 20, from);
    }

    /// <summary>The page as the browser shows it when its tab goes to the background, and back.</summary>
    private static Task SetHidden(GamePage game, bool hidden) => game.Page.EvaluateAsync($$"""
        () => {
          Object.defineProperty(document, 'hidden', { configurable: true, get: () => {{(hidden ? "true" : "false")}} });
          Object.defineProperty(document, 'visibilityState', { configurable: true, get: () => '{{(hidden ? "hidden" : "visible")}}' });
          document.dispatchEvent(new Event('visibilitychange'));
        }
        """);
}
