using System.Diagnostics;
using System.Globalization;
using RoomRunner.Cli;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Bench;

/// <summary>
/// <c>dotnet run -c Release --project bench -- long [MINUTES (600)] [SEED (7)]</c>: one autoplay of many game minutes,
/// as <c>play --autoplay</c> runs it, reporting at 10, 60, 600 … game minutes (and at the end) the managed heap after a
/// full collection, the process's resident memory and its peak, and the wall time per game minute since the last
/// report. The collections at the reports are the benchmark's own; the run's frame line is printed at the end. A flat
/// heap and a flat wall time per minute from 60 minutes on are what a ten-hour session needs.
/// </summary>
public static class LongRun
{
    public const string Command = "long";

    public static void Run(string[] args, TextWriter report)
    {
        var minutes = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        var seed = args.Length > 1 ? args[1] : "7";
        var marks = new List<int> { 10, 60, 600, 6000 };
        marks.RemoveAll(m => m >= minutes);
        marks.Add(minutes);
        var next = 0;
        var watch = Stopwatch.StartNew();
        var lastWall = TimeSpan.Zero;
        var lastMinute = 0;
        report.WriteLine(string.Create(CultureInfo.InvariantCulture, $"long autoplay of {minutes} game minutes, seed {seed}"));
        report.WriteLine("game min | managed heap MB | resident MB | peak resident MB | wall s per game min since the last line");
        void AfterFrame(HeadlessHost host)
        {
            if (next >= marks.Count || Ticks.ToSeconds(host.Session.Clock.UnscaledTicks) < marks[next] * 60.0 - 1e-6)
                return;
            var wall = watch.Elapsed;
            var perMinute = (wall - lastWall).TotalSeconds / (marks[next] - lastMinute);
            var heap = GC.GetTotalMemory(forceFullCollection: true);
            using var process = Process.GetCurrentProcess();
            report.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{marks[next],8} | {heap / 1048576.0,15:0.0} | {process.WorkingSet64 / 1048576.0,11:0.0} | {process.PeakWorkingSet64 / 1048576.0,16:0.0} | {perMinute:0.000}"));
            lastWall = watch.Elapsed;
            lastMinute = marks[next];
            next++;
        }
        var folder = Directory.CreateTempSubdirectory("roomrunner-bench-").FullName;
        try
        {
            var output = new StringWriter();
            PlayCommand.Run(["play", "--autoplay", "--seconds", (minutes * 60).ToString(CultureInfo.InvariantCulture), "--seed", seed, "--data-dir", folder], output, TextWriter.Null, afterFrame: AfterFrame);
            var lines = output.ToString().Split('\n');
            report.WriteLine(lines.FirstOrDefault(l => l.StartsWith(PlayCommand.FrameTimesPrefix, StringComparison.Ordinal)) ?? "(no frame line)");
            report.WriteLine(string.Create(CultureInfo.InvariantCulture, $"rooms entered: {lines.Count(l => l.Contains(" entered at distance ", StringComparison.Ordinal))}; the last line: {lines.LastOrDefault(l => l.Length > 0 && char.IsAsciiDigit(l[0]))}"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
