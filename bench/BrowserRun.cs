using System.Globalization;
using System.Text.Json;
using Microsoft.Playwright;
using RoomRunner.Cli;
using RoomRunner.WebServer;

namespace RoomRunner.Bench;

/// <summary>
/// <c>bench -- browser [SECONDS (60)] [webgl2|canvas] [autoplay|popup|start] [--cpu N] [--minutes M]</c>: the published
/// browser build (AOT) in headless
/// Debian Chromium at 1280×720, both drawers in one run (WebGL2, then the 2D canvas, each asked for by the page's
/// address; a drawer or a place named measures that alone, without the loads and the native line), each in two places with
/// an all-rooms save: SECONDS of autoplay of seed 1 after the lab, and SECONDS in the lab under the rest popup (every
/// runner resting, Play pressed). For each: frames drawn and missed (over 20 ms apart, 40 ms where the game runs at 30
/// Hz), Chromium's own drawing time
/// per frame (<see cref="ChromeTrace"/>), the game's parts per frame (the autoplayer's time and the spare time spent
/// preparing loads apart), the draw list's bytes and the worst places; for
/// the first drawer's autoplay also the sound's mix per frame and how the audio thread kept to its clock
/// (<see cref="BrowserSound"/>); then page load to the first picture (the first frame drawn with its pictures in) and to
/// the lab (a first visit and a returning one) with the start's steps, the bytes downloaded before the first picture as
/// sent (brotli), the machine's load before and after, and the native <c>play --autoplay</c> frame line of the same run.
/// <c>--cpu N</c> slows the page's thread N times, as a phone's core (<see cref="BrowserCpu"/>); <c>start</c> measures
/// the start alone; <c>--minutes M</c> adds M minutes of autoplay that follow the page's memory (<see cref="BrowserMemory"/>).
/// </summary>
public static class BrowserRun
{
    public const string Command = "browser";

    private const string PlayButton = "UIMain(Clone)/BtnPlay";
    private const string RestPopup = "UIPopup_Wakeup(Clone)/Panel/BtnCancel";
    private const string Agreement = "LoginCanvas/LoginPanel/AgreementRow/ToggleAgree";
    private const string LoginButton = "LoginCanvas/LoginPanel/BtnLogin";

    private static readonly string[] s_parts = ["sim", "list", "encode", "page", "autoplay", "ahead"];

    /// <summary>
    /// The page's counts of frames drawn, drawn by parts, left as they were, screens' worth redrawn, passes, passes kept
    /// as they were, items left out under opaque pictures, pieces scaled ahead (and their time) and pictures copied from them.
    /// </summary>
    private const string RedrawCounts = "(s => [s.frames, s.parts, s.unchanged, s.redrawn, s.passes, s.passesKept, s.hidden, s.scaled, s.scaledMs, s.copied])(window.roomRunner.drawer)";

    public static void Run(string[] args, TextWriter output)
    {
        var seconds = args.Length > 0 && double.TryParse(args[0], CultureInfo.InvariantCulture, out var s) ? s : 60;
        var drawers = args.Where(a => a is "webgl2" or "canvas").ToArray();
        var places = args.Where(a => a is "autoplay" or "popup" or "start").ToArray();
        s_cpu = BrowserCpu.Option(args, "--cpu", 1);
        var minutes = BrowserCpu.Option(args, "--minutes", 0);
        var whole = drawers.Length + places.Length == 0 && minutes == 0;
        places = places.Length > 0 || minutes > 0 ? places : ["autoplay", "popup", "start"];
        RunAsync(seconds, drawers.Length > 0 ? drawers : ["webgl2", "canvas"], places, minutes, whole, output).GetAwaiter().GetResult();
    }

    /// <summary>How many times slower the page's thread runs (<c>--cpu N</c>), as a phone's core would.</summary>
    private static double s_cpu = 1;

    private static async Task RunAsync(double seconds, string[] drawers, string[] places, double minutes, bool whole, TextWriter output)
    {
        var bundle = WebBuild.BundleFolder(WebBuild.FindRepoRoot(AppContext.BaseDirectory) ?? Directory.GetCurrentDirectory());
        if (!WebBuild.IsPublished(bundle))
        {
            output.WriteLine($"browser: no published build in {bundle}: run `dotnet publish src/Web -c Release` first");
            return;
        }
        output.WriteLine("browser: load before " + Load());
        var playing = BrowserSaves.AllRooms(resting: false);
        var resting = BrowserSaves.AllRooms(resting: true);
        await using var server = await BundleServer.StartAsync(bundle);
        using var playwright = await Playwright.CreateAsync();
        await using var browser = await playwright.Chromium.LaunchAsync(new()
        {
            ExecutablePath = "/usr/bin/chromium",
            Headless = true,
            Args = ["--disable-background-networking", "--disable-component-update", "--disable-sync", "--no-first-run", "--disable-quic"],
        });
        foreach (var drawer in places.Any(p => p is "autoplay" or "popup") ? drawers : [])
        {
            if (places.Contains("autoplay"))
            {
                var run = await Measure(browser, server.Address, playing, $"?sw=off&autoplay=1&seed=1&drawer={drawer}", popup: false, seconds, sound: drawer == drawers[0]);
                Report(output, $"{drawer}, autoplay", run);
            }
            if (places.Contains("popup"))
            {
                var rest = await Measure(browser, server.Address, resting, $"?sw=off&drawer={drawer}", popup: true, seconds, sound: false);
                Report(output, $"{drawer}, lab under the rest popup", rest);
            }
        }
        if (places.Contains("start"))
            await Loads(browser, server.Address, output);
        if (minutes > 0)
            await BrowserMemory.RunAsync(browser, server.Address, playing, minutes, s_cpu, Restore, output);
        output.WriteLine("browser: load after " + Load());
        if (!whole)
            return;

        var c = CultureInfo.InvariantCulture;
        var native = new StringWriter();
        PlayCommand.Run(["play", "--autoplay", "--seconds", seconds.ToString(c), "--seed", "1"], native, TextWriter.Null);
        var frameLine = native.ToString().Split('\n').FirstOrDefault(l => l.StartsWith(PlayCommand.FrameTimesPrefix, StringComparison.Ordinal));
        output.WriteLine("native: " + frameLine?.Trim());
    }

    /// <summary>What one place of one drawer showed over the measured seconds.</summary>
    private sealed record Figures(double[] Intervals, double[] Drawing, Dictionary<string, double[]> Parts, double[] Bytes, string[] Places, string Drawer, double[] Redraws, double[] Rates, string Sound)
    {
        /// <summary>
        /// Whether the frame after interval <paramref name="i"/> was missed: over 20 ms after the one before, or over 40 ms
        /// on a screen the game runs at 30 Hz (saving the battery, as on the results).
        /// </summary>
        public bool Missed(int i) => Intervals[i] > (Rates.Length > i + 1 && Rates[i + 1] is > 0 and <= 30 ? 40 : 20);
    }

    private static async Task<Figures> Measure(IBrowser browser, string address, Dictionary<string, byte[]> save, string query, bool popup, double seconds, bool sound)
    {
        await using var context = await browser.NewContextAsync(new() { ViewportSize = new() { Width = 1280, Height = 720 } });
        await Restore(context, address, save);
        var page = await context.NewPageAsync();
        await BrowserCpu.ThrottleAsync(context, page, s_cpu);
        await page.GotoAsync(address + query);
        await page.WaitForFunctionAsync("window.roomRunner && window.roomRunner.probe", null, new() { Timeout = 120_000 });
        if (popup)
        {
            await Tap(page, Agreement);
            await Task.Delay(500);
            await Tap(page, LoginButton);
        }
        await page.WaitForFunctionAsync("window.roomRunner.labAt > 0", null, new() { Timeout = 180_000 });
        if (popup)
        {
            await Task.Delay(3000);
            await Tap(page, PlayButton);
            await WaitForControl(page, RestPopup);
        }
        if (sound)
            await BrowserSound.StartAsync(page);
        var soundBefore = await BrowserSound.StatsAsync(page);
        var before = await page.EvaluateAsync<double[]>(RedrawCounts);
        var trace = await ChromeTrace.StartAsync(context, page);
        var start = await page.EvaluateAsync<double>("performance.now()");
        await Task.Delay(TimeSpan.FromSeconds(seconds));
        var end = await page.EvaluateAsync<double>("performance.now()");
        var redraws = (await page.EvaluateAsync<double[]>(RedrawCounts)).Zip(before, (a, b) => a - b).ToArray();
        var drawing = await trace.StopAsync();
        var times = await page.EvaluateAsync<double[]>("window.roomRunner.frameTimes");
        var figures = JsonDocument.Parse(await page.EvaluateAsync<string>("window.roomRunner.probe.Figures()")).RootElement;
        var drawer = await page.EvaluateAsync<string>("window.roomRunner.drawer.drawer");
        Dump(query, start, end, times, figures);

        // The frames of the measured seconds; the game's figures are one a drawn frame, as the page's times are.
        var first = Array.FindIndex(times, t => t >= start);
        if (first < 0)
            first = times.Length;
        var last = Array.FindLastIndex(times, t => t <= end) + 1;
        var measured = times[first..System.Math.Max(first, last)];
        var intervals = measured.Zip(measured.Skip(1), (a, b) => b - a).ToArray();
        var parts = s_parts.ToDictionary(p => p, p => Slice(figures.GetProperty(p), first, last));
        var names = figures.GetProperty("places").EnumerateArray().Select(e => e.GetString() ?? "").ToArray();
        var places = Slice(figures.GetProperty("place"), first, last).Select(i => names[(int)i]).ToArray();
        var soundLines = new StringWriter();
        if (sound)
            await BrowserSound.ReportAsync(page, first, soundBefore, seconds, soundLines);
        return new Figures(intervals, drawing, parts, Slice(figures.GetProperty("bytes"), first, last), places, drawer, redraws, Slice(figures.GetProperty("rate"), first, last), soundLines.ToString());
    }

    /// <summary>
    /// With ROOMRUNNER_BROWSER_DUMP=FOLDER, a place's raw figures (the page's frame times, the game's per frame, the
    /// measured span) as one JSON file, for a closer look at the frames that missed.
    /// </summary>
    private static void Dump(string query, double start, double end, double[] times, JsonElement figures)
    {
        if (Environment.GetEnvironmentVariable("ROOMRUNNER_BROWSER_DUMP") is not { Length: > 0 } folder)
            return;
        Directory.CreateDirectory(folder);
        var name = string.Concat(query.Split('&').Where(q => q.StartsWith("drawer=", StringComparison.Ordinal) || q.StartsWith("autoplay", StringComparison.Ordinal)).Select(q => q.Replace('=', '-'))) + ".json";
        File.WriteAllText(Path.Combine(folder, name), JsonSerializer.Serialize(new { query, start, end, times, figures }));
    }

    private static void Report(TextWriter output, string what, Figures f)
    {
        var c = CultureInfo.InvariantCulture;
        var missed = Enumerable.Range(0, f.Intervals.Length).Count(f.Missed);
        var slow = f.Rates.Count(r => r is > 0 and <= 30);
        output.WriteLine(string.Create(c, $"browser: {what} ({f.Drawer} drew): {f.Intervals.Length + 1} frames, missed (over 20 ms apart, 40 ms at the game's 30 Hz) {missed} ({Share(missed, f.Intervals.Length)}); at 30 Hz by the game's choice {slow}"));
        output.WriteLine(string.Create(c, $"browser:   Chromium's drawing per frame {Line(f.Drawing)}"));
        var (drawn, parts, unchanged, redrawn) = (f.Redraws[0], f.Redraws[1], f.Redraws[2], f.Redraws[3]);
        output.WriteLine(string.Create(c, $"browser:   frames drawn whole {drawn - parts:0}, by the parts that changed {parts:0}, left as they were {unchanged:0}; a drawn frame redrew {100 * redrawn / System.Math.Max(1, drawn):0} % of the screen on average; passes the game kept as they were {f.Redraws[5]:0} of {f.Redraws[4]:0}; items left out under opaque pictures {f.Redraws[6] / System.Math.Max(1, drawn):0.0} a drawn frame; pictures copied from pieces scaled ahead {f.Redraws[9] / System.Math.Max(1, drawn):0.0} a drawn frame, pieces scaled {f.Redraws[7]:0} ({f.Redraws[8]:0} ms)"));
        var own = f.Parts["sim"].Select((s, i) => s + f.Parts["list"][i] + f.Parts["encode"][i] + f.Parts["page"][i]).ToArray();
        output.WriteLine(string.Create(c, $"browser:   the game's own work per frame {Line(own)} (apart: the autoplayer {Line(f.Parts["autoplay"])}; spare time preparing loads ahead {Line(f.Parts["ahead"])})"));
        foreach (var part in new[] { "sim", "list", "encode", "page" })
            output.WriteLine(string.Create(c, $"browser:     {Describe(part)} {Line(f.Parts[part])}"));
        output.WriteLine(string.Create(c, $"browser:   draw list per frame p50 {Percentile(f.Bytes, 0.5) / 1024:0.0} KB, max {f.Bytes.DefaultIfEmpty().Max() / 1024:0.0} KB"));
        // A place's frames: the interval that ended each of them and the game's work in it.
        var worst = f.Places.Skip(1).Select((p, i) => (Place: p, Interval: f.Intervals[i], Missed: f.Missed(i), Own: own[i + 1]))
            .GroupBy(x => x.Place)
            .Select(g => (Place: g.Key, Frames: g.Count(), Missed: g.Count(x => x.Missed), Interval: Percentile(g.Select(x => x.Interval).ToArray(), 0.99), Own: Percentile(g.Select(x => x.Own).ToArray(), 0.99)))
            .OrderByDescending(g => (double)g.Missed / g.Frames).ThenByDescending(g => g.Interval).Take(5);
        foreach (var w in worst)
            output.WriteLine(string.Create(c, $"browser:   worst: {w.Place}: {w.Frames} frames, missed {w.Missed} ({Share(w.Missed, w.Frames)}), p99 between frames {w.Interval:0.0} ms, p99 own work {w.Own:0.00} ms"));
        output.Write(f.Sound);
    }

    private static string Describe(string part) => part switch
    {
        "sim" => "simulation",
        "list" => "draw list",
        "encode" => "its words",
        _ => "the page's drawer (JavaScript, and the 2D canvas's calls)",
    };

    /// <summary>A first visit's load (login, the comic) and a returning player's, with the page's default drawer.</summary>
    private static async Task Loads(IBrowser browser, string address, TextWriter output)
    {
        await using var context = await browser.NewContextAsync(new() { ViewportSize = new() { Width = 1280, Height = 720 } });
        var page = await context.NewPageAsync();
        await BrowserCpu.ThrottleAsync(context, page, s_cpu);
        await page.GotoAsync(address + "?sw=off&autoplay=1&seed=1");
        await page.WaitForFunctionAsync("window.roomRunner && window.roomRunner.firstFrameAt > 0", null, new() { Timeout = 120_000 });
        var download = await page.EvaluateAsync<double>("""
            (() => {
              const first = window.roomRunner.firstFrameAt;
              const entries = [...performance.getEntriesByType('navigation'), ...performance.getEntriesByType('resource')];
              return entries.filter(e => e.responseEnd <= first).reduce((sum, e) => sum + (e.encodedBodySize || 0), 0);
            })()
            """);
        await page.WaitForFunctionAsync("window.roomRunner.labAt > 0", null, new() { Timeout = 120_000 });
        var first = await page.EvaluateAsync<double>("window.roomRunner.firstFrameAt");
        var firstSteps = await StartSteps(page);
        var lab = await page.EvaluateAsync<double>("window.roomRunner.labAt");
        var drawer = await page.EvaluateAsync<string>("window.roomRunner.drawer.drawer");
        // The returning player: the same browser's save, the page loaded again.
        await page.GotoAsync(address + "?sw=off&autoplay=1&seed=1");
        await page.WaitForFunctionAsync("window.roomRunner && window.roomRunner.labAt > 0", null, new() { Timeout = 120_000 });
        var returningFirst = await page.EvaluateAsync<double>("window.roomRunner.firstFrameAt");
        var returningLab = await page.EvaluateAsync<double>("window.roomRunner.labAt");
        var returningSteps = await StartSteps(page);
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"browser: page load ({drawer} drew) to the first picture {first:0} ms, to the lab {lab:0} ms (first visit: login and the comic); returning player {returningFirst:0} ms and {returningLab:0} ms"));
        output.WriteLine($"browser: the start's steps, first visit {firstSteps}; returning {returningSteps}");
        output.WriteLine(string.Create(c, $"browser: downloaded before the first picture {download / 1e6:0.00} MB as sent (brotli)"));
        output.WriteLine(string.Create(c, $"start cpu {s_cpu:0}x: first picture {first / 1000:0.00} s first visit, {returningFirst / 1000:0.00} s returning"));
    }

    /// <summary>When the page reached each step of its start (ms after opening): the runtime's files, the data, the boot, the first picture.</summary>
    private static async Task<string> StartSteps(IPage page)
    {
        var marks = await page.EvaluateAsync<Dictionary<string, double>>("window.roomRunner.start");
        var boot = await page.EvaluateAsync<string>("window.roomRunner.probe.BootFigures()");
        return string.Join(", ", marks.Select(m => string.Create(CultureInfo.InvariantCulture, $"{m.Key} {m.Value:0}"))) + $" (the boot: {boot})";
    }

    /// <summary>Hands a save to the page's own store (on a page of the game's origin that is not the game, so nothing else writes it).</summary>
    private static async Task Restore(IBrowserContext context, string address, Dictionary<string, byte[]> save)
    {
        var page = await context.NewPageAsync();
        await page.GotoAsync(address + "manifest.webmanifest");
        await page.EvaluateAsync("""
            async files => {
              const store = await import('./store.js');
              await store.load();
              for (const [path, base64] of files)
                store.saveFile(path, Uint8Array.from(atob(base64), c => c.charCodeAt(0)));
              store.commit();
              while (store.commits.done < store.commits.count)
                await new Promise(r => setTimeout(r, 20));
            }
            """, save.Select(f => new[] { f.Key, Convert.ToBase64String(f.Value) }).ToArray());
        await page.CloseAsync();
    }

    /// <summary>Clicks a control of the game where the canvas shows it, as a player taps it, once it can be pressed.</summary>
    private static async Task Tap(IPage page, string path)
    {
        var (x, y) = await WaitForControl(page, path);
        await page.Mouse.ClickAsync(x, y);
    }

    private static async Task<(float X, float Y)> WaitForControl(IPage page, string path)
    {
        var quoted = JsonSerializer.Serialize(path);
        for (var waited = 0; waited < 120_000; waited += 100)
        {
            var point = await page.EvaluateAsync<string>($"window.roomRunner.probe ? window.roomRunner.probe.PressPoint({quoted}) : ''");
            if (point.Length > 0)
            {
                var xy = point.Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                var at = await page.EvaluateAsync<float[]>($"window.roomRunner.toPage({xy[0].ToString(CultureInfo.InvariantCulture)}, {xy[1].ToString(CultureInfo.InvariantCulture)})");
                return (at[0], at[1]);
            }
            await Task.Delay(100);
        }
        throw new TimeoutException($"{path} could not be pressed: {await page.EvaluateAsync<string>($"window.roomRunner.probe.PressRefusal({quoted})")}");
    }

    /// <summary>The machine's load average over one, five and fifteen minutes.</summary>
    private static string Load() => File.Exists("/proc/loadavg") ? string.Join(", ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    private static double[] Slice(JsonElement values, int from, int to) =>
        values.EnumerateArray().Skip(from).Take(System.Math.Max(0, to - from)).Select(v => v.GetDouble()).ToArray();

    private static string Share(int part, int whole) => whole == 0 ? "0 %" : string.Create(CultureInfo.InvariantCulture, $"{100.0 * part / whole:0.0} %");

    private static string Line(double[] values) => string.Create(CultureInfo.InvariantCulture,
        $"p50 {Percentile(values, 0.5):0.00} ms, p99 {Percentile(values, 0.99):0.00} ms, max {values.DefaultIfEmpty().Max():0.00} ms");

    private static double Percentile(double[] values, double q)
    {
        if (values.Length == 0)
            return 0;
        var sorted = values.Order().ToArray();
        return sorted[System.Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
    }
}
