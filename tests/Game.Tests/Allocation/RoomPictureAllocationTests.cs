/*
 * Draws each listed themed room through RoomPictureWorkload and checks that the repeated drawing
 * allocates nothing. The picture count and the middle value are read afterwards to show that
 * something was really drawn.
 */
using RoomRunner.Bench.GameWorkloads;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Game.Tests.Allocation;

/// <summary>The pictures of the themed rooms with their art allocate nothing once their pages are read.</summary>
public sealed class RoomPictureAllocationTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(13)]
    [InlineData(17)]
    [InlineData(19)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(12)]
    [InlineData(15)]
    [InlineData(18)]
    [InlineData(20)]
    public void A_themed_room_drawn_with_its_art_allocates_nothing(int room)
    {
        using var workload = new RoomPictureWorkload(room);
        // The difference leaves out pictures drawn before the meter; it may exceed 60, as the
        // meter can draw extra ones.
        var before = workload.Pictures;
        var bytes = AllocationMeter.AllocatedOver(60, workload.Draw);
        Assert.Equal(0, bytes);
        Assert.True(workload.Pictures - before >= 60, "pictures drawn: " + (workload.Pictures - before));
        Assert.NotEqual(0u, workload.Middle);
    }
}
