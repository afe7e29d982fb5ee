using Microsoft.Playwright;

namespace RoomRunner.Bench;

/// <summary>
/// A phone's slower core in this machine's Chromium: the page's main thread slowed <c>N</c> times through the DevTools
/// protocol (<c>Emulation.setCPUThrottlingRate</c>), set before the page opens and kept across its reloads.
/// </summary>
internal static class BrowserCpu
{
    /// <summary>Slows the page's thread <paramref name="rate"/> times (1: as this machine runs it).</summary>
    public static async Task ThrottleAsync(IBrowserContext context, IPage page, double rate)
    {
        if (rate <= 1)
            return;
        var session = await context.NewCDPSessionAsync(page);
        await session.SendAsync("Emulation.setCPUThrottlingRate", new() { ["rate"] = rate });
    }

    /// <summary>The value after <paramref name="name"/> among the arguments, or <paramref name="otherwise"/>.</summary>
    public static double Option(string[] args, string name, double otherwise)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && double.TryParse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : otherwise;
    }
}
