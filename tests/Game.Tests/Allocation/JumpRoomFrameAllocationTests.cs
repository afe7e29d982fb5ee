/*
 * Checks that running frames in a laser corridor and among flying paintings allocate nothing. Each
 * test takes a snapshot through Host.Get before the measurement, since no scope is entered yet.
 * RoomFrames.AllocateNothing then runs the frames and returns an entered scope, in which the same
 * helpers are called directly and compared with the snapshot to prove that the obstacles moved.
 */
using RoomRunner.Bench.GameWorkloads;
using RoomRunner.Engine.Audio;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Game.Tests.Allocation;

/// <summary>The jump-room benchmark's workloads without BenchmarkDotNet: a running frame among beams or paintings allocates nothing.</summary>
public class JumpRoomFrameAllocationTests
{
    [Fact]
    public void A_frame_in_the_hardest_laser_corridor_with_its_rows_allocates_nothing()
    {
        using var workload = new JumpRoomWorkload(JumpRoomPlace.HardLaserRoom);
        var before = workload.Host.Get(MovingLaserPlaces);
        using var scope = RoomFrames.AllocateNothing(workload);
        var room = (LaserRoom)GameController.Instance.GetActiveRoom()!;
        Assert.Equal(eDifficulty.HARD, room.GetDifficulty());
        // Rows of beams stand in the corridor, humming, and the moving ones have moved.
        var lasers = new List<KillerLaser>();
        room.GetComponentsInChildren(lasers);
        Assert.True(lasers.Count >= 10, lasers.Count + " beams");
        var rows = new List<LaserPattern>();
        room.GetComponentsInChildren(rows);
        Assert.Contains(rows, p => p is LaserDualMoving2 or LaserRowOfStatic);
        var hums = new List<AudioSource>();
        room.GetComponentsInChildren(hums);
        // One source that both plays and loops is enough; a one-shot sound would not count as a
        // hum.
        Assert.Contains(hums, h => h.IsPlaying && h.Loop);
        Assert.NotEqual(before, MovingLaserPlaces());
    }

    [Fact]
    public void A_frame_among_the_circling_paintings_allocates_nothing()
    {
        using var workload = new JumpRoomWorkload(JumpRoomPlace.FlyingPaintings);
        // Turns and position are taken together, so that the later checks ask for both a higher
        // turn count and a changed place.
        var (turns, at) = workload.Host.Get(() => (Paintings().m_cyclesCounter, Paintings().m_paintings[0].Transform.Position));
        using var scope = RoomFrames.AllocateNothing(workload);
        var group = Paintings();
        // Ten seconds of flight: the frames went round several times and moved on.
        Assert.True(group.m_isBegin);
        Assert.True(group.m_cyclesCounter > turns, "turns " + turns + " then " + group.m_cyclesCounter);
        Assert.NotEqual(at, group.m_paintings[0].Transform.Position);
    }

    /// <summary>
    /// Looks the active room up anew at each call, and the cast throws if it is another kind of
    /// room.
    /// </summary>
    private static FlyPainting Paintings() => ((BasementArtCollection)GameController.Instance.GetActiveRoom()!).m_flyPainting!;

    /// <summary>
    /// Writes the movers' heights as one text, so 1.5 and -2 give "1.500;-2.000". Two texts differ
    /// once a height changes in its third decimal. Without movers both texts would be the same and
    /// the caller's check would fail.
    /// </summary>
    private static string MovingLaserPlaces()
    {
        var movers = new List<VMoving>();
        GameController.Instance.GetActiveRoom()!.GetComponentsInChildren(movers);
        return string.Join(";", movers.Select(m => m.Transform.Position.Y.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)));
    }
}
