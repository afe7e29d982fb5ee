using System.Globalization;
using System.Text.Json;
using Microsoft.Playwright;
using RoomRunner.Cli;
using RoomRunner.WebServer;

namespace RoomRunner.Bench;

/// <summary>
/// <c>bench -- browser [SECONDS]</c>: the published browser build (AOT) in headless Debian Chromium, a minute of
/// autoplay of seed 1 paced by the page at 60 Hz: frames drawn and missed (over 20 ms between two), simulation and
/// drawing time per frame (the autoplayer's own time and the spare time spent preparing loads apart), the draw list's
/// bytes, page load to the first picture (the first frame drawn with its pictures in) and to the lab (a first visit
/// and a returning one) with the start's steps, and the bytes downloaded before the first picture as sent (brotli);
/// the sound's mix per frame and how the audio thread kept to its clock (<see cref="BrowserSound"/>); then the native
/// <c>play --autoplay</c> frame line of the same run.
/// </summary>
public static class BrowserRun
{
    public const string Command = "browser";

    public static void Run(string[] args, TextWriter output)
    {
        var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 60;
        RunAsync(seconds, output).GetAwaiter().GetResult();
    }

    private static async Task RunAsync(double seconds, TextWriter output)
    {
        var bundle = WebBuild.BundleFolder(WebBuild.FindRepoRoot(AppContext.BaseDirectory) ?? Directory.GetCurrentDirectory());
        if (!WebBuild.IsPublished(bundle))
        {
            output.WriteLine($"browser: no published build in {bundle}: run `dotnet publish src/Web -c Release` first");
            return;
        }
        await using var server = await BundleServer.StartAsync(bundle);
        using var playwright = await Playwright.CreateAsync();
        await using var browser = await playwright.Chromium.LaunchAsync(new()
        {
            ExecutablePath = "/usr/bin/chromium",
            Headless = true,
            Args = ["--disable-background-networking", "--disable-component-update", "--disable-sync", "--no-first-run", "--disable-quic"],
        });
        await using var context = await browser.NewContextAsync(new() { ViewportSize = new() { Width = 1280, Height = 720 } });
        var page = await context.NewPageAsync();
        await page.GotoAsync(server.Address + "?sw=off&autoplay=1&seed=1");
        await page.WaitForFunctionAsync("window.roomRunner && window.roomRunner.firstFrameAt > 0", null, new() { Timeout = 120_000 });
        var download = await page.EvaluateAsync<double>("""
            (() => {
              const first = window.roomRunner.firstFrameAt;
              const entries = [...performance.getEntriesByType('navigation'), ...performance.getEntriesByType('resource')];
              return entries.filter(e => e.responseEnd <= first).reduce((sum, e) => sum + (e.encodedBodySize || 0), 0);
            })()
            """);
        await page.WaitForFunctionAsync("window.roomRunner.labAt > 0", null, new() { Timeout = 120_000 });
        await BrowserSound.StartAsync(page);
        var soundBefore = await BrowserSound.StatsAsync(page);
        var start = await page.EvaluateAsync<double>("performance.now()");
        await Task.Delay(TimeSpan.FromSeconds(seconds));
        var first = await page.EvaluateAsync<double>("window.roomRunner.firstFrameAt");
        var firstSteps = await StartSteps(page);
        var lab = await page.EvaluateAsync<double>("window.roomRunner.labAt");
        var times = await page.EvaluateAsync<double[]>("window.roomRunner.frameTimes");
        var figures = JsonDocument.Parse(await page.EvaluateAsync<string>("window.roomRunner.probe.Figures()")).RootElement;
        var soundFrom = times.Count(t => t < start);
        var sound = new StringWriter();
        await BrowserSound.ReportAsync(page, soundFrom, soundBefore, seconds, sound);

        // The returning player: the same browser's save, the page loaded again.
        await page.GotoAsync(server.Address + "?sw=off&autoplay=1&seed=1");
        await page.WaitForFunctionAsync("window.roomRunner && window.roomRunner.labAt > 0", null, new() { Timeout = 120_000 });
        var returningFirst = await page.EvaluateAsync<double>("window.roomRunner.firstFrameAt");
        var returningLab = await page.EvaluateAsync<double>("window.roomRunner.labAt");
        var returningSteps = await StartSteps(page);

        // The frames of the measured minute: those drawn after the lab was first built.
        var measured = times.Where(t => t >= start).ToArray();
        var missed = 0;
        for (var i = 1; i < measured.Length; i++)
        {
            if (measured[i] - measured[i - 1] > 20)
                missed++;
        }
        var from = times.Length - measured.Length;
        var sim = Slice(figures.GetProperty("sim"), from);
        var draw = Slice(figures.GetProperty("draw"), from);
        var both = sim.Zip(draw, (a, b) => a + b).ToArray();
        var bytes = Slice(figures.GetProperty("bytes"), from);
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"browser: {measured.Length} frames in {seconds:0} s after the lab, missed (over 20 ms apart) {missed}"));
        output.WriteLine(string.Create(c, $"browser: simulation per frame {Line(sim)}"));
        output.WriteLine(string.Create(c, $"browser: the autoplayer per frame (not the game's work) {Line(Slice(figures.GetProperty("autoplay"), from))}"));
        output.WriteLine(string.Create(c, $"browser: spare time spent preparing loads ahead {Line(Slice(figures.GetProperty("ahead"), from))}"));
        output.WriteLine(string.Create(c, $"browser: drawing per frame {Line(draw)}"));
        output.WriteLine(string.Create(c, $"browser: simulation+drawing {Line(both)}; frames over 16.7 ms: {both.Count(t => t > 16.7)}"));
        output.WriteLine(string.Create(c, $"browser: draw list per frame p50 {Percentile(bytes, 0.5) / 1024:0.0} KB, max {bytes.DefaultIfEmpty().Max() / 1024:0.0} KB"));
        output.WriteLine(string.Create(c, $"browser: page load to the first picture {first:0} ms, to the lab {lab:0} ms (first visit: login and the comic); returning player {returningFirst:0} ms and {returningLab:0} ms"));
        output.WriteLine($"browser: the start's steps, first visit {firstSteps}; returning {returningSteps}");
        output.WriteLine(string.Create(c, $"browser: downloaded before the first picture {download / 1e6:0.00} MB as sent (brotli)"));
        output.Write(sound);

        var native = new StringWriter();
        PlayCommand.Run(["play", "--autoplay", "--seconds", seconds.ToString(c), "--seed", "1"], native, TextWriter.Null);
        var frameLine = native.ToString().Split('\n').FirstOrDefault(l => l.StartsWith(PlayCommand.FrameTimesPrefix, StringComparison.Ordinal));
        output.WriteLine("native: " + frameLine?.Trim());
    }

    /// <summary>When the page reached each step of its start (ms after opening): the runtime's files, the data, the boot, the first picture.</summary>
    private static async Task<string> StartSteps(IPage page)
    {
        var marks = await page.EvaluateAsync<Dictionary<string, double>>("window.roomRunner.start");
        var boot = await page.EvaluateAsync<string>("window.roomRunner.probe.BootFigures()");
        return string.Join(", ", marks.Select(m => string.Create(CultureInfo.InvariantCulture, $"{m.Key} {m.Value:0}"))) + $" (the boot: {boot})";
    }

    private static double[] Slice(JsonElement values, int from) =>
        values.EnumerateArray().Skip(from).Select(v => v.GetDouble()).ToArray();

    private static string Line(double[] values) => string.Create(CultureInfo.InvariantCulture,
        $"p50 {Percentile(values, 0.5):0.00} ms, p99 {Percentile(values, 0.99):0.00} ms, max {values.DefaultIfEmpty().Max():0.00} ms");

    private static double Percentile(double[] values, double q)
    {
        if (values.Length == 0)
            return 0;
        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
    }
}
