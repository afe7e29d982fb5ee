using System.Diagnostics;
using Microsoft.Playwright;
using RoomRunner.Tests;
using RoomRunner.WebServer;

namespace RoomRunner.Web.Tests;

/// <summary>
/// A new build served while a player has the old one: the open page keeps its own build's files to its end, the new one
/// installs beside it without fetching the files it shares, and the next page to start plays the new build.
/// </summary>
[Collection(WebCollection.Name)]
public sealed class BrowserBuildTests(WebBundle bundle)
{
    [Fact]
    public async Task A_new_build_installs_beside_the_open_one_without_mixing_them_and_the_next_start_plays_it()
    {
        using var served = new TempFolder("roomrunner-served-");
        var link = served.File("bundle");
        File.CreateSymbolicLink(link, WebBundle.Folder);
        await using var server = await BundleServer.StartAsync(link);
        await using var context = await bundle.Browser.NewContextAsync();
        var game = await GamePage.OpenAsync(context, server.Address);
        await game.WaitForLine("login panel shown", 60);
        await game.WaitUntil("navigator.serviceWorker.controller !== null", 60);
        // The picture that changes is one the open page has (each is kept as it arrives); one it never fetched (a 2×
        // page's, here) the old build's cache cannot hold.
        const string cachedPicture = "caches.keys().then(k => caches.open(k.find(n => n.startsWith('roomrunner-')))).then(c => c.keys())"
            + ".then(rs => rs.map(r => new URL(r.url).pathname.slice(1)).find(p => p.startsWith('data/') && p.endsWith('.png')) || '')";
        await Until(game, cachedPicture + ".then(p => p !== '')");
        // The old cache is complete before the next build installs: one that arrives after the install is fetched again, rightly.
        await game.WaitUntil("window.roomRunner.restFetched === true", 60);
        var changed = await game.Eval<string>(cachedPicture);
        var neverFetched = Path.GetRelativePath(WebBundle.Folder, Directory.GetFiles(Path.Combine(WebBundle.Folder, "data"), "*@2x.png", SearchOption.AllDirectories)[0]).Replace('\\', '/');
        var oldLength = new FileInfo(Path.Combine(WebBundle.Folder, changed)).Length;
        var oldBuild = await Caches(game);

        // The next build differs in one picture; it is served in the old one's place.
        using var next = NextBuild(changed, neverFetched);
        Directory.Delete(link);
        File.CreateSymbolicLink(link, Path.Combine(next.Path, "wwwroot"));

        // Another visit (a second tab, which the open game refuses) makes the browser look for a new build; it installs
        // and waits while pages of the old build are open.
        var visit = await GamePage.OpenAsync(context, server.Address);
        await visit.WaitUntil("window.roomRunner && window.roomRunner.state === 'refused'", 30);
        await Until(game, "navigator.serviceWorker.getRegistration().then(r => r.waiting !== null)");

        // The open page is the old build's to its end: its files come from the old cache, and it plays on.
        Assert.Equal(oldLength, await FetchedLength(game, changed));
        // A picture the old build never kept is not handed over as the new build's.
        Assert.False(await game.Eval<bool>($"fetch('{neverFetched}').then(r => r.ok)"), neverFetched + " of the new build reached the old one's page");
        var frames = await game.Eval<int>("window.roomRunner.frames");
        await game.WaitForFrames(frames + 10, 10);
        // Every file the builds share was copied from the old cache, not fetched again (the copy keeps its answer's date).
        var sharedFetched = await game.Eval<string[]>($$"""
            (async () => {
              const older = await caches.open('{{oldBuild.Single()}}');
              const newer = await caches.open((await caches.keys()).find(k => k.startsWith('roomrunner-') && k !== '{{oldBuild.Single()}}'));
              const fetched = [];
              for (const request of await older.keys()) {
                const path = new URL(request.url).pathname.slice(1);
                if (path === '{{changed}}' || path.startsWith('.'))
                  continue;
                const a = await older.match(request), b = await newer.match(request);
                if (!b || a.headers.get('date') !== b.headers.get('date'))
                  fetched.push(path);
              }
              return fetched;
            })()
            """);
        Assert.Empty(sharedFetched);
        await visit.Page.CloseAsync();

        // The next start hands the page to the new build and plays it; the old cache goes.
        await game.Page.ReloadAsync();
        await Until(game, "!!(window.roomRunner && window.roomRunner.frames >= 5)");
        Assert.Contains(game.Lines(), l => l.Contains("a new build is ready: loading it", StringComparison.Ordinal));
        // The new worker has taken over once the old build's cache is gone (a page may still be on its way there).
        await Until(game, $"caches.keys().then(keys => keys.filter(k => k.startsWith('roomrunner-'))).then(k => k.length === 1 && k[0] !== '{oldBuild.Single()}')");
        Assert.Equal(oldLength + 16, await FetchedLength(game, changed));
    }

    /// <summary>Waits for a condition (which may answer by a promise) across the page's own reloads.</summary>
    private static async Task Until(GamePage game, string condition)
    {
        var watch = Stopwatch.StartNew();
        while (!await HoldsThroughReloads(game, condition))
        {
            if (watch.Elapsed.TotalSeconds > 60)
                throw new TimeoutException($"{condition} did not hold within 60 s; the last lines:\n{game.Trace()}");
            await Task.Delay(200);
        }
    }

    /// <summary>A condition's answer; false when a navigation of the page's own cut the evaluation short.</summary>
    private static async Task<bool> HoldsThroughReloads(GamePage game, string condition)
    {
        try
        {
            return await game.Eval<bool>(condition);
        }
        catch (PlaywrightException)
        {
            return false;
        }
    }

    private static Task<string[]> Caches(GamePage game) =>
        game.Eval<string[]>("caches.keys().then(keys => keys.filter(k => k.startsWith('roomrunner-')))");

    private static Task<int> FetchedLength(GamePage game, string path) =>
        game.Eval<int>($"fetch('{path}').then(r => r.arrayBuffer()).then(b => b.byteLength)");

    /// <summary>
    /// The published bundle again with one picture changed (16 bytes past its end, which a decoder ignores) and its
    /// worker stamped by the publish's own step: a new build without a second compile to WebAssembly.
    /// </summary>
    private static TempFolder NextBuild(params string[] changed)
    {
        var build = new TempFolder("roomrunner-next-build-");
        var root = build.File("wwwroot");
        foreach (var file in Directory.GetFiles(WebBundle.Folder, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(root, Path.GetRelativePath(WebBundle.Folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        foreach (var picture in changed.Select(c => Path.Combine(root, c)))
        {
            using (var stream = File.Open(picture, FileMode.Append))
                stream.Write(new byte[16]);
            foreach (var twin in new[] { picture + ".br", picture + ".gz" })
                File.Delete(twin);
        }
        var project = Path.Combine(WebBundle.RepoRoot, "src", "Web", "Web.csproj");
        var log = new StringWriter();
        if (!WebBuild.Stamp(project, build.Path, log))
            throw new InvalidOperationException("the worker of the next build could not be stamped:\n" + log);
        return build;
    }
}
