/*
 * Plays the spider-thread room in the booted game, once with taps and once without. Each test
 * starts its own FlipRoomGame, waits with Until for a named moment of the room, then reads or
 * changes game state through run.Game.Get and Do. The first test removes the spiders and follows
 * the character's pose from the fall, through the side swaps, to the landing. The second leaves
 * the character untouched, adds a green spider to be passed, and follows the knock-off down to the
 * nest and the cocoon. Pose and Round turn the hanging position into a tuple that can be compared
 * exactly.
 */
using System.Numerics;
using RoomRunner.Engine.Content;
using RoomRunner.Game.Tests.Run;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>The spider thread played in the booted game by its only player.</summary>
public class SpiderThreadTests
{
    private static SpikeBallRoom Room(FlipRoomGame run) => (SpikeBallRoom)run.Room;

    /// <summary>Where the character hangs: its offset from the thread, its tilt, and whether it faces right.</summary>
    private static (float Offset, float Tilt, bool FacingRight) Pose(FlipRoomGame run, SpikeBallRoom room) => run.Game.Get(() =>
    {
        // The offset is measured from the camera target, which stands on the thread's line, so the
        // two sides read as equal and opposite numbers. The signed angle does the same for the
        // tilt: 8 on one side, −8 on the other.
        var t = Runs.Character.Transform;
        return (t.Position.X - room.m_cameraTarget!.Position.X, Umbrella.SignedAngle(t.LocalEulerAngles.Z), t.LocalScale.X > 0);
    });

    [Fact]
    public void Taps_swap_sides_only_on_the_thread_and_its_end_turns_the_character_back_and_throws_it_onto_the_landing()
    {
        using var run = new FlipRoomGame(RoomManager.RoomType.SPIKEBALL_ROOM);
        var room = Room(run);
        run.Until(() => run.Game.Get(() => Runs.Character.GetState() == CharacterBase.eCharacterState.STATE_FALL), "the fall");
        var before = Pose(run, room);
        // This tap comes during the fall, before m_canChangeDirection is set. Two frames give it
        // time to act, so an unchanged facing shows that it was ignored.
        run.Tap();
        run.Host.RunFrames(2);
        Assert.Equal(before.FacingRight, Pose(run, room).FacingRight);

        run.Until(() => run.Game.Get(() => room.m_canChangeDirection), "the thread");
        // The spiders are not this test's: only the swaps and the two marks are.
        run.Game.Do(() =>
        {
            // Inactive spiders are collected too, or one switched on later could still knock the
            // character off during the swaps.
            var spiders = new List<SpikeBall>();
            room.GetComponentsInChildren(spiders, includeInactive: true);
            foreach (var spider in spiders)
                EngineObject.Destroy(spider.SceneObject);
        });
        run.Host.RunFrames(1);
        Assert.Equal((-0.55f, 8f, true), Round(Pose(run, room)));
        Assert.Equal(run.Game.Get(() => Runs.Character.Transform), run.Game.Get(() => room.m_web!.Target));
        run.Tap();
        run.Host.RunFrames(2);
        Assert.Equal((0.55f, -8f, false), Round(Pose(run, room)));
        run.Tap();
        run.Host.RunFrames(2);
        Assert.Equal((-0.55f, 8f, true), Round(Pose(run, room)));
        // A third tap leaves the character on the second side, facing left. Without it the turn
        // back at the thread's end would change nothing and the check below would prove nothing.
        run.Tap();
        run.Host.RunFrames(2);
        Assert.False(Pose(run, room).FacingRight);

        // The thread's end: back on the first side, upright, thrown right onto the landing, and running there.
        run.Until(() => run.Game.Get(() => !room.m_canChangeDirection), "the thread's end", 60 * 20);
        var end = Pose(run, room);
        Assert.True(end.FacingRight && end.Tilt == 0, end.ToString());
        // The web followed the character while it hung there; at the end it must have let go of
        // it.
        Assert.Null(run.Game.Get(() => room.m_web!.Target));
        run.Until(() => run.Game.Get(() => Runs.Character.GetState() == CharacterBase.eCharacterState.STATE_RUNNING), "the landing", 240);
        var landing = run.Game.Get(() => room.Transform.Find("Landing")!.Position);
        Assert.True(run.Game.Get(() => Runs.Character.Transform.Position.X) > landing.X, "on the landing");
        // The last argument is a precision of 0 decimals, so both heights are rounded to whole
        // units before they are compared.
        Assert.Equal(landing.Y, run.Game.Get(() => Runs.Character.Transform.Position.Y), 0);
    }

    private static (float, float, bool) Round((float Offset, float Tilt, bool FacingRight) pose) =>
        (MathF.Round(pose.Offset, 2), MathF.Round(pose.Tilt, 1), pose.FacingRight);

    [Fact]
    public void A_player_who_never_taps_is_knocked_off_into_the_nest_and_cocooned_and_a_green_spider_passed_counts()
    {
        // Invincibility is off because this test needs the character to be knocked off and die.
        using var run = new FlipRoomGame(RoomManager.RoomType.SPIKEBALL_ROOM, invincible: false, missions: ["36|0|3|150|0|0|1|", "8|0|10|100|0|0|1|", "34|0|100|100|0|0|1|"]);
        var room = Room(run);
        run.Until(() => run.Game.Get(() => room.m_canChangeDirection), "the thread");
        // A green spider on the side the character does not face, a little below it.
        run.Game.Do(() =>
        {
            var green = EngineObject.Instantiate(Assets.Load<SceneObject>("SceneObjects/Hazards/Spider/SpiderGreenRight")!, room.Transform).GetComponent<SpikeBall>()!;
            var at = Runs.Character.Transform.Position;
            green.Transform.Position = new Vector3(at.X, at.Y - 2, 0);
            // The centre is the thread's line, the same reference Pose uses. It is set, like the
            // position, before MoveToSide is called.
            green.m_centerPointX = room.m_cameraTarget!.Position.X;
            green.MoveToSide();
        });
        run.Until(() => run.Mission(MissionID.MID_PASS_GREEN_SPIDER).m_countNum > 0, "the green spider passed");
        // Its own report, once.
        Assert.Equal(1, run.Mission(MissionID.MID_PASS_GREEN_SPIDER).m_countNum);
        // Passing the spider must not have touched the character: it is still in the falling state
        // and goes on to the knock-off.
        Assert.Equal(CharacterBase.eCharacterState.STATE_FALL, run.Game.Get(() => Runs.Character.GetState()));

        run.Until(() => run.Game.Get(() => Runs.Character.IsDead()), "the knock-off and the nest", 60 * 20);
        run.Game.Do(() =>
        {
            // A spike death is the cause expected from the nest; the checks share one Do so that
            // they all look at the same moment.
            Assert.Equal(CharacterBase.eCharacterDeathCause.DEATH_CAUSE_SPIKE, Runs.Character.m_deathCause);
            Assert.False(room.m_triggerToFall!.m_canSlowFall);
            Assert.All(room.m_spidersBottom, s => Assert.True(s.SceneObject.ActiveSelf && s.m_active));
        });
        run.Host.RunUntil(() => run.Game.Get(() => room.m_cocoon!.SceneObject.ActiveSelf), 60 * 5, "the cocoon");
        run.Game.Do(() =>
        {
            // The cocoon takes the character's place, so the character's own object must be off
            // once the cocoon shows.
            Assert.False(Runs.Character.SceneObject.ActiveSelf);
            Assert.All(room.m_spidersBottom, s => Assert.True(s.m_back));
        });
    }
}
