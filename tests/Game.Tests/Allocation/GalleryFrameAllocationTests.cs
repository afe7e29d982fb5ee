using RoomRunner.Bench.GameWorkloads;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Game.Tests.Allocation;

/// <summary>The gallery benchmark's workload without BenchmarkDotNet: browsing the room gallery allocates nothing.</summary>
public class GalleryFrameAllocationTests
{
    [Fact]
    public void Dragging_the_gallery_strip_as_it_glides_and_centres_its_cards_allocates_nothing()
    {
        var workload = new GalleryWorkload();
        using (workload.Host)
        {
            var centred = new HashSet<int>();
            var settled = 0;
            void Watch()
            {
                workload.RunFrame();
                using var scope = workload.Host.Enter();
                if (workload.Strip.CurrentSelected is { } cell)
                    centred.Add(cell.index);
            }
            workload.Strip.onScrollMoveStop += () => settled++;
            Assert.Equal(0, AllocationMeter.AllocatedOver(600, Watch));
            // The meter runs again frames a collection paused, more of them in a busy process: the strip is read once it
            // is back on the card it started on.
            while (!workload.BackWhereItStarted)
                Watch();
            // The strip went both ways over several cards and settled each time.
            Assert.True(centred.Count >= 3, $"centred cards {string.Join(",", centred)}");
            var cycles = workload.Frames / GalleryWorkload.CycleFrames;
            Assert.InRange(settled, cycles, 2 * cycles);
            using var scope = workload.Host.Enter();
            var strip = workload.Strip;
            var playing = strip.Cells.Where(c => c.IsPreviewPlaying).ToList();
            Assert.Equal(strip.CurrentSelected, Assert.Single(playing));
            Assert.Equal(0, strip.CurrentSelected!.Transform.Position.X, 3);
        }
    }
}
