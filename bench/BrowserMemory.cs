using System.Globalization;
using Microsoft.Playwright;

namespace RoomRunner.Bench;

/// <summary>
/// The memory part of <c>bench -- browser --minutes M</c>: M minutes of autoplay of seed 1 with the all-rooms save, the
/// page's WebAssembly memory (which only grows) and the runtime's managed heap read every half minute; the line gives
/// the memory at minute 3 (the game warmed up) and at the end, and a line per minute how it went.
/// </summary>
internal static class BrowserMemory
{
    private const double MiB = 1 << 20;

    public static async Task RunAsync(IBrowser browser, string address, Dictionary<string, byte[]> save, double minutes, double cpu, Func<IBrowserContext, string, Dictionary<string, byte[]>, Task> restore, TextWriter output)
    {
        await using var context = await browser.NewContextAsync(new() { ViewportSize = new() { Width = 1280, Height = 720 } });
        await restore(context, address, save);
        var page = await context.NewPageAsync();
        await BrowserCpu.ThrottleAsync(context, page, cpu);
        await page.GotoAsync(address + "?sw=off&autoplay=1&seed=1&drawer=canvas");
        await page.WaitForFunctionAsync("window.roomRunner && window.roomRunner.labAt > 0", null, new() { Timeout = 300_000 });
        var started = await page.EvaluateAsync<double>("performance.now()");
        var c = CultureInfo.InvariantCulture;
        var samples = new List<(double Minute, double Wasm, string Heap)>();
        for (var minute = 0.0; minute <= minutes + 1e-9; minute += 0.5)
        {
            var now = await page.EvaluateAsync<double>("performance.now()");
            var wait = started + minute * 60_000 - now;
            if (wait > 0)
                await Task.Delay(TimeSpan.FromMilliseconds(wait));
            var wasm = await page.EvaluateAsync<double>("window.roomRunner.wasmBytes()");
            var heap = await page.EvaluateAsync<string>("window.roomRunner.probe.MemoryFigures()");
            samples.Add((minute, wasm / MiB, heap));
        }
        var frames = await page.EvaluateAsync<int>("window.roomRunner.frames");
        foreach (var s in samples.Where(s => s.Minute % 1 == 0))
            output.WriteLine(string.Create(c, $"browser: memory at {s.Minute:0} min: wasm {s.Wasm:0.0} MiB; managed (MiB) {s.Heap}"));
        var at3 = samples.FirstOrDefault(s => s.Minute >= System.Math.Min(3, minutes));
        var last = samples[^1];
        output.WriteLine(string.Create(c, $"browser: memory run: {minutes:0} min of autoplay at cpu {cpu:0}x, {frames} frames drawn"));
        output.WriteLine(string.Create(c, $"memory: wasm {at3.Wasm:0.0} MiB at {at3.Minute:0} min, {last.Wasm:0.0} MiB at {last.Minute:0} min"));
    }
}
