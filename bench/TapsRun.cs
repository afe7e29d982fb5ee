using System.Diagnostics;
using System.Globalization;
using RoomRunner.Cli;

namespace RoomRunner.Bench;

/// <summary>
/// <c>dotnet run -c Release --project bench -- taps</c>: plays 30 s of a taps script of 10,000 to 3,000,000 lines of
/// "1 tap 100 100" (every tap due at once, a burst no screen delivers) and reports, for each length, the peak managed
/// heap seen after a frame, the wall time and the events the input dropped. Memory flat in the length is the goal.
/// </summary>
public static class TapsRun
{
    public const string Command = "taps";

    public static void Run(TextWriter report)
    {
        report.WriteLine("taps script lines | peak managed heap MB | wall s | input events dropped");
        foreach (var lines in new[] { 10_000, 100_000, 1_000_000, 3_000_000 })
        {
            var folder = Directory.CreateTempSubdirectory("roomrunner-bench-").FullName;
            try
            {
                var script = Path.Combine(folder, "taps.txt");
                using (var writer = new StreamWriter(script))
                {
                    for (var i = 0; i < lines; i++)
                        writer.WriteLine("1 tap 100 100");
                }
                GC.Collect();
                var peak = 0L;
                var dropped = 0L;
                var watch = Stopwatch.StartNew();
                PlayCommand.Run(["play", "--seconds", "30", "--seed", "1", "--taps", script, "--data-dir", Path.Combine(folder, "data")], TextWriter.Null, TextWriter.Null,
                    atEnd: host => dropped = host.Session.Input.DroppedCount,
                    afterFrame: _ => peak = System.Math.Max(peak, GC.GetTotalMemory(forceFullCollection: false)));
                report.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{lines,17} | {peak / 1048576.0,20:0.0} | {watch.Elapsed.TotalSeconds,6:0.00} | {dropped}"));
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
