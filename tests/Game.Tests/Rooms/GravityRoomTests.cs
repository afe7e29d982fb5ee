/*
 * Boots the game into the gravity room and plays it by taps and simulated time; the last test
 * instead puts a drop trigger on a bare block stage beside another kind of room. State is read
 * through run.Game.Get and asserted in run.Game.Do, while run.Host and run.Until move time on, so
 * each test alternates between advancing and looking. The board tests wait for the ride to begin,
 * check the pose, then wait for the drop or the death and hand over to the same check of the loose
 * board.
 */
using RoomRunner.Engine.Physics;
using RoomRunner.Game.Tests.Run;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>The gravity hall played in the booted game: the ride on the board, a death on the ceiling, and the flyer.</summary>
public class GravityRoomTests
{
    /// <summary>
    /// The ride is judged by the ReverseGravity component on the runner, so boarding shows as its
    /// arrival and the drop as its removal.
    /// </summary>
    private static bool Riding(FlipRoomGame run) => run.Game.Get(() => Runs.Character.GetComponent<ReverseGravity>() is not null);

    /// <summary>
    /// The count is cumulative for the run and includes the flip that comes with the board, so two
    /// taps bring it to 3, not 2.
    /// </summary>
    private static int Flips(FlipRoomGame run) => run.Game.Get(() => Runs.Missions.PlayerEventCount(ZorPlayerEvent.PE_CHAREVERSEGRAVITY));

    /// <summary>Where the runner is: its height, whether it hangs upside down, and which way its gravity pulls.</summary>
    private static (float Y, bool UpsideDown, bool PulledUp) Pose(FlipRoomGame run) => run.Game.Get(() =>
    {
        var character = Runs.Character;
        // A flip changes two separate things, the sign of the Y scale and the sign of the gravity
        // scale; reading both exposes a flip that did only one of them.
        return (character.Transform.Position.Y, character.Transform.LocalScale.Y < 0, character.CRigidbody!.GravityScale < 0);
    });

    /// <summary>The board, let go: lying loose in the room, out of every contact, drifting away.</summary>
    private static void AssertBoardDropped(FlipRoomGame run, GravityRoom room)
    {
        // Taken before the half second runs, so that the last assertion can tell drifting from
        // lying still.
        var before = run.Game.Get(() => room.m_prop!.Position);
        run.Host.RunSeconds(0.5);
        run.Game.Do(() =>
        {
            var board = room.m_prop!;
            // During the ride the board is a child of the runner's transform; being back under the
            // room shows it no longer travels with it.
            Assert.Equal(room.Transform, board.Parent);
            Assert.Equal(GameLayers.HAZARD_NO_KILL, board.SceneObject.Layer);
            Assert.False(board.SceneObject.GetComponent<Collider2D>()!.Enabled);
            Assert.NotNull(board.SceneObject.GetComponent<Rigidbody2D>());
            Assert.NotEqual(before, board.Position);
        });
    }

    [Fact]
    public void The_board_throws_the_runner_to_the_ceiling_each_tap_flips_it_and_the_drop_mark_takes_the_board_away()
    {
        using var run = new FlipRoomGame(RoomManager.RoomType.GRAVITY_ROOM);
        var room = (GravityRoom)run.Room;
        run.Until(() => Riding(run), "the board");
        Assert.Equal(1, Flips(run));
        Assert.Equal(run.Game.Get(() => Runs.Character.Transform), run.Game.Get(() => room.m_prop!.Parent));

        // The first flip came with the board: no tap takes it to the ceiling.
        run.Host.RunSeconds(1);
        var pose = Pose(run);
        // Height tells ceiling from floor here: above 6 counts as the ceiling, below 0.5 as the
        // floor after the next tap.
        Assert.True(pose.UpsideDown && pose.PulledUp && pose.Y > 6, $"{pose} after the board");
        run.Tap();
        run.Host.RunSeconds(1);
        pose = Pose(run);
        Assert.True(!pose.UpsideDown && !pose.PulledUp && pose.Y < 0.5f, $"{pose} after a tap");
        run.Tap();
        run.Host.RunSeconds(1);
        Assert.True(Pose(run).UpsideDown, "up again after a second tap");
        Assert.Equal(3, Flips(run));

        // The drop mark stands it up, running, and lets the board go.
        run.Until(() => !Riding(run), "the drop mark");
        // Read with no extra time after the ride ended, so the drop itself must already have
        // restored scale and gravity.
        pose = Pose(run);
        Assert.False(pose.UpsideDown || pose.PulledUp, $"{pose} after the drop");
        Assert.Equal("run", run.Game.Get(() => Runs.Playing(Runs.Character)));
        AssertBoardDropped(run, room);
    }

    [Fact]
    public void A_death_on_the_ceiling_stands_the_runner_up_before_the_board_flies_off()
    {
        // The runner has to be mortal here, or the hanging hazard could not end the ride by a
        // death.
        using var run = new FlipRoomGame(RoomManager.RoomType.GRAVITY_ROOM, invincible: false);
        var room = (GravityRoom)run.Room;
        run.Until(() => Riding(run), "the board");
        // No taps: it rides the ceiling into the first hazard hanging there.
        run.Until(() => run.Game.Get(() => Runs.Character.IsDead()), "a death on the ceiling");
        var pose = Pose(run);
        Assert.False(pose.UpsideDown || pose.PulledUp, $"{pose} after the death");
        // The pose is already upright, so only the height still proves that the runner died up at
        // the ceiling and not after falling to the floor.
        Assert.True(pose.Y > 4, $"died at y = {pose.Y}, not under the ceiling");
        run.Game.Do(() =>
        {
            Assert.Equal(CharacterBase.eCharacterDeathCause.DEATH_CAUSE_SPIKE, Runs.Character.m_deathCause);
            Assert.Null(Runs.Character.GetComponent<ReverseGravity>());
            Assert.Equal("death", Runs.Playing(Runs.Character));
        });
        AssertBoardDropped(run, room);
    }

    [Fact]
    public void The_flyer_crosses_on_wings_flapping_at_each_tap_and_leaves_them_at_the_drop_mark()
    {
        using var run = new FlipRoomGame(RoomManager.RoomType.GRAVITY_ROOM, runner: GravityRoom.FLYING_CHARACTER_ID);
        var room = run.Room;
        Assert.Equal(GravityRoom.FLYING_CHARACTER_ID, run.Game.Get(() => Runs.Character.GetCharacterID()));
        // Before its wings a tap does nothing.
        run.Tap();
        run.Host.RunFrames(2);
        Assert.NotEqual(CharacterBase.eCharacterState.STATE_FLAPPING, run.Game.Get(() => Runs.Character.GetState()));
        run.Until(() => run.Game.Get(() => Runs.Character.m_flyBehavior is FlyWithWings), "the wings");
        // Looked up before the loop, since both the upper and the lower limit on where the wings
        // go are measured from this mark.
        var dropAt = run.Game.Get(() => room.Transform.Find("DropProp")!.Position.X);
        var flaps = 0;
        while (run.Game.Get(() => Runs.Character.m_flyBehavior is not null))
        {
            var (y, vy, x) = run.Game.Get(() => (Runs.Character.Transform.Position.Y, Runs.Character.CRigidbody!.Velocity.Y, Runs.Character.Transform.Position.X));
            // Besides checking the drop, this ends the loop with a failure if the runner passes
            // the mark and keeps its wings.
            Assert.True(x < dropAt + 1, "still winged past the drop mark");
            // Tap only when low and not already rising: at height 2 with speed -1 it flaps, at
            // height 2 with speed 3 it waits.
            if (y < 2.5f && vy < 0.5f)
            {
                run.Tap();
                flaps++;
            }
            run.Host.RunFrames(3);
            Assert.False(Riding(run));
        }
        Assert.True(flaps >= 5, flaps + " flaps");
        // Together with the check inside the loop this pins the loss of the wings to about one
        // unit either side of the mark; losing them early fails here.
        Assert.True(run.Game.Get(() => Runs.Character.Transform.Position.X) >= dropAt - 1);
    }

    [Fact]
    public void A_drop_mark_in_a_room_other_than_the_gravity_hall_does_nothing_when_the_runner_crosses_it()
    {
        using var stage = new BlockStage();
        stage.ActiveRoom<LaserRoom>();
        stage.Area<TriggerToDropProp>(3);
        stage.Run(0, 10);
        // The trigger stands at 3, so running past 5 makes sure it was crossed before the log is
        // searched for errors and exceptions.
        stage.RunPast(5);
        Assert.DoesNotContain(stage.Host.Logs, l => l.Kind is Engine.Core.LogKind.Error or Engine.Core.LogKind.Exception);
    }
}
