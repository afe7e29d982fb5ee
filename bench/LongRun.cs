using System.Diagnostics;
using System.Globalization;
using RoomRunner.Cli;
using RoomRunner.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Timing;
using RoomRunner.Rooms;

namespace RoomRunner.Bench;

/// <summary>
/// <c>dotnet run -c Release --project bench -- long [MINUTES (600)] [SEED (7)] [all-rooms]</c>: one autoplay of many game
/// minutes, as <c>play --autoplay</c> runs it, reporting at 10, 60, 600 … game minutes (and at the end) the managed heap
/// after a full collection, the process's resident memory and its peak, the wall and processor time per game minute since
/// the last report (the processor time is steadier on a busy machine), and the lines the trace, the log and the sound
/// record keep. A new player's heap grows as rooms unlock and their content loads; with <c>all-rooms</c> every room is
/// unlocked once the lab is first built, so what is left to grow is what a long session keeps. The collections at the
/// reports are the benchmark's own; the run's frame line is printed at the end. A flat heap and a flat time per minute
/// from 60 minutes on are what a ten-hour session needs.
/// </summary>
public static class LongRun
{
    public const string Command = "long";

    private static TimeSpan CpuTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }

    public static void Run(string[] args, TextWriter report)
    {
        var minutes = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        var seed = args.Length > 1 ? args[1] : "7";
        var allRooms = args.Length > 2 && args[2] == "all-rooms";
        var marks = new List<int> { 10, 60, 120, 300, 600, 6000 };
        marks.RemoveAll(m => m >= minutes);
        marks.Add(minutes);
        var next = 0;
        var watch = Stopwatch.StartNew();
        var lastWall = TimeSpan.Zero;
        var lastCpu = CpuTime();
        var lastMinute = 0;
        report.WriteLine(string.Create(CultureInfo.InvariantCulture, $"long autoplay of {minutes} game minutes, seed {seed}{(allRooms ? ", every room unlocked" : "")}"));
        report.WriteLine("game min | managed heap MB | resident MB | peak resident MB | wall s, cpu s per game min since the last line | kept trace, log, sound lines");
        void AfterFrame(SteppedHost host)
        {
            if (allRooms)
            {
                using var scope = host.Enter();
                if (GameController.HasInstance && GameController.Instance.GetGameState() == GameController.eGameState.INIT)
                {
                    RoomManager.Instance.UnlockAll();
                    allRooms = false;
                }
            }
            if (next >= marks.Count || Ticks.ToSeconds(host.Session.Clock.UnscaledTicks) < marks[next] * 60.0 - 1e-6)
                return;
            var wall = watch.Elapsed;
            var perMinute = (wall - lastWall).TotalSeconds / (marks[next] - lastMinute);
            var cpu = CpuTime();
            var cpuPerMinute = (cpu - lastCpu).TotalSeconds / (marks[next] - lastMinute);
            var heap = GC.GetTotalMemory(forceFullCollection: true);
            using var process = Process.GetCurrentProcess();
            int trace;
            using (host.Enter())
                trace = GameTrace.Lines.Count;
            report.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{marks[next],8} | {heap / 1048576.0,15:0.0} | {process.WorkingSet64 / 1048576.0,11:0.0} | {process.PeakWorkingSet64 / 1048576.0,16:0.0} | {perMinute:0.000}, {cpuPerMinute:0.000} | {trace}, {host.Session.Logger.Entries.Count}, {host.Session.Audio.Log.Count}"));
            lastWall = watch.Elapsed;
            lastCpu = CpuTime();
            lastMinute = marks[next];
            next++;
        }
        var folder = Directory.CreateTempSubdirectory("roomrunner-bench-").FullName;
        try
        {
            // The run's output is read line by line and not kept: ten hours of it would weigh on the heap being measured.
            var output = new TallyWriter();
            PlayCommand.Run(["play", "--autoplay", "--seconds", (minutes * 60).ToString(CultureInfo.InvariantCulture), "--seed", seed, "--data-dir", folder], output, TextWriter.Null, afterFrame: AfterFrame);
            report.WriteLine(output.FrameLine ?? "(no frame line)");
            report.WriteLine(string.Create(CultureInfo.InvariantCulture, $"rooms entered: {output.RoomEntries}; the last line: {output.LastGameLine}"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Keeps of the run's output only the lines the report names.</summary>
    private sealed class TallyWriter : TextWriter
    {
        private readonly System.Text.StringBuilder _line = new();

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public string? FrameLine { get; private set; }

        public string? LastGameLine { get; private set; }

        public int RoomEntries { get; private set; }

        public override void Write(char value)
        {
            if (value != '\n')
            {
                _line.Append(value);
                return;
            }
            var line = _line.ToString();
            _line.Clear();
            if (line.StartsWith(PlayCommand.FrameTimesPrefix, StringComparison.Ordinal))
                FrameLine = line;
            else if (line.Length > 0 && char.IsAsciiDigit(line[0]))
            {
                LastGameLine = line;
                if (line.Contains(" entered at distance ", StringComparison.Ordinal))
                    RoomEntries++;
            }
        }
    }
}
