using System.Globalization;
using System.Text.Json;
using Microsoft.Playwright;

namespace RoomRunner.Bench;

/// <summary>
/// The sound's part of <c>bench -- browser</c>: a key starts the page's sound (as a player's first touch does), then the
/// measured minute's mix time per frame and how the audio thread kept to its clock: the corrections it made (a jump of
/// its read point, a run dry) and how far it resampled to follow.
/// </summary>
internal static class BrowserSound
{
    /// <summary>Starts the sound with a key the game does not use and waits until the audio thread plays.</summary>
    public static async Task StartAsync(IPage page)
    {
        await page.Keyboard.PressAsync("Shift");
        await page.WaitForFunctionAsync("window.roomRunner.sound.state === 'running' && window.roomRunner.sound.played > 0", null, new() { Timeout = 60_000 });
    }

    /// <summary>The audio thread's counts now (to take the measured stretch's from the end's).</summary>
    public static async Task<JsonElement> StatsAsync(IPage page) =>
        JsonDocument.Parse(await page.EvaluateAsync<string>("JSON.stringify(window.roomRunner.sound)")).RootElement;

    public static async Task ReportAsync(IPage page, int fromFrame, JsonElement before, double seconds, TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        var figures = JsonDocument.Parse(await page.EvaluateAsync<string>("window.roomRunner.game.SoundFigures()")).RootElement;
        var mix = figures.GetProperty("mix").EnumerateArray().Skip(fromFrame).Select(v => v.GetDouble()).Order().ToArray();
        output.WriteLine(string.Create(c, $"browser: sound mix per frame p50 {At(mix, 0.5):0.000} ms, p99 {At(mix, 0.99):0.000} ms, max {(mix.Length > 0 ? mix[^1] : 0):0.000} ms; effects rendered ahead {figures.GetProperty("ahead").GetDouble():0} ms in all since the start, {figures.GetProperty("inMix").GetInt32()} first rendered in a mix"));
        var after = await StatsAsync(page);
        double Count(string name) => after.GetProperty(name).GetDouble() - before.GetProperty(name).GetDouble();
        var corrections = Count("skips") + Count("dry");
        output.WriteLine(string.Create(c,
            $"browser: audio thread {corrections:0} corrections in {seconds:0} s ({corrections / seconds:0.00} a second: {Count("skips"):0} jumps ahead, {Count("dry"):0} runs dry), {Count("dropped"):0} frames dropped; resampled by up to {after.GetProperty("rateMax").GetDouble() * 1e6:0} ppm, {after.GetProperty("rateMean").GetDouble() * 1e6:0} ppm on average"));
    }

    private static double At(double[] sorted, double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
}
