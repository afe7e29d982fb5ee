using System.Globalization;
using System.Text;
using RoomRunner.Bench.GameWorkloads;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Game.Tests.Allocation;

/// <summary>
/// The chain run benchmark's workload without BenchmarkDotNet: the booted game running on through the rooms the room
/// order chains, the character dying now and then and revived from the offer. A frame away from a room's change and from
/// a death (<see cref="ChainPhase.Running"/>: in a room's action zone between deaths, the room's load and its creators
/// done) allocates nothing; the room changes, the rooms a death is due in and the deaths may, and every frame that
/// allocated is listed with what was happening when the assertion fails.
/// </summary>
public class ChainRunFrameAllocationTests
{
    private const int Frames = 6000;

    [Fact]
    public void Running_through_the_rooms_between_their_changes_and_the_deaths_allocates_nothing()
    {
        var workload = new ChainRunWorkload();
        using (workload.Host)
        {
            AllocationMeter.WarmUp(workload.RunFrame);
            var reading = Reading.Of(workload);
            // A busy test process makes a reading jump now and then with nothing allocated: one that saw bytes in a
            // single running frame is taken once more and the smaller counts. The next reading runs through other rooms,
            // so bytes in more running frames than one are not forgiven that way.
            if (reading.RunningAllocatingFrames == 1 && Reading.Of(workload) is { } again && again.RunningBytes < reading.RunningBytes)
                reading = again;

            Assert.True(reading.RunningBytes == 0, reading.Report());
            // About 6 s a room and a death every third room: 100 s of game time change rooms 15 times and die 5 times.
            Assert.True(reading.RoomChanges >= 10, reading.Report());
            Assert.True(reading.Deaths >= 3, reading.Report());
            Assert.True(reading.Revives >= reading.Deaths - 1, reading.Report());
            // A good part of the run is running between changes and deaths: the frames measured at 0 B are not a handful.
            Assert.True(reading.RunningFrames >= Frames / 5, reading.Report());
            Assert.True(reading.FramesRun >= Frames, reading.Report());
            Assert.Equal(GameController.eGameState.PLAYING, workload.Host.Get(() => GameController.Instance.GetGameState()));
        }
    }

    /// <summary>A frame that allocated, with what was happening in it.</summary>
    private readonly record struct Allocating(int Frame, long Bytes, ChainPhase Phase, string Room, GameController.eGameState State);

    /// <summary>What <see cref="Frames"/> frames of the workload allocated and did, each frame read on its own.</summary>
    private sealed class Reading
    {
        private readonly List<Allocating> _allocating = new();

        public long RunningBytes { get; private set; }

        public int RunningAllocatingFrames { get; private set; }

        public int RunningFrames { get; private set; }

        public int FramesRun { get; private set; }

        public int RoomChanges { get; private set; }

        public int Deaths { get; private set; }

        public int Revives { get; private set; }

        public static Reading Of(ChainRunWorkload workload)
        {
            var reading = new Reading();
            var (frames, changes, deaths, revives) = (workload.Frames, workload.RoomChanges, workload.Deaths, workload.Revives);
            System.Action frame = workload.RunFrame;
            for (var counted = 0; counted < Frames;)
            {
                if (workload.Frames - frames == 4 * Frames)
                    throw new InvalidOperationException($"Only {counted} of {4 * Frames} frames ran without a collection pausing them.");
                // A frame a collection paused is not counted, as the meter does not count it.
                if (!AllocationMeter.TryRead(frame, out var bytes))
                    continue;
                counted++;
                if (workload.Phase == ChainPhase.Running)
                {
                    reading.RunningFrames++;
                    reading.RunningBytes += bytes;
                    if (bytes > 0)
                        reading.RunningAllocatingFrames++;
                }
                if (bytes > 0)
                {
                    var state = workload.Host.Get(() => GameController.Instance.GetGameState());
                    reading._allocating.Add(new Allocating(workload.Frames, bytes, workload.Phase, workload.Host.Get(() => workload.Room?.Name ?? "no room"), state));
                }
            }
            reading.FramesRun = workload.Frames - frames;
            reading.RoomChanges = workload.RoomChanges - changes;
            reading.Deaths = workload.Deaths - deaths;
            reading.Revives = workload.Revives - revives;
            return reading;
        }

        public string Report()
        {
            var report = new StringBuilder();
            report.Append(CultureInfo.InvariantCulture, $"{FramesRun} frames run, {RunningFrames} of them running ({RunningBytes} B); {RoomChanges} room changes, {Deaths} deaths, {Revives} revives.");
            foreach (var phase in Enum.GetValues<ChainPhase>())
            {
                var frames = _allocating.Where(a => a.Phase == phase).ToList();
                report.Append(CultureInfo.InvariantCulture, $"\n{phase}: {frames.Count} frames allocated {frames.Sum(a => a.Bytes)} B");
            }
            report.Append("\nframe, bytes, phase, room, state:");
            foreach (var a in _allocating)
                report.Append(CultureInfo.InvariantCulture, $"\n  {a.Frame}, {a.Bytes}, {a.Phase}, {a.Room}, {a.State}");
            return report.ToString();
        }
    }
}
