/*
 * Plays the slime room in a booted game and checks its flight, its missions and its wings prop.
 * The first test steers frame by frame, tapping according to the character's height and speed
 * until the trace says the room was left. The second lets the run go from visit to visit by
 * waiting for trace lines, then inspects the room it stands in.
 */
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>The slime lab flown in the booted game, with the slime room's and the flap missions drawn.</summary>
public class SlimeRoomTests
{
    [Fact]
    public void Taps_flap_only_past_the_fly_mark_the_wings_go_at_the_exit_and_the_room_beaten_counts_for_its_missions()
    {
        using var run = new FlipRoomGame(RoomManager.RoomType.SLIME_ROOM, missions: ["33|0|1|150|0|0|1|", "34|0|100|100|0|0|1|", "8|0|10|100|0|0|1|"]);
        // This tap comes before the wings, so it must leave the character running with no fly
        // behaviour.
        run.Tap();
        run.Host.RunFrames(2);
        Assert.Equal((CharacterBase.eCharacterState.STATE_RUNNING, false), run.Game.Get(() => (Runs.Character.GetState(), Runs.Character.m_flyBehavior is not null)));
        run.Until(() => run.Game.Get(() => Runs.Character.m_flyBehavior is FlyWithWings), "the wings");
        var room = run.Room;
        var stopFlyAt = run.Game.Get(() => room.Transform.Find("StopFly")!.Position.X);
        var taps = 0;
        // Only trace lines added after this mark can end the loop.
        var start = run.Game.Get(() => GameTrace.Lines.Count);
        while (!run.Game.Get(() => Runs.HasTraceSince(start, "room SlimeRoom left")))
        {
            var (x, y, vy) = run.Game.Get(() => (Runs.Character.Transform.Position.X, Runs.Character.Transform.Position.Y, Runs.Character.CRigidbody!.Velocity.Y));
            // Not in the last step before the flight ends, where a tap would come too late to flap.
            if (y < 3 && vy < 0.5f && x < stopFlyAt - 1)
            {
                run.Tap();
                taps++;
            }
            run.Host.RunFrames(1);
            Assert.True(taps < 400, "the room never ended");
        }
        Assert.Null(run.Game.Get(() => Runs.Character.m_flyBehavior));
        Assert.True(run.Mission(MissionID.MID_BEAT_SLIME_ROOM_ONE_RUN).m_isComplete);
        Assert.Equal(taps + 1, run.Mission(MissionID.MID_MISSION_FLAP).m_countNum);
    }

    [Fact]
    public void Three_visits_of_the_slime_room_leave_one_wings_prop_waiting_at_its_fly_mark()
    {
        using var run = new FlipRoomGame(RoomManager.RoomType.SLIME_ROOM);
        // The count starts at 2 because the game begins with the first visit; the loop ends just
        // after the third entry.
        for (var visit = 2; visit <= 3; visit++)
        {
            Runs.UntilTracePassingLessons(run.Game, "room SlimeRoom left", 60 * 60);
            Runs.UntilTracePassingLessons(run.Game, "room SlimeRoom entered", 60 * 120);
        }
        run.Game.Do(() =>
        {
            var fly = run.Room.GetComponentInChildren<TriggerToFly>()!;
            var waiting = new List<FlyWithWings>();
            // Inactive objects are included, so a leftover prop that was merely switched off would
            // still be found and fail the comparison.
            fly.GetComponentsInChildren(waiting, includeInactive: true);
            Assert.Equal([fly.m_wings!], waiting);
        });
    }
}
