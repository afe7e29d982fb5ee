using System.Diagnostics;
using System.Globalization;
using Microsoft.Playwright;

namespace RoomRunner.Web.Tests;

/// <summary>
/// A page of the game in the browser, driven as a player drives it: the mouse on the canvas (finger 0) and the keyboard.
/// The game's trace arrives on the console; the page tells where a control shows so a test taps it there.
/// </summary>
public sealed class GamePage
{
    public const string Agreement = "LoginCanvas/LoginPanel/AgreementRow/ToggleAgree";
    public const string LoginButton = "LoginCanvas/LoginPanel/BtnLogin";
    public const string PlayButton = "UIMain(Clone)/BtnPlay";
    public const string LessonOk = "UITeachInRoom(Clone)/Panel/BtnOK";
    public const string ScientistMessage = "UIScientistBottomMessageBlackBG(Clone)";

    /// <summary>
    /// Frames an animation frame for a test on the manual clock (`&amp;clock=manual&amp;frames=N`) that asserts what the game
    /// does, not its pace: about eight times as fast as a player's page.
    /// </summary>
    public const int FastFrames = 8;

    private readonly List<string> _lines = new();

    private GamePage(IPage page)
    {
        Page = page;
        page.Console += (_, message) =>
        {
            lock (_lines)
                _lines.Add(message.Text);
        };
        page.PageError += (_, error) =>
        {
            lock (_lines)
                _lines.Add("page error: " + error);
        };
    }

    public IPage Page { get; }

    public static async Task<GamePage> OpenAsync(IBrowserContext context, string address, int width = 1280, int height = 720)
    {
        var page = new GamePage(await context.NewPageAsync());
        await page.Page.SetViewportSizeAsync(width, height);
        await page.Page.GotoAsync(address);
        return page;
    }

    public List<string> Lines()
    {
        lock (_lines)
            return new List<string>(_lines);
    }

    public string Trace() => string.Join("\n", Lines().TakeLast(60));

    /// <summary>Waits for a console line containing <paramref name="text"/> that was not there before <paramref name="after"/> lines.</summary>
    public async Task<string> WaitForLine(string text, double seconds = 60, int after = 0)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            var lines = Lines();
            for (var i = after; i < lines.Count; i++)
            {
                if (lines[i].Contains(text, StringComparison.Ordinal))
                    return lines[i];
            }
            await Task.Delay(100);
        }
        throw new TimeoutException($"no line with '{text}' within {seconds} s; the last lines:\n{Trace()}");
    }

    public Task<T> Eval<T>(string script) => Page.EvaluateAsync<T>(script);

    public async Task WaitUntil(string condition, double seconds = 60)
    {
        try
        {
            await Page.WaitForFunctionAsync(condition, null, new() { Timeout = (float)(seconds * 1000), PollingInterval = 100 });
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException($"{condition} did not hold within {seconds} s; the last lines:\n{Trace()}", e);
        }
    }

    /// <summary>
    /// Waits until <paramref name="condition"/> holds, checked in the page every animation frame, and from that frame on
    /// runs the game a frame an animation frame (a test on the manual clock, fast until then).
    /// </summary>
    public async Task SlowWhen(string condition, double seconds)
    {
        try
        {
            // No polling interval: the page checks on every animation frame, at most a step's frames late.
            await Page.WaitForFunctionAsync($"window.roomRunner.probe && ({condition}) && (window.roomRunner.probe.FramesPerStep(1), true)", null,
                new() { Timeout = (float)(seconds * 1000) });
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException($"{condition} did not hold within {seconds} s; the last lines:\n{Trace()}", e);
        }
    }

    /// <summary>Frames each animation frame runs on the manual clock; 0 holds the game (the page still draws and keeps the save).</summary>
    public Task FramesPerStep(int frames) => Eval<bool>($"window.roomRunner.probe.FramesPerStep({frames}) || true");

    /// <summary>The text of a file the page keeps in the browser's storage ("" when there is none).</summary>
    public Task<string> StoredText(string path) => Eval<string>($$"""
        new Promise(resolve => {
          const open = indexedDB.open('roomrunner');
          open.onsuccess = () => {
            const get = open.result.transaction('files').objectStore('files').get({{Quote(path)}});
            get.onsuccess = () => { open.result.close(); resolve(get.result ? new TextDecoder().decode(get.result) : ''); };
          };
        })
        """);

    /// <summary>An integer of the saved preferences the browser keeps (null when the store holds no such key).</summary>
    public async Task<int?> StoredInt(string key)
    {
        var text = await StoredText("prefs.json");
        if (text.Length == 0)
            return null;
        using var prefs = System.Text.Json.JsonDocument.Parse(text);
        return prefs.RootElement.GetProperty("ints").TryGetProperty(key, out var value) ? value.GetInt32() : null;
    }

    /// <summary>Waits until the page runs the game and has drawn a frame.</summary>
    public Task WaitForFrames(int frames = 1, double seconds = 60) => WaitUntil($"window.roomRunner && window.roomRunner.frames >= {frames}", seconds);

    /// <summary>Waits until the control shows and can be pressed; gives its centre in the page's pixels.</summary>
    public async Task<(float X, float Y)> WaitForControl(string path, double seconds = 60)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            var point = await Eval<string>($"window.roomRunner.probe ? window.roomRunner.probe.PressPoint({Quote(path)}) : ''");
            if (point.Length > 0)
            {
                var parts = point.Split(' ');
                return await ToPage(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
            }
            await Task.Delay(100);
        }
        var why = await Eval<string>($"window.roomRunner.probe ? window.roomRunner.probe.PressRefusal({Quote(path)}) : 'no game'");
        throw new TimeoutException($"{path} could not be pressed within {seconds} s ({why}); the last lines:\n{Trace()}");
    }

    /// <summary>Waits until one of two controls can be pressed; gives which (the first when both).</summary>
    public async Task<string> WaitForEither(string first, string second, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            await Task.Delay(300);
            foreach (var path in new[] { first, second })
            {
                if ((await Eval<string>($"window.roomRunner.probe.PressPoint({Quote(path)})")).Length > 0)
                    return path;
            }
        }
        throw new TimeoutException($"neither {first} nor {second} could be pressed within {seconds} s; the last lines:\n{Trace()}");
    }

    /// <summary>Clicks the control where the canvas shows it, once it can be pressed.</summary>
    public async Task Tap(string path, double seconds = 60)
    {
        var (x, y) = await WaitForControl(path, seconds);
        await Page.Mouse.ClickAsync(x, y);
    }

    /// <summary>Ticks the agreement, logs in and waits for the lab, as a returning player does.</summary>
    public async Task LogInToLab()
    {
        await Tap(Agreement);
        // A moment between the two taps, as a player takes.
        await Task.Delay(500);
        await Tap(LoginButton);
        await WaitForLine("lab built", 90);
    }

    /// <summary>A game point (pixels, y up) in the page's pixels, through the canvas's letterbox.</summary>
    public async Task<(float X, float Y)> ToPage(float x, float y)
    {
        var point = await Eval<float[]>($"window.roomRunner.toPage({x.ToString(CultureInfo.InvariantCulture)}, {y.ToString(CultureInfo.InvariantCulture)})");
        return (point[0], point[1]);
    }

    public Task<int> SavedInt(string key) => Eval<int>($"window.roomRunner.probe.SavedInt({Quote(key)})");

    /// <summary>A file of the game's save folder as the running game has it, in base64 ("" when there is none).</summary>
    public Task<string> SavedFile(string path) => Eval<string>($"window.roomRunner.probe.SavedFile({Quote(path)})");

    /// <summary>A file as the browser's storage keeps it, in base64 ("" when there is none).</summary>
    public Task<string> StoredFile(string path) => StoredFile(Page, path);

    /// <summary>A file as the browser's storage keeps it, read from any page of the site (the store is closed again after).</summary>
    public static Task<string> StoredFile(IPage page, string path) => page.EvaluateAsync<string>("""
        path => new Promise((resolve, reject) => {
          const open = indexedDB.open('roomrunner');
          open.onsuccess = () => {
            const get = open.result.transaction('files').objectStore('files').get(path);
            get.onsuccess = () => {
              open.result.close();
              resolve(get.result ? btoa(Array.from(get.result, b => String.fromCharCode(b)).join('')) : '');
            };
            get.onerror = () => reject(get.error);
          };
          open.onerror = () => reject(open.error);
        })
        """, path);

    /// <summary>The text a label of the game shows ("" when it is not there).</summary>
    public Task<string> ReadText(string path) => Eval<string>($"window.roomRunner.probe.ReadText({Quote(path)})");

    /// <summary>Ticks the agreement and logs in, as a first player does.</summary>
    public async Task PassTheLoginGate()
    {
        await Tap(Agreement);
        await Task.Delay(500);
        await Tap(LoginButton);
        await WaitForLine("login passed", 20);
    }

    /// <summary>How many different colours a grid of the canvas's pixels shows (1 for a blank canvas).</summary>
    public async Task<int> CanvasColours() => (await CanvasGrid()).Distinct().Count();

    /// <summary>The canvas's colours (0xRRGGBB) on a grid of every eighth pixel, row by row.</summary>
    public Task<int[]> CanvasGrid() => Eval<int[]>("""
        (() => {
          const c = document.getElementById('screen');
          const copy = new OffscreenCanvas(c.width, c.height).getContext('2d');
          copy.drawImage(c, 0, 0);
          const d = copy.getImageData(0, 0, c.width, c.height).data;
          const grid = [];
          for (let y = 0; y < c.height; y += 8)
            for (let x = 0; x < c.width; x += 8) {
              const i = (y * c.width + x) * 4;
              grid.push((d[i] << 16) | (d[i + 1] << 8) | d[i + 2]);
            }
          return grid;
        })()
        """);

    /// <summary>The canvas's pixels as the page shows them (RGBA, top row first).</summary>
    public async Task<byte[]> CanvasPixels() => Convert.FromBase64String(await Eval<string>("""
        (() => {
          const c = document.getElementById('screen');
          const copy = new OffscreenCanvas(c.width, c.height).getContext('2d');
          copy.drawImage(c, 0, 0);
          const d = copy.getImageData(0, 0, c.width, c.height).data;
          let text = '';
          for (let i = 0; i < d.length; i += 32768)
            text += String.fromCharCode.apply(null, d.subarray(i, i + 32768));
          return btoa(text);
        })()
        """));

    private static string Quote(string text) => "'" + text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("'", "\\'", StringComparison.Ordinal) + "'";
}
