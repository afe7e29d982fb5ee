using System.Text;
using Microsoft.Playwright;
using RoomRunner.Tests;

namespace RoomRunner.Web.Tests;

/// <summary>
/// The saved store in Chromium when the browser is hostile: a full quota, records the game never wrote, and address
/// options the page cannot use. Nothing earned is lost without the player being told, and the game always starts.
/// </summary>
[Collection(WebCollection.Name)]
public sealed class BrowserSaveTests(WebBundle bundle)
{
    private const string NotKept = "progress cannot be kept in this browser";
    private const string Prompt = "UIPopup_PromptDialog(Clone)/Panel";

    [Fact]
    public async Task A_full_store_keeps_the_last_good_copy_tells_the_player_once_and_keeps_the_save_when_there_is_room_again()
    {
        using var profile = new TempFolder("roomrunner-profile-");
        await using var context = await WebBundle.LaunchWithProfile(bundle.Playwright, profile.Path);
        var game = await GamePage.OpenAsync(context, bundle.Address + "?sw=off");
        await game.WaitForLine("login panel shown");
        await game.WaitUntil("window.roomRunner.store.done >= 1", 30);

        // With the game closed (its last save kept), the site's quota falls below what it holds.
        var other = await context.NewPageAsync();
        await other.GotoAsync(bundle.Address + "manifest.webmanifest");
        await game.Page.CloseAsync();
        var browser = await context.NewCDPSessionAsync(other);
        var origin = bundle.Address.TrimEnd('/');
        await browser.SendAsync("Storage.overrideQuotaForOrigin", new Dictionary<string, object> { ["origin"] = origin, ["quotaSize"] = 1000.0 });
        await UntilTheStoreIsFull(other);
        var good = await GamePage.StoredFile(other, "prefs.json");
        Assert.NotEmpty(good);

        game = await GamePage.OpenAsync(context, bundle.Address + "?sw=off");
        await game.PassTheLoginGate();
        await game.WaitForLine("lab built", 90);
        await game.WaitUntil("window.roomRunner.store.failed >= 3", 30);
        Assert.Equal(0, await game.Eval<int>("window.roomRunner.store.done"));
        Assert.Equal(good, await game.StoredFile("prefs.json"));
        Assert.NotEqual(good, await game.SavedFile("prefs.json"));

        // Told once in the game's own prompt, over the lab; the log says why.
        await game.WaitForControl(Prompt + "/BtnConfirm", 30);
        Assert.Equal("Progress not saved", await game.ReadText(Prompt + "/TxtTitle"));
        Assert.StartsWith("This browser is not keeping your progress", await game.ReadText(Prompt + "/TxtContent"), StringComparison.Ordinal);
        Assert.Contains("the browser's storage for this site is full", Assert.Single(game.Lines(), l => l.Contains(NotKept, StringComparison.Ordinal)), StringComparison.Ordinal);
        await game.Tap(Prompt + "/BtnConfirm");
        await game.WaitUntil($"window.roomRunner.probe.PressPoint('{Prompt}/BtnConfirm') === ''", 10);

        // Room again: the files held back land with the retries, and nothing more is shown.
        await browser.SendAsync("Storage.overrideQuotaForOrigin", new Dictionary<string, object> { ["origin"] = origin });
        await game.WaitForLine("the save is kept in the browser again", 60);
        await game.WaitUntil("window.roomRunner.store.done + window.roomRunner.store.failed === window.roomRunner.store.count", 10);
        Assert.Equal(await game.SavedFile("prefs.json"), await game.StoredFile("prefs.json"));
        Assert.Single(game.Lines(), l => l.Contains(NotKept, StringComparison.Ordinal));
        Assert.Equal("", await game.Eval<string>($"window.roomRunner.probe.PressPoint('{Prompt}/BtnConfirm')"));
    }

    /// <summary>
    /// The browser reads a site's quota when it opens the site's stores anew, a few seconds after the last one closed
    /// (each look keeps them open that much longer): a store of the test's own is written, after a pause each time,
    /// until the browser refuses it for the quota.
    /// </summary>
    private static async Task UntilTheStoreIsFull(IPage page)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            Assert.True(watch.Elapsed.TotalSeconds < 60, "the browser did not apply the smaller quota within a minute");
            await Task.Delay(5000);
        }
        while (await page.EvaluateAsync<string>("""
            () => new Promise(resolve => {
              const open = indexedDB.open('quota-probe', Date.now());
              open.onupgradeneeded = () => {
                if (!open.result.objectStoreNames.contains('bytes'))
                  open.result.createObjectStore('bytes');
              };
              open.onerror = () => resolve(open.error.name);
              open.onsuccess = () => {
                const tx = open.result.transaction('bytes', 'readwrite');
                tx.objectStore('bytes').put(new Uint8Array(64 * 1024), 'probe');
                tx.oncomplete = () => { open.result.close(); resolve('written'); };
                tx.onabort = () => { open.result.close(); resolve(tx.error ? tx.error.name : 'aborted'); };
              };
            })
            """) != "QuotaExceededError");
    }

    [Fact]
    public async Task Records_the_game_never_wrote_are_skipped_with_a_line_and_the_game_starts_with_its_save_and_keeps_saving()
    {
        await using var context = await bundle.Browser.NewContextAsync();
        var page = await context.NewPageAsync();
        // A page of the site that is not the game fills the store first.
        await page.GotoAsync(bundle.Address + "manifest.webmanifest");
        var prefs = "{\"format\": 1, \"ints\": {\"numCoins\": 1234}, \"floats\": {}, \"strings\": {}}";
        await page.EvaluateAsync("""
            prefs => new Promise((resolve, reject) => {
              const open = indexedDB.open('roomrunner', 1);
              open.onupgradeneeded = () => open.result.createObjectStore('files');
              open.onsuccess = () => {
                const tx = open.result.transaction('files', 'readwrite');
                const files = tx.objectStore('files');
                const bytes = text => new TextEncoder().encode(text);
                files.put(bytes(prefs), 'prefs.json');
                for (const key of ['', 'sub/', 'prefs.json/inner', '../outside', '/rooted', 'a//b', 5, ['list']])
                  files.put(bytes('x'), key);
                files.put('not bytes', 'notes.dat');
                tx.oncomplete = () => { open.result.close(); resolve(); };
                tx.onerror = () => reject(tx.error);
              };
            })
            """, prefs);
        await page.CloseAsync();

        var game = await GamePage.OpenAsync(context, bundle.Address + "?sw=off");
        await game.WaitForLine("login panel shown", 60);
        Assert.Equal(1234, await game.SavedInt("numCoins"));
        var skipped = game.Lines().Where(l => l.StartsWith("web: Saves: the stored record", StringComparison.Ordinal)).ToList();
        Assert.Equal(9, skipped.Count);
        Assert.Contains(skipped, l => l.Contains("'prefs.json/inner' was skipped (a file of the save stands where its folder belongs)", StringComparison.Ordinal));
        Assert.Contains(skipped, l => l.Contains("'5' was skipped (its key is a number, not a file's name)", StringComparison.Ordinal));
        Assert.Contains(skipped, l => l.Contains("'notes.dat' was skipped (it holds no file's bytes)", StringComparison.Ordinal));
        Assert.Contains("the stored record 'sub/' was skipped", Encoding.UTF8.GetString(Convert.FromBase64String(await game.SavedFile("log.txt"))), StringComparison.Ordinal);

        // Saving goes on: the store holds what the game wrote last.
        await game.WaitUntil("window.roomRunner.store.done >= 1 && window.roomRunner.store.done === window.roomRunner.store.count", 30);
        Assert.Equal(await game.SavedFile("prefs.json"), await game.StoredFile("prefs.json"));
        Assert.Equal(0, await game.Eval<int>("window.roomRunner.store.failed"));
    }

    /// <summary>What options.js reads of an address is tested under node (tests/js); here the page starts all the same.</summary>
    [Fact]
    public async Task A_page_given_an_address_option_it_cannot_use_starts_with_one_line_saying_so()
    {
        await using var context = await bundle.Browser.NewContextAsync();
        var game = await GamePage.OpenAsync(context, bundle.Address + "?sw=off&seed=abc");
        await game.WaitForLine("login panel shown", 60);
        await game.WaitForFrames(5);
        Assert.Single(game.Lines(), l => l.Contains("?seed=abc ignored", StringComparison.Ordinal));
    }
}
