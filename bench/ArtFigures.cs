using System.Globalization;
using RoomRunner.Bench.GameWorkloads;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Bench;

/// <summary>
/// <c>bench -- art</c>: the art each screen draws, reached as a player reaches it by the screens' workloads: its
/// textures, their memory at 720p and the PNG files behind them.
/// </summary>
public static class ArtFigures
{
    public const string Command = "art";

    public static void Run(TextWriter report)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Report(report, "lab", () => { var w = new LabWorkload(); return (w.Host, w.RunFrame); });
        Report(report, "lab in its lessons", () => { var w = new TutorialLabWorkload(); return (w.Host, w.RunFrame); });
        Report(report, "roster gliding", () => { var w = new RosterWorkload(RosterScene.Glide); return (w.Host, w.RunFrame); });
        Report(report, "gacha", () => { var w = new GachaWorkload(); return (w.Host, w.RunFrame); });
        Report(report, "room gallery", () => { var w = new GalleryWorkload(); return (w.Host, w.RunFrame); });
        Report(report, "run with its overlay", () => { var w = new OverlayWorkload(); return (w.Host, w.RunFrame); });
        Report(report, "results", () => { var w = new ResultsWorkload(); return (w.Host, w.RunFrame); });
    }

    private static void Report(TextWriter report, string screen, Func<(SteppedHost Host, Action Frame)> make)
    {
        var (host, frame) = make();
        for (var i = 0; i < 30; i++)
            frame();
        report.WriteLine($"art: {screen}: {ScreenArt.Of(host)}");
        host.Dispose();
    }
}
