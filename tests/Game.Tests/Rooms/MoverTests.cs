/*
 * Checks the components that move, follow, turn or animate room objects. A test sets a component's
 * fields through stage.Do, advances the host by frames or seconds and compares the resulting
 * positions with values worked out from speed and time, at sixty frames a second. Where the
 * distance to the character matters, the character mostly stands still and is placed by hand, so
 * that the distance is exact. Vector3Tolerance at the end serves the checks whose result depends
 * on summed frame steps.
 */
using System.Numerics;
using static RoomRunner.Rooms.VMoving;

namespace RoomRunner.Game.Tests.Rooms;

public class MoverTests
{
    [Theory]
    // direction, placed at, end positions it shuttles between (low, high), where it starts, moving up or right first
    [InlineData(eDirection.FROM_TOP, 0f, 0f, 2f, 2f, false)]
    [InlineData(eDirection.FROM_BOTTOM, 0f, 0f, 2f, 0f, true)]
    [InlineData(eDirection.FROM_TOP_INIT_MIDDLE, 0f, 0f, 2f, 1f, false)]
    [InlineData(eDirection.FROM_BOTTOM_INIT_MIDDLE, 0f, 0f, 2f, 1f, true)]
    [InlineData(eDirection.FROM_LEFT, 0f, 0f, 2f, 0f, true)]
    [InlineData(eDirection.FROM_RIGHT, 0f, 0f, 2f, 2f, false)]
    public void A_shuttle_starts_where_its_direction_says_and_turns_at_both_ends(eDirection direction, float placed, float low, float high, float start, bool risingFirst)
    {
        using var stage = new BlockStage();
        // Only the left and right directions move along x; the other four move along y. The flag
        // picks the axis for both the placing and the reading.
        var horizontal = direction is eDirection.FROM_LEFT or eDirection.FROM_RIGHT;
        var shuttle = stage.Add<VMoving>(horizontal ? new Vector3(placed, 0, 0) : new Vector3(0, placed, 0));
        // The speed is 0 for the first frame, so the start position can be read before any
        // movement blurs it.
        stage.Do(() => (shuttle.m_direction, shuttle.m_distance, shuttle.m_speed) = (direction, 2, 0));
        stage.Host.RunFrames(1);
        float At() => stage.Get(() => horizontal ? shuttle.Transform.Position.X : shuttle.Transform.Position.Y);
        Assert.Equal(start, At(), 4);
        stage.Do(() => shuttle.m_speed = 3);
        var seen = new List<float>();
        // At speed 3, 180 frames cover 9 units. A round trip over the distance 2 is 4 units, so
        // both ends are reached at least twice.
        for (var i = 0; i < 180; i++)
        {
            stage.Host.RunFrames(1);
            seen.Add(At());
        }
        Assert.Equal(risingFirst, seen[0] > start);
        // It reaches (or passes by at most a step) both ends and never strays further.
        Assert.InRange(seen.Min(), low - 0.06f, low + 0.001f);
        Assert.InRange(seen.Max(), high - 0.001f, high + 0.06f);
    }

    /// <summary>
    /// The second number is the time the component must hold after the assignment: 0 is raised to
    /// 0.001, while 2 is kept as it is.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.001f)]
    [InlineData(2f, 2f)]
    public void An_arc_carries_its_object_to_a_moving_target_bulging_toward_its_offset_and_then_removes_itself(float movingTime, float used)
    {
        using var stage = new BlockStage();
        var target = stage.Add<Engine.Rendering.SpriteRenderer>(new Vector3(4, 0, 0));
        var source = stage.Add<Engine.Rendering.SpriteRenderer>();
        var arc = stage.Add<TweenPositionArc>();
        // The arc component removes itself on arrival, but the object it moved lives on, so the
        // object is kept to read the final position from.
        var carried = stage.Get(() => arc.SceneObject);
        stage.Do(() =>
        {
            (arc.Source, arc.Target, arc.Offset, arc.MovingTime) = (source.Transform, target.Transform, new Vector3(0, -2, 0), movingTime);
            Assert.Equal(used, arc.m_movingTime);
        });
        // With a time of 0 the move is over at once and there is no half-way point to look at.
        if (movingTime > 0)
        {
            stage.Host.RunSeconds(1);
            stage.Do(() =>
            {
                // Half way round a circle about (2, 2): the top of the arc, above the straight line.
                var at = arc.Transform.Position;
                Assert.Equal(2, at.X, 1);
                // Both ends are the square root of 8, about 2.83, away from (2, 2). Half way, the
                // object is straight below that centre at 2 - 2.83 = -0.83, on the side the
                // negative offset points to.
                Assert.Equal(2 - MathF.Sqrt(8), at.Y, 1);
                // Moved in mid-flight: the object must arrive at (6, 0, 0), which fails if the
                // target's position was read only at the start.
                target.Transform.Position = new Vector3(6, 0, 0);
            });
        }
        stage.Host.RunSeconds(movingTime + 0.1);
        stage.Do(() =>
        {
            Assert.False(arc.IsAlive());
            Assert.Equal(target.Transform.Position, carried.Transform.Position, new Vector3Tolerance());
        });
    }

    [Fact]
    public void A_follower_copies_its_target_on_the_axes_it_is_fixed_to_and_its_reset_keeps_the_target()
    {
        using var stage = new BlockStage();
        var target = stage.Add<Engine.Rendering.SpriteRenderer>(new Vector3(9, 9, 9));
        var follower = stage.Add<Follower>(new Vector3(1, 2, 3));
        stage.Do(() => (follower.Target, follower.FixedX) = (target.Transform, true));
        stage.Host.RunFrames(1);
        // Only FixedX is set, so x is copied from the target while y and z keep the follower's own
        // 2 and 3.
        Assert.Equal(new Vector3(9, 2, 3), stage.Get(() => follower.Transform.Position));
        stage.Do(() =>
        {
            follower.FixedY = true;
            target.Transform.Position = new Vector3(5, 6, 7);
        });
        stage.Host.RunFrames(1);
        stage.Do(() =>
        {
            Assert.Equal(new Vector3(5, 6, 3), follower.Transform.Position);
            follower.Reset();
            // Reset brings back the starting x and y, but z becomes 0 and not the 3 it was placed
            // at. The target stays assigned.
            Assert.Equal((new Vector3(1, 2, 0), target.Transform), (follower.Transform.LocalPosition, follower.Target));
        });
    }

    [Fact]
    public void A_follower_set_off_by_the_character_or_the_camera_follows_from_when_it_is_reached_and_the_camera_one_stays_behind_at_its_limit()
    {
        using var stage = new BlockStage();
        var byCharacter = stage.Add<Follower>(new Vector3(3, 0, 0));
        var setter = stage.Add<SetFollowerTarget>(new Vector3(3, 0, 0));
        var byCamera = stage.Add<Follower>(new Vector3(2, 1, 0));
        SetFollowerTargetCamera cameraSetter = null!;
        stage.Do(() =>
        {
            setter.m_follower = byCharacter;
            byCharacter.FixedX = byCamera.FixedX = true;
            // This setter sits on the follower's own object and reacts to the camera, whereas the
            // other one is a separate object that the character runs into.
            cameraSetter = byCamera.SceneObject.AddComponent<SetFollowerTargetCamera>();
            cameraSetter.m_maxFollowedX = 5;
        });
        var character = stage.Run();
        stage.Host.RunFrames(5);
        Assert.Null(stage.Get(() => byCharacter.Target));
        stage.RunPast(3.2f);
        // The extra frame lets the follower copy the position of the target it has just been
        // given.
        stage.Host.RunFrames(1);
        Assert.Same(character.Transform, stage.Get(() => byCharacter.Target));
        Assert.Equal(stage.Get(() => character.Transform.Position.X), stage.Get(() => byCharacter.Transform.Position.X), 1);

        // The camera walks right: followed from x = 2, left behind once the follower is at 5.
        for (var x = 0.5f; x <= 8; x += 0.5f)
        {
            stage.Do(() => stage.Camera.Transform.Position = new Vector3(x, 0, -10));
            stage.Host.RunFrames(1);
        }
        stage.Do(() =>
        {
            Assert.Null(byCamera.Target);
            // The camera advances 0.5 at a time, so the follower may pass its limit of 5 by up to
            // one such step before it is let go.
            Assert.InRange(byCamera.Transform.Position.X, 5, 5.5f);
            cameraSetter.Reset();
            // Resetting the setter also puts the follower back at its start, and clearing
            // m_isTriggered lets the camera set it off again.
            Assert.Equal((new Vector3(2, 1, 0), false), (byCamera.Transform.LocalPosition, cameraSetter.m_isTriggered));
        });
    }

    [Fact]
    public void A_chaser_turns_to_face_the_character_that_entered_its_area_and_closes_in()
    {
        using var stage = new BlockStage();
        var chaser = stage.Area<ForwardDetection>(x: 6);
        // The negative x scale makes the chaser face the other way at first. Turning must change
        // the sign only, so the expected result is 2 and not 1.
        stage.Do(() => (chaser.Transform.LocalScale, chaser.Speed) = (new Vector3(-2, 1, 1), 3));
        stage.Run(velocityX: 10);
        stage.RunPast(5);
        // The character is stopped so that the chaser heads for a fixed point during the measured
        // frames.
        stage.Turn(0);
        var before = stage.Get(() => chaser.Transform.Position);
        stage.Host.RunFrames(6);
        stage.Do(() =>
        {
            var at = chaser.Transform.Position;
            Assert.Equal(2, chaser.Transform.LocalScale.X);
            Assert.True(at.X < before.X);
            Assert.Equal(0, at.Z);
            // Six frames at speed 3 make 6 x 3 / 60 = 0.3, measured along the path whatever its
            // direction.
            Assert.InRange(Vector3.Distance(at, before), 0.29f, 0.31f);
        });
    }

    [Fact]
    public void The_facing_tracker_turns_only_on_sideways_moves_and_keeps_its_record_on_still_frames()
    {
        using var stage = new BlockStage();
        var tracker = stage.Add<UpdateFaceDirection>(new Vector3(1, 1, 0));
        var heard = new List<bool>();
        stage.Do(() => tracker.OnChangeDirection += heard.Add);
        void MoveTo(float x, float y)
        {
            stage.Do(() => tracker.Transform.Position = new Vector3(x, y, 0));
            stage.Host.RunFrames(1);
        }

        // From (1, 1): the move to x = 2 goes right, the way it already faces, and is silent. The
        // climb to y = 5 is not sideways, so m_lastPos keeps (2, 1). Going to 1.5 reports true for
        // left, going on to 1 is silent, and 3 reports false.
        MoveTo(2, 1);
        MoveTo(2, 5);
        Assert.Equal(new Vector2(2, 1), stage.Get(() => tracker.m_lastPos));
        MoveTo(1.5f, 5);
        MoveTo(1, 5);
        MoveTo(3, 0);
        Assert.Equal([true, false], heard);
        Assert.False(stage.Get(() => tracker.IsFaceLeft));
        // Called directly, it flips the facing and reports it without any movement.
        stage.Do(tracker.DoChangeDirection);
        Assert.Equal([true, false, true], heard);
    }

    [Theory]
    [InlineData(5f, 0f, 0.4f, 0f)]
    [InlineData(0f, 5f, 0f, 0.2f)]
    public void A_pupil_sits_on_the_side_of_its_socket_facing_the_character(float x, float y, float px, float py)
    {
        using var stage = new BlockStage();
        // The socket is away from the origin, so that a mix-up of local and world coordinates
        // would show in the pupil's position.
        var socket = stage.Add<Engine.Rendering.SpriteRenderer>(new Vector3(1, 1, 0));
        var pupil = stage.Add<PupilPosition>(parent: socket);
        stage.Do(() => (pupil.m_offsetRatioX, pupil.m_offsetRatioY) = (0.4f, 0.2f));
        var character = stage.Run(velocityX: 0);
        stage.Do(() => character.Transform.Position = new Vector3(1 + x, 1 + y, 0));
        stage.Host.RunFrames(1);
        stage.Do(() =>
        {
            Assert.Same(character.Transform, pupil.LookAtTarget);
            // With the character five units to the right the offset is 0.4, the ratio itself: only
            // the direction counts, not the distance.
            Assert.Equal(px, pupil.Transform.LocalPosition.X, 4);
            Assert.Equal(py, pupil.Transform.LocalPosition.Y, 4);
        });
    }

    [Fact]
    public void A_guard_opens_its_eye_once_it_has_seen_the_character_and_leaves_only_after_that_once_the_character_is_far()
    {
        using var stage = new BlockStage();
        // The character starts farther away than the distance that later makes the guard leave.
        // The guard must still stay, because it has not seen the character yet.
        var character = stage.Run(x: 20, velocityX: 0);
        var guard = stage.Add<FoundCharacter>(new Vector3(0, 0, 0));
        var eye = stage.Get(() =>
        {
            var made = new SceneObject("Eye");
            made.SetActive(false);
            guard.m_eye = made;
            return made;
        });
        stage.Host.RunFrames(2);
        Assert.True(stage.Get(guard.IsAlive));
        stage.Do(() => character.Transform.Position = new Vector3(0.5f, 0, 0));
        stage.Host.RunFrames(1);
        Assert.True(stage.Get(() => eye.ActiveSelf));
        // The limit is narrowed down from both sides: at 9 the guard is still there, at 9.5 it
        // goes.
        stage.Do(() => character.Transform.Position = new Vector3(9, 0, 0));
        stage.Host.RunFrames(1);
        Assert.True(stage.Get(guard.IsAlive));
        stage.Do(() => character.Transform.Position = new Vector3(9.5f, 0, 0));
        stage.Host.RunFrames(2);
        Assert.False(stage.Get(guard.IsAlive));
    }

    [Fact]
    public void The_simple_movers_bob_travel_and_set_off_where_they_should()
    {
        using var stage = new BlockStage();
        var bob = stage.Add<MovePingPongUD>(new Vector3(4, 0, 2));
        var traveller = stage.Add<MoveToPointThenStop>(new Vector3(0, 0, 0));
        var runner = stage.Add<MoveWhenPlayerNear>(new Vector3(20, 0, 0));
        stage.Do(() =>
        {
            (bob.m_angleVeclocity, bob.m_pingPongRadius) = (MathF.PI, 2);
            // The path from the origin to (3, 4) is 5 long, so at speed 10 it takes exactly the
            // half second that is run. In that time the bob turns by half of pi, where the sine is
            // 1, and stands at its full radius of 2.
            traveller.Init(new Vector3(3, 4, 0), 10);
        });
        stage.Run(x: 0, velocityX: 0);
        stage.Host.RunSeconds(0.5);
        stage.Do(() =>
        {
            // The bob was placed at z = 2 but is expected at z = 0, so its movement does not keep
            // the depth.
            Assert.Equal(new Vector3(4, 2, 0), bob.Transform.LocalPosition, new Vector3Tolerance());
            Assert.Equal((new Vector3(3, 4, 0), true), (traveller.Transform.Position, traveller.m_hasReachedDestination));
            Assert.False(runner.isMoving);
            stage.Character.Transform.Position = new Vector3(10, 0.5f, 0);
        });
        stage.Host.RunSeconds(1);
        stage.Do(() =>
        {
            Assert.True(runner.isMoving);
            // The runner covers 2 units a second, from 20 to 22, and the same again to 24 after
            // the character is gone.
            Assert.Equal(22, runner.Transform.Position.X, 1);
            // Once off, it goes on for good.
            stage.Character.Transform.Position = new Vector3(-50, 0, 0);
        });
        stage.Host.RunSeconds(1);
        Assert.Equal(24, stage.Get(() => runner.Transform.Position.X), 1);
    }

    [Fact]
    public void The_distance_animation_plays_once_when_the_character_comes_near_and_the_room_reset_rearms_it()
    {
        // Declared before the stage so that it is disposed after it, since the stage uses the
        // folder at assets.Root.
        using var assets = new BlockAssets();
        using var stage = new BlockStage(assets.Root);
        var player = stage.Add<Engine.Animation.SkeletonAnimation>(new Vector3(5, 0, 0));
        AniPlayerBaseDistance ani = null!;
        stage.Do(() =>
        {
            player.SkeletonData = Engine.Content.Assets.Load<Engine.Animation.SkeletonData>("Skeletons/Prop");
            ani = player.SceneObject.AddComponent<AniPlayerBaseDistance>();
            (ani.m_distance, ani.m_animationName) = (2, "swing");
        });
        var character = stage.Run(x: 0, velocityX: 0);
        stage.Host.RunFrames(2);
        Assert.Null(stage.Get(() => player.State!.GetCurrent(0)));
        // Now 1.5 away from the player at x = 5 and so inside the distance of 2; at 0 it was 5
        // away.
        stage.Do(() => character.Transform.Position = new Vector3(3.5f, 0, 0));
        stage.Host.RunFrames(1);
        stage.Do(() =>
        {
            Assert.Equal(("swing", false), (player.State!.GetCurrent(0)!.AnimationName, player.State.GetCurrent(0)!.Loop));
            Assert.True(ani.m_isPlayed);
            // The track is emptied so that a second play would be visible; the character is still
            // near, and only m_isPlayed holds it back.
            player.State.ClearTrack(0);
        });
        stage.Host.RunFrames(2);
        Assert.Null(stage.Get(() => player.State!.GetCurrent(0)));
        stage.Do(ani.Reset);
        stage.Host.RunFrames(1);
        Assert.Equal("swing", stage.Get(() => player.State!.GetCurrent(0)!.AnimationName));
    }

    private sealed class Vector3Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;

        /// <summary>
        /// Nearly equal vectors must share a hash code, and a hash of the coordinates could differ
        /// between them, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
