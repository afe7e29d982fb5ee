using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;
using RoomRunner.Game.Tests.Run;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>The haunted corridor flown in the booted game, with the flap and ghost missions drawn.</summary>
public class GhostRoomTests
{
    [Fact]
    public void The_stand_hangs_a_humming_vacuum_on_the_runner_a_rat_it_reaches_counts_for_mission_42_and_flaps_for_34()
    {
        using var run = new FlipRoomGame(RoomManager.RoomType.GHOST_ROOM, missions: ["42|0|10|150|0|0|1|", "34|0|100|100|0|0|1|", "8|0|10|100|0|0|1|"]);
        var room = run.Room;
        var rat = run.Game.Get(() => room.Transform.Find("Rats/Rat1")!);
        var ratX = run.Game.Get(() => rat.Position.X);
        var ratY = run.Game.Get(() => rat.Position.Y);
        bool RatShown() => run.Game.Get(() => rat.SceneObject.GetComponent<BoxCollider2D>()!.Enabled && rat.SceneObject.GetComponent<Renderer>()!.Enabled);
        run.Until(() => run.Game.Get(() => Runs.Character.Transform.Find(AttachVacuum.CARRIED_NAME) is { } v && v.SceneObject.ActiveSelf), "the vacuum");
        Assert.True(run.Game.Get(() => Runs.Character.GetComponentInChildren<Vacuum>()!.m_audioSource!.IsPlaying), "the vacuum hums");

        // Flown so the vacuum, a unit above the feet, passes at the rat's height.
        var taps = 0;
        var caughtAt = -1;
        while (caughtAt < 0)
        {
            var (x, y, vy) = run.Game.Get(() => (Runs.Character.Transform.Position.X, Runs.Character.Transform.Position.Y, Runs.Character.CRigidbody!.Velocity.Y));
            Assert.True(x < ratX + 1, "the vacuum passed the rat without catching it");
            if (y < ratY - 1.2f && vy < 0.5f)
            {
                run.Tap();
                taps++;
            }
            var before = run.Mission(MissionID.MID_SUCK_IN_GHOST).m_countNum;
            run.Host.RunFrames(1);
            if (!RatShown())
                caughtAt = before;
        }
        // The catch itself counted, once.
        Assert.Equal(caughtAt + 1, run.Mission(MissionID.MID_SUCK_IN_GHOST).m_countNum);
        // The wings' own flap at the fly mark, and every tap since.
        Assert.Equal(taps + 1, run.Mission(MissionID.MID_MISSION_FLAP).m_countNum);
        run.Host.RunSeconds(0.5);
        Assert.Equal(Vacuum.ANI_NAME_EAT_GHOST, run.Game.Get(() => Runs.Character.GetComponentInChildren<Vacuum>()!.m_vacuumSkeleton!.State!.GetCurrent(0)!.AnimationName));
    }
}
