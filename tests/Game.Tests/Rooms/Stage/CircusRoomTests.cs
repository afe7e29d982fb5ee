/*
 * Plays the circus in the booted game with no other room unlocked, once left alone until the rider
 * dies and once steered by taps to the end. UntilCaught brings both tests to the same point, the
 * ball holding the rider and tipping it back, and returns the room that later reads use. From
 * there the ball goes from kLoading to kMoving, and only in the second state do taps turn the
 * rider. Waiting goes through the Runs helpers, each with a frame limit, and game state is read
 * through game.Get.
 */
using System.Globalization;
using RoomRunner.Game.Tests.Run;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Game.Tests.Rooms.Stage;

/// <summary>The circus in the booted game, the player's only room: the ball's catch, its tilt, taps, a fall and the end.</summary>
public class CircusRoomTests
{
    private const int Circus = (int)RoomManager.RoomType.CIRCUS_ROOM;
    private const int PanicOnBall = (int)MissionID.MID_STAY_PANIC_ON_BALL;

    /// <summary>One live mission: 39 with two seconds of panic a count, or the ring's 69, which counts nothing here.</summary>
    private static System.Action SavedMission(int id) => () =>
    {
        // Runs when the returned action is called, not when SavedMission is. Numbers and the time
        // are written in the invariant culture, so the saved text is the same whatever the
        // machine's settings.
        GamePrefs.SetBool(MissionManager.FIRST_MISSION_KEY, true);
        var slot = id.ToString(CultureInfo.InvariantCulture) + "|0|2|150|False|False|True|";
        MissionManager.MissionDataString = LocalTimeStamp.Now.ToString(CultureInfo.InvariantCulture) + ",20000\n" + slot + "\n\n";
    };

    /// <summary>
    /// The cast throws if another room is active, so this is called only once the circus's door has
    /// opened.
    /// </summary>
    private static CircusRoom Room() => (CircusRoom)GameController.Instance.GetActiveRoom()!;

    private static void Tap(GameHost game)
    {
        game.Host.Tap(Runs.TapPoint);
        // Always two frames after a tap, so the tap has taken effect before the next read and two
        // taps can be compared at the same age.
        game.Host.RunFrames(2);
    }

    /// <summary>Runs until the ball has caught the rider and tipped it back, returning the room.</summary>
    private static CircusRoom UntilCaught(GameHost game)
    {
        Runs.UntilTracePassingLessons(game, "room CircusRoom door open");
        var room = game.Get(Room);
        Runs.UntilPassingControlLessons(game, () => room.m_circusBall!.State == CircusBall.eState.kLoading, "the catch", 600);
        Assert.Equal(CircusRoom.eState.kCharacterWalking, game.Get(() => room.m_curState));
        // The rider hangs under the ball's inner circle, so turning that circle is what tilts the
        // rider.
        Assert.True(game.Get(() => Runs.Character.Transform.Parent == room.m_circusBall!.m_innerCircle));
        Assert.Equal(CharacterBase.eCharacterState.STATE_IDLE, game.Get(() => Runs.Character.GetState()));
        Assert.True(game.Get(() => room.m_light!.ActiveSelf));
        Assert.Equal(CircusTrampoline.eState.kFollowing, game.Get(() => room.m_trampoline!.m_curState));
        return room;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rider_left_alone_panics_tips_into_the_rope_and_dies_on_the_ground_as_the_crowd_gasps(bool missionLive)
    {
        // The rider must be able to die here, so invincibility is off. Both cases have a saved
        // mission; only one of them counts panic on the ball.
        using var room = SingleRoom.Running(Circus, invincible: false, saved: SavedMission(missionLive ? PanicOnBall : (int)MissionID.MID_SURVIVE_PUNCH_IN_BOXING_RING));
        var game = room.Game;
        var circus = UntilCaught(game);

        // Tipped back by the course's angle before the ball rolls; a tap meanwhile changes nothing.
        Runs.UntilPassingControlLessons(game, () => circus.m_circusBall!.m_curRecoveryAngle < 15, "the tilt", 120);
        var left = game.Get(() => circus.m_circusBall!.m_curRecoveryAngle);
        Tap(game);
        // A tap that worked would fill the angle up again, to between 15 and 20 as the other test
        // shows; here it only goes on falling from below 15.
        Assert.True(game.Get(() => circus.m_circusBall!.m_curRecoveryAngle) < left);
        Runs.UntilPassingControlLessons(game, () => circus.m_circusBall!.State == CircusBall.eState.kMoving, "the roll", 120);
        var tiltedBack = game.Get(() => circus.m_circusBall!.m_innerCircle!.LocalEulerAngles.Z);
        // Once the ball rolls, the inner circle's own turn is the course's starting angle, so the
        // whole tilt has been carried out.
        Assert.Equal(circus.m_characterInitAngle, tiltedBack, 1);

        Runs.UntilTracePassingLessons(game, "character died: ", 1800);
        Assert.True(game.Get(() => Runs.HasTraceSince(0, "character died: DEATH_CAUSE_ROPE by Ground")));
        Assert.Equal(CircusRoom.eState.kCharacterOnGround, game.Get(() => circus.m_curState));
        Assert.Equal(game.Get(() => circus.m_ground!.Position.Y), game.Get(() => Runs.Character.Transform.Position.Y), 3);
        // The fall has taken the rider off the ball; still parented, it would go on moving with
        // the inner circle.
        Assert.Null(game.Get(() => Runs.Character.Transform.Parent));
        // Gives the audience a second after the death to change to its surprised state.
        game.Host.RunFrames(60);
        Assert.All(game.Get(() => circus.m_audiences.Select(a => a.m_curState).ToList()), s => Assert.Equal(CircusAudience.eState.kSurprised, s));

        var panicked = game.Get(() => Runs.Missions.PlayerEvents.Where(e => e.pe == ZorPlayerEvent.PE_STAYPANICONBALL).Sum(e => e.paramF));
        // The live mission makes one count for two seconds of panic, so this much is what the
        // count checked below needs.
        Assert.True(panicked >= 2, panicked + " s of panic");
        // Without the mission the panic is still reported to the player events, and there is no count to make.
        if (missionLive)
            Assert.True(game.Get(() => MissionManager.Instance!.GetCounterById(PanicOnBall)!.m_countNum) > 0);
        else
            Assert.Null(game.Get(() => MissionManager.Instance!.GetCounterById(PanicOnBall)));
    }

    [Fact]
    public void Taps_turn_the_rider_back_without_adding_up_and_a_rider_kept_upright_is_thrown_onto_the_landing_stage()
    {
        using var room = SingleRoom.Running(Circus);
        var game = room.Game;
        var circus = UntilCaught(game);
        Runs.UntilPassingControlLessons(game, () => circus.m_circusBall!.State == CircusBall.eState.kMoving, "the roll", 180);

        Tap(game);
        var first = game.Get(() => circus.m_circusBall!.m_curRecoveryAngle);
        Assert.InRange(first, 15, 20);
        Tap(game);
        // Both reads come two frames after a tap, so equal values mean that the second tap set the
        // angle afresh; adding up would have left it larger.
        Assert.Equal(first, game.Get(() => circus.m_circusBall!.m_curRecoveryAngle), 3);

        // A player taps whenever the rider leans well forward, and so stays on to the end of the course.
        var ball = game.Get(() => circus.m_circusBall!);
        // Goes on until the ball leaves kMoving, by the course's end or by a fall; the checks
        // after the loop tell the two apart. The limit counts passes, and a pass with a tap takes
        // more than one frame.
        for (var frames = 0; game.Get(() => ball.State) == CircusBall.eState.kMoving; frames++)
        {
            Assert.True(frames < 1800, "the course did not end");
            if (game.Get(() => ball.GetAngleUpToLine()) < 60)
                Tap(game);
            else
                game.Host.RunFrames(1);
        }
        // Still walking, so the rider was let go at the end and did not drop: a fall would have
        // moved the room to another state.
        Assert.Equal(CircusRoom.eState.kCharacterWalking, game.Get(() => circus.m_curState));
        Assert.Null(game.Get(() => ball.Rider));
        // With the ball's collider off and no parent, the thrown rider comes down free of the
        // ball.
        Assert.False(game.Get(() => ball.m_colider!.Enabled));
        Assert.Null(game.Get(() => Runs.Character.Transform.Parent));
        Runs.UntilPassingControlLessons(game, () => Runs.Character.GetState() == CharacterBase.eCharacterState.STATE_RUNNING, "the landing", 240);
        Runs.UntilPassingControlLessons(game, () => GameController.Instance.GetActiveRoom() != circus, "the circus's end", 900);
        Assert.True(game.Get(() => Runs.HasTraceSince(0, "room CircusRoom left")));
    }
}
