/*
 * Runs the rooms' movers and their activators on a BlockStage, a small scene whose time advances
 * only when the test asks for it. Objects are set up inside stage.Do before the first frame,
 * because several movers take their starting point from there; frames or seconds then pass through
 * stage.Host, and positions are read back with stage.Get or stage.Do. Expected values follow from
 * 60 frames a second. Some tests end with Reset, which must return a mover to its start and leave
 * it stopped.
 */
using System.Numerics;

namespace RoomRunner.Game.Tests.Rooms;

public class ActionTests
{
    /// <summary>
    /// The ellipse has radii 3 and 2, so an angle a lies at (3 cos a, 2 sin a): 0 + 90 degrees
    /// gives (0, 2) and 90 + 90 gives (-3, 0). RadianCurrent is counted from the start angle and
    /// keeps the sign, so the third row expects pi/2, not pi. RadianMoved takes the speed without
    /// its sign.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 1f, 0f, 2f)]        // a quarter turn a second from angle 0: to the top of the ellipse
    [InlineData(-90f, 0f, 1f, 0f, -2f)]      // the other way round
    [InlineData(90f, 90f, 1f, -3f, 0f)]      // from the top to the left end
    [InlineData(45f, 0f, 0f, 3f, 0f)]        // switched off: it stays at its start angle
    public void An_orbit_travels_its_ellipse_at_its_signed_speed_while_the_distance_travelled_only_grows(float degreesPerSecond, float startDegrees, float seconds, float x, float y)
    {
        using var stage = new BlockStage();
        // The parent stands away from the origin, so the local positions checked below show that
        // the ellipse is centred on the parent.
        var orbit = stage.Add<ActionCycleZ>(parent: stage.Add<Engine.Rendering.SpriteRenderer>(new Vector3(10, 10, 0)));
        stage.Do(() =>
        {
            orbit.Radius = new Vector2(3, 2);
            orbit.SpeedEuler = degreesPerSecond;
            orbit.m_eulerInit = startDegrees;
            // A row of 0 seconds means switched off, not that no time passes: the stage still runs
            // for half a second, and both angles must stay at 0.
            orbit.IsMoving = seconds > 0;
        });
        // It starts and takes its first step in the first frame.
        stage.Host.RunSeconds(seconds == 0 ? 0.5 : seconds);
        stage.Do(() =>
        {
            Assert.Equal(x, orbit.Transform.LocalPosition.X, 2);
            Assert.Equal(y, orbit.Transform.LocalPosition.Y, 2);
            Assert.Equal(MathF.Abs(degreesPerSecond) * seconds * MathF.PI / 180, orbit.RadianMoved, 2);
            Assert.Equal(degreesPerSecond * seconds * MathF.PI / 180, orbit.RadianCurrent, 2);
        });
    }

    [Fact]
    public void The_swing_pauses_at_each_end_until_its_named_call_runs_even_with_no_pause_and_while_switched_off()
    {
        using var stage = new BlockStage();
        var swing = stage.Add<MovePingPongLRSin>();
        var heard = new List<string>();
        // The swing follows x = 5 + 2 sin(phase), with the phase growing by pi a second. Its ends
        // are therefore at 7 and 3, and y stays at 1. The left turn gets no pause and the right
        // turn half a second.
        stage.Do(() =>
        {
            (swing.SpeedMove, swing.RadiusMove, swing.PositionCenter) = (MathF.PI, 2, new Vector2(5, 1));
            (swing.TimeTurnLeft, swing.TimeTurnRight) = (0, 0.5f);
            swing.OnTurnLeft += () => heard.Add("turn left");
            swing.OnWillMoveLeft += () => heard.Add("will move left");
            swing.OnTurnRight += () => heard.Add("turn right");
            swing.OnWillMoveRight += () => heard.Add("will move right");
        });
        // Half a second reaches the right end (phase pi/2) and turns there.
        stage.Host.RunUntil(() => stage.Get(() => swing.m_state) == MovePingPongLRSin.State.TURN_LEFT, 60);
        Assert.Equal(new Vector3(7, 1, 0), stage.Get(() => swing.Transform.Position));
        // A pause of 0 still holds it for the frame its call waits.
        stage.Host.RunFrames(1);
        Assert.Equal((MovePingPongLRSin.State.MOVE_LEFT, new Vector3(7, 1, 0)), stage.Get(() => (swing.m_state, swing.Transform.Position)));
        stage.Host.RunUntil(() => stage.Get(() => swing.m_state) == MovePingPongLRSin.State.TURN_RIGHT, 80);
        stage.Do(() =>
        {
            // Crossing from end to end is pi of phase, one second at this speed. Despite its name,
            // m_timeMoved holds the phase, here -pi/2, which gives 5 - 2 = 3.
            Assert.Equal(3, swing.Transform.Position.X, 3);
            Assert.Equal(-MathF.PI / 2, swing.m_timeMoved, 4);
            // The pause runs out while the swing is switched off.
            swing.IsMoving = false;
        });
        // Slightly longer than the pause of 0.5 seconds. The state moves on although the swing is
        // off, but the position must not.
        stage.Host.RunSeconds(0.55);
        Assert.Equal(MovePingPongLRSin.State.MOVE_RIGHT, stage.Get(() => swing.m_state));
        Assert.Equal(3, stage.Get(() => swing.Transform.Position.X), 3);
        Assert.Equal(["turn left", "will move left", "turn right", "will move right"], heard);
    }

    /// <summary>
    /// Counts the turn messages a Moving2D sends. Other tests use it only as a plain component that
    /// gives them an object with a transform.
    /// </summary>
    private sealed class Bounces : Behaviour, Moving2DMessageListener
    {
        public int Count;

        public void OnMovingToPingPongPoint(SceneObject sender) => Count++;
    }

    [Fact]
    public void A_bouncer_folds_an_overshoot_back_into_its_box_turns_in_the_same_frame_and_tells_each_listener_once()
    {
        using var stage = new BlockStage();
        // The parent stands at 100, far outside the range of -1 to 1, so the box can only apply to
        // the local position.
        var parent = stage.Add<Bounces>(new Vector3(100, 0, 0));
        var bouncer = stage.Add<Moving2D>(parent: parent);
        Bounces own = null!;
        stage.Do(() =>
        {
            bouncer.Transform.LocalPosition = new Vector3(0.9f, 0.5f, 3);
            (bouncer.RangeX, bouncer.RangeY, bouncer.Speed) = (new MinMax(-1, 1), new MinMax(0, 1), new Vector2(12, 0));
            // On its own object it lies on both the parent and the children chain.
            own = bouncer.SceneObject.AddComponent<Bounces>();
        });
        // 12 units a second over 1/60 s: 0.9 + 0.2 = 1.1, folded back to 0.9.
        stage.Host.RunFrames(1);
        stage.Do(() =>
        {
            Assert.Equal(0.9f, bouncer.Transform.LocalPosition.X, 4);
            Assert.Equal(new Vector2(-12, 0), bouncer.Speed);
            Assert.Equal((1, 1), (own.Count, parent.Count));
        });
        // A corner tells twice.
        stage.Do(() =>
        {
            // Both axes overshoot in one frame: x goes from -0.9 to -1.1 and y from 0.9 to 1.1.
            // Each axis turns and sends its own message, so the counts rise from 1 to 3.
            bouncer.Transform.LocalPosition = new Vector3(-0.9f, 0.9f, 3);
            bouncer.Speed = new Vector2(-12, 12);
        });
        stage.Host.RunFrames(1);
        stage.Do(() =>
        {
            Assert.Equal(new Vector2(12, -12), bouncer.Speed);
            Assert.Equal((3, 3), (own.Count, parent.Count));
            // The room's reset puts it back, switched off.
            bouncer.Reset();
            Assert.Equal((new Vector3(0.9f, 0.5f, 0), new Vector2(12, 0), false), (bouncer.Transform.LocalPosition, bouncer.Speed, bouncer.IsMoving));
        });
        // Frames run on after the reset to prove that the bouncer really stands still. Its depth
        // is now 0, although it started at 3.
        stage.Host.RunFrames(3);
        Assert.Equal(new Vector3(0.9f, 0.5f, 0), stage.Get(() => bouncer.Transform.LocalPosition));
    }

    [Fact]
    public void A_drifter_moves_by_its_share_of_what_its_target_moved_from_the_frame_it_started()
    {
        using var stage = new BlockStage();
        var target = stage.Add<Bounces>(new Vector3(5, 5, 0));
        var drifter = stage.Add<ActionMovingViaTarget>(new Vector3(1, 1, 1));
        stage.Do(() => (drifter.m_target, drifter.m_ratio) = (target.Transform, 0.25f));
        // The first frame only records where the target stands; the drifter must not jump towards
        // it.
        stage.Host.RunFrames(1);
        Assert.Equal(new Vector3(1, 1, 1), stage.Get(() => drifter.Transform.Position));
        // The target moves by (4, -4, 4), and a quarter of that takes the drifter from (1, 1, 1)
        // to (2, 0, 2).
        stage.Do(() => target.Transform.Position = new Vector3(9, 1, 4));
        stage.Host.RunFrames(1);
        Assert.Equal(new Vector3(2, 0, 2), stage.Get(() => drifter.Transform.Position));
        // A new target counts from where it is when given.
        var other = stage.Add<Bounces>(new Vector3(-3, 0, 0));
        // Setting the property starts a new count from the other target's place but keeps the
        // distance already drifted. Measured from the old target's start, the drifter would jump.
        stage.Do(() => drifter.Target = other.Transform);
        stage.Host.RunFrames(2);
        Assert.Equal(new Vector3(2, 0, 2), stage.Get(() => drifter.Transform.Position));
    }

    [Fact]
    public void A_spinner_turns_about_its_own_axes_at_its_speed()
    {
        using var stage = new BlockStage();
        var spinner = stage.Add<ActionRotation>();
        // The speed is in degrees a second, so one second about Z gives 90.
        stage.Do(() => spinner.EulerAnglesSpeed = new Vector3(0, 0, 90));
        stage.Host.RunSeconds(1);
        Assert.Equal(90, stage.Get(() => spinner.Transform.LocalEulerAngles.Z), 1);
    }

    /// <summary>
    /// The spinner stands at x = 7. A character at 2.5 is at least 4.5 away, beyond the distance of
    /// 4, and one at 3.5 is about 3.5 away and within it.
    /// </summary>
    [Theory]
    [InlineData(4f, 2.5f, false)]   // the character further than the distance: still
    [InlineData(4f, 3.5f, true)]
    public void A_motion_held_by_the_distance_activator_starts_once_the_character_comes_near_and_goes_on(float distance, float characterX, bool moving)
    {
        using var stage = new BlockStage();
        var spinner = stage.Add<ActionRotation>(new Vector3(7, 0.5f, 0));
        var hold = stage.Get(() => spinner.SceneObject.AddComponent<MovingPlayerBaseDistance>());
        stage.Do(() => (hold.m_move, hold.m_distance) = (spinner, distance));
        // Two frames pass before the character is placed, to show that the activator holds the
        // spinner back from the start.
        stage.Host.RunFrames(2);
        Assert.False(stage.Get(() => spinner.IsMoving));
        stage.Run(x: characterX, velocityX: 0);
        stage.Host.RunFrames(2);
        Assert.Equal(moving, stage.Get(() => spinner.IsMoving));
        if (!moving)
            return;
        // The character leaves again, far beyond the distance; the activator only starts the
        // motion and must not stop it.
        stage.Do(() => stage.Character.Transform.Position = new Vector3(-50, 0, 0));
        stage.Host.RunFrames(2);
        Assert.True(stage.Get(() => spinner.IsMoving));
    }

    /// <summary>
    /// The half width is 5 × 16/9, about 8.89, so x = 8 is inside and 9 outside. Height counts as
    /// well: -4.5 is within 5 and 6 is not.
    /// </summary>
    [Theory]
    [InlineData(8f, 0f, true)]      // inside the view's half width (5 × 16/9) and half height (5)
    [InlineData(9f, 0f, false)]
    [InlineData(0f, 6f, false)]     // a room above the view does not start even right over the camera
    [InlineData(-8f, -4.5f, true)]
    public void A_motion_held_by_the_view_activator_starts_once_its_object_comes_into_the_main_camera_view(float x, float y, bool moving)
    {
        using var stage = new BlockStage();
        var spinner = stage.Add<ActionRotation>(new Vector3(x, y, 0));
        var hold = stage.Get(() =>
        {
            // Switched off when it is created, before any frame.
            var component = spinner.SceneObject.AddComponent<MovingWhenInView>();
            component.m_move = spinner;
            return component;
        });
        // The spinner is off before the first frame, so if it is moving later, the activator
        // switched it on.
        stage.Do(() => hold.m_move!.IsMoving = false);
        stage.Host.RunFrames(2);
        Assert.Equal(moving, stage.Get(() => spinner.IsMoving));
    }

    /// <summary>
    /// The mover slides 5 units a second: 10 in two seconds without a limit, while a limit of 3
    /// ends the slide after about 0.6 seconds.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 10f)]      // no limit: it goes on
    [InlineData(3f, 2f, 3f)]       // stops once it has slid the distance
    public void A_forward_mover_slides_right_while_started_and_its_reset_brings_it_back_stopped(float maxDistance, float seconds, float slid)
    {
        using var stage = new BlockStage();
        var room = stage.Add<Bounces>(new Vector3(20, 0, 0));
        // The room stands at 20 and the mover at 21, so it starts at a local x of 1, which is
        // where Reset must bring it back.
        var mover = stage.Add<MoveForward>(new Vector3(21, 2, 3), parent: room);
        stage.Do(() =>
        {
            mover.kMaxDistance = maxDistance;
            mover.StartMoving(true);
        });
        stage.Host.RunSeconds(seconds);
        stage.Do(() =>
        {
            // The step that reaches the distance is taken whole.
            Assert.InRange(mover.Transform.Position.X, 21 + slid - 0.01f, 21 + slid + 5 / 60f + 0.01f);
            // The mover was placed at a depth of 3 but slides at 0, and Reset keeps it there.
            Assert.Equal((2f, 0f), (mover.Transform.Position.Y, mover.Transform.Position.Z));
            // Reaching the limit clears m_start by itself; a limit of 0 means none, so that mover
            // is still running until Reset.
            Assert.Equal(maxDistance == 0, mover.m_start);
            mover.Reset();
            Assert.Equal((new Vector3(1, 2, 0), false, 0f), (mover.Transform.LocalPosition, mover.m_start, mover.m_curDistance));
        });
    }
}
