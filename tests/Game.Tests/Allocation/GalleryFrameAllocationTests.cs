using RoomRunner.Bench.GameWorkloads;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Game.Tests.Allocation;

/// <summary>The gallery benchmark's workload without BenchmarkDotNet: browsing the room gallery allocates nothing.</summary>
[Collection(GameCollection.Name)]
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
            // The strip went both ways over several cards and settled each time.
            Assert.True(centred.Count >= 3, $"centred cards {string.Join(",", centred)}");
            Assert.InRange(settled, 5, 12);
            using var scope = workload.Host.Enter();
            var strip = workload.Strip;
            var playing = strip.Cells.Where(c => c.IsPreviewPlaying).ToList();
            Assert.Equal(strip.CurrentSelected, Assert.Single(playing));
            Assert.Equal(0, strip.CurrentSelected!.Transform.Position.X, 3);
        }
    }
}
