using System.Diagnostics;
using System.Globalization;
using RoomRunner.Cli;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Bench;

/// <summary>
/// <c>dotnet run -c Release --project bench -- autoplay [SECONDS (600)] [SEED (1)]</c>: a warm autoplay of the real
/// game, as <c>play --autoplay</c> runs it, after the same run once in the same process, so every path it takes has been
/// compiled and what is left is the game's own cost. Reports the wall time, the
/// frame times (p50, p99, p99.9, max, frames over the budgets; the start-up's apart), the bytes allocated, the
/// collections and the slowest and most allocating frames. A whole run is
/// too long for BenchmarkDotNet's repetitions; run it a few times and compare medians.
/// </summary>
public static class AutoplayRun
{
    public const string Command = "autoplay";

    public static void Run(string[] args, TextWriter report)
    {
        var seconds = args.Length > 0 ? args[0] : "600";
        var seed = args.Length > 1 ? args[1] : "1";
        Play(seconds, seed);
        // The warm-up's whole session is garbage now; collected here, not by the measured run's first full collection
        // (a game process has one session, and no such heap to sweep).
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var collections = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var watch = Stopwatch.StartNew();
        FrameTimes? times = null;
        var output = Play(seconds, seed, host => times = host.FrameTimes);
        var wall = watch.Elapsed;
        var frameLine = output.Split('\n').FirstOrDefault(l => l.StartsWith(PlayCommand.FrameTimesPrefix, StringComparison.Ordinal)) ?? "(no frame line)";
        report.WriteLine(string.Create(CultureInfo.InvariantCulture, $"autoplay {seconds} s of game time, seed {seed}: wall {wall.TotalSeconds:0.000} s"));
        report.WriteLine(frameLine);
        report.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"allocated {(GC.GetTotalAllocatedBytes(precise: true) - allocated) / 1024.0 / 1024.0:0.0} MB, collections gen0 {GC.CollectionCount(0) - collections.Item1}, gen1 {GC.CollectionCount(1) - collections.Item2}, gen2 {GC.CollectionCount(2) - collections.Item3}"));
        if (times is null)
            return;
        report.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames that allocated: {times.AllocatingFrames} of {times.Frames}, {times.AllocatedBytes / 1024.0 / 1024.0:0.0} MB on the frame's thread; the heaviest:"));
        foreach (var (frame, bytes, microseconds) in times.HeaviestAllocations)
            report.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame {frame}: {bytes / 1024.0:0.0} KB in {microseconds / 1000:0.00} ms"));
        report.WriteLine("the slowest frames:");
        foreach (var (frame, bytes, microseconds) in times.Slowest)
            report.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame {frame}: {microseconds / 1000:0.00} ms, {bytes / 1024.0:0.0} KB"));
    }

    private static string Play(string seconds, string seed, Action<SteppedHost>? atEnd = null)
    {
        var folder = Directory.CreateTempSubdirectory("roomrunner-bench-").FullName;
        try
        {
            var output = new StringWriter();
            PlayCommand.Run(["play", "--autoplay", "--seconds", seconds, "--seed", seed, "--data-dir", folder], output, TextWriter.Null, atEnd);
            return output.ToString();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
