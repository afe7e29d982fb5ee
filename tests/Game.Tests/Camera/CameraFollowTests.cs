using System.Numerics;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Physics;
using static RoomRunner.Game.Tests.Camera.CameraAssert;
using static RoomRunner.Game.Tests.Camera.CameraStage;

namespace RoomRunner.Game.Tests.Camera;

public class CameraFollowTests
{
    // Smoothing 0 lands on the target within the frame, so the target arithmetic shows in the camera's position.
    private const float Instant = 0;

    public static TheoryData<string, float, float, Vector2, Vector2> FixedTargets => new()
    {
        // what, x ratio, y ratio, character, camera
        { "one eighth from the left edge", 0.125f, 0, new(10, 3), new(10 + W * 0.75f, 3) },
        { "centred and a quarter of the height up", 0.5f, 0.25f, new(-4, 2), new(-4, 2 + S * 0.25f) },
        { "at the right edge, view below", 1, -1, new(0, 0), new(-W, -S) },
    };

    [Theory]
    [MemberData(nameof(FixedTargets))]
    public void The_fixed_policy_keeps_the_character_at_its_fraction_of_the_view(string what, float x, float y, Vector2 character, Vector2 camera)
    {
        using var stage = new CameraStage();
        stage.Do(() =>
        {
            stage.Character.Position = new Vector3(character, 0);
            CameraFollow.SetOffset(x, y, Instant, float.PositiveInfinity, 1 / 30f);
        });
        stage.Host.RunFrames(1);
        Near(new Vector3(camera, 0), stage.CameraAt, 1e-3f);
        var inView = stage.Get(() => stage.Camera.WorldToViewportPoint(stage.Character.Position));
        Near(x, inView.X, 1e-4f, what);
    }

    [Theory]
    [InlineData(2f, 4.8f)]     // within one half height of the lower limit: the view's lower edge sits on it
    [InlineData(18f, 15.2f)]   // within one half height of the upper limit
    [InlineData(10f, 10f)]     // clear of both
    [InlineData(-10f, -10f)]   // S or more beyond a limit is left alone
    [InlineData(30f, 30f)]
    public void The_fixed_policy_puts_a_target_near_a_vertical_limit_on_it(float characterY, float cameraY)
    {
        using var stage = new CameraStage();
        stage.Do(() =>
        {
            stage.Follow.SetMinYAndMaxY(0, 20);
            stage.Character.Position = new Vector3(0, characterY, 0);
            CameraFollow.SetOffset(0.5f, 0, Instant, float.PositiveInfinity, 1 / 30f);
        });
        stage.Host.RunFrames(1);
        Near(cameraY, stage.CameraAt.Y, 1e-3f);
    }

    [Theory]
    [InlineData(1f, 0f)]      // inside the dead zone of ± S · 0.5 around the centre: the camera stays
    [InlineData(-2.3f, 0f)]
    [InlineData(5f, 2.6f)]    // above it: the character sits on the zone's upper edge
    [InlineData(-4f, -1.6f)]  // below it
    public void A_scrolling_room_moves_the_camera_only_to_keep_the_character_in_the_dead_zone(float characterY, float cameraY)
    {
        using var stage = new CameraStage();
        stage.Do(() =>
        {
            stage.Follow.m_scrollY = true;
            stage.Character.Position = new Vector3(0, characterY, 0);
            CameraFollow.SetOffset(0.5f, 0.9f, Instant, float.PositiveInfinity, 1 / 30f);
        });
        stage.Host.RunFrames(1);
        Near(cameraY, stage.CameraAt.Y, 1e-3f);
    }

    [Fact]
    public void The_fixed_policy_smooths_with_its_stored_time_step_not_the_frame_time()
    {
        float At(int frameRate)
        {
            using var stage = new CameraStage(frameRate);
            stage.Do(() =>
            {
                stage.Character.Position = new Vector3(10, 0, 0);
                CameraFollow.SetOffset(0.5f, 0, 0.2f, float.PositiveInfinity, 1 / 30f);
            });
            stage.Host.RunFrames(1);
            return stage.CameraAt.X;
        }

        var expectedVelocity = 0f;
        var expected = Maths.SmoothDamp(0, 10, ref expectedVelocity, 0.2f, float.PositiveInfinity, 1 / 30f);
        Near(expected, At(60));
        Near(expected, At(30));
    }

    [Fact]
    public void With_the_developer_switch_the_camera_sits_on_the_character()
    {
        using var stage = new CameraStage();
        stage.Do(() =>
        {
            GameController.IsCameraPositionSyncWithCharacter = true;
            stage.Camera.Transform.Position = new Vector3(0, 0, -3);
            stage.Character.Position = new Vector3(7, 2, 0);
            CameraFollow.SetOffset(0.125f, 0, 0.2f, float.PositiveInfinity, 1 / 30f);
        });
        stage.Host.RunFrames(1);
        Assert.Equal(new Vector3(7, 2, -3), stage.CameraAt);
    }

    public static TheoryData<(float X, float Y)[], float, float> OffsetCalls => new()
    {
        // calls of SetOffset, then the x and y ratios the room policy holds
        { [(0.3f, 0.2f)], 0.3f, 0.2f },
        { [(0.3f, 0.2f), (2, 0)], 0.3f, 0 },          // x outside 0..1 keeps the previous x
        { [(0.3f, 0.2f), (0.5f, -2)], 0.5f, 0.2f },   // y outside −1..1 keeps the previous y
        { [(-0.1f, 1.5f)], 0.125f, 0 },                // a new fixed policy starts from its defaults
        { [(0, -1), (1, 1)], 1, 1 },                    // the ends of the ranges are taken
    };

    [Theory]
    [MemberData(nameof(OffsetCalls))]
    public void SetOffset_takes_only_ratios_inside_their_ranges((float X, float Y)[] calls, float x, float y)
    {
        using var stage = new CameraStage();
        stage.Do(() =>
        {
            foreach (var (cx, cy) in calls)
                CameraFollow.SetOffset(cx, cy, 0.15f, float.PositiveInfinity, 1 / 30f);
            Assert.Equal((x, y), (CameraFollow.GetOffsetX(), CameraFollow.GetOffsetY()));
            Assert.Equal(0.15f, CameraFollow.GetSmoothTimeX());
        });
    }

    [Fact]
    public void A_setter_of_the_same_kind_updates_the_room_policy_in_place_and_another_kind_replaces_it()
    {
        using var stage = new CameraStage();
        stage.Do(() =>
        {
            CameraFollow.SetOffset(0.125f, 0, 0.2f, float.PositiveInfinity, 1 / 30f);
            var first = CameraFollow.CameraFollowPolicy;
            CameraFollow.SetOffset(0.5f, 0, 0.2f, float.PositiveInfinity, 1 / 30f);
            Assert.Same(first, CameraFollow.CameraFollowPolicy);
            CameraFollow.SetFixedEulerAngleZ(0, 0, 10, CameraFixedRatio.zero);
            Assert.IsType<CameraFollowFixedEulerAngleZ>(CameraFollow.CameraFollowPolicy);
            Assert.Equal(0, CameraFollow.GetOffsetX());
            CameraFollow.SetOffset(0.25f, 0, 0.2f, float.PositiveInfinity, 1 / 30f);
            Assert.NotSame(first, CameraFollow.CameraFollowPolicy);
            Assert.Equal(0.25f, CameraFollow.GetOffsetX());
        });
    }

    [Fact]
    public void The_policy_setters_add_a_follow_to_a_main_camera_that_has_none()
    {
        using var stage = new CameraStage();
        stage.Do(() =>
        {
            var other = new SceneObject("OtherCamera") { Tag = Engine.Rendering.Camera.MainCameraTag };
            stage.Camera.SceneObject.SetActive(false);
            other.AddComponent<Engine.Rendering.Camera>();
            CameraFollow.SetOffset(0.3f, 0, 0.2f, float.PositiveInfinity, 1 / 30f);
            Assert.IsType<CameraFollowFixed>(other.GetComponent<CameraFollow>()!.m_cfp);
        });
    }

    public static TheoryData<float, float, float, Vector2> Accelerations => new()
    {
        // offset, direction x, direction y → the target's offset from the character
        { 0.3f, 1, 0, new(W * 0.4f, 0) },             // moving right: x ratio = offset, y ratio = 0.5
        { 1.5f, 1, 0, new(-W, 0) },                   // x ratio clamped to 1
        { 0.25f, 0, 1, new(0, S * 0.5f) },            // moving up: y ratio = offset, x ratio = 0.5
        { -2f, 0, -1, new(0, S * 3) },                // y ratio clamped to −1
        { 0.4f, 0, 0, new(W * 0.75f, S * 0.2f) },     // no vertical direction: x ratio keeps its 0.125
    };

    [Theory]
    [MemberData(nameof(Accelerations))]
    public void The_accelerating_follow_leads_the_character_by_its_ratios(float offset, float directionX, float directionY, Vector2 lead)
    {
        using var stage = new CameraStage();
        var policy = stage.Get(() =>
        {
            stage.Character.Position = new Vector3(3, 1, 0);
            CameraFollow.AccelerateFollow(offset, directionX, directionY);
            return (CameraFollowAccelerate)stage.Follow.m_cfpSkill!;
        });
        stage.Host.RunFrames(1);
        Near(new Vector3(new Vector2(3, 1) + lead, 0), policy.m_targetPos, 1e-3f);
        Assert.Equal(new Vector2(directionX, directionY), policy.m_direction);
    }

    [Fact]
    public void The_skill_slot_runs_over_the_room_policy_which_keeps_its_changes_for_when_the_skill_ends()
    {
        using var stage = new CameraStage();
        stage.Do(() =>
        {
            stage.Character.Position = new Vector3(20, 0, 0);
            CameraFollow.SetOffset(0.125f, 0, Instant, float.PositiveInfinity, 1 / 30f);
            CameraFollow.AccelerateFollow(0.5f, 1, 0);
            CameraFollow.SetOffset(0.5f, 0, Instant, float.PositiveInfinity, 1 / 30f);
        });
        stage.Host.RunFrames(1);
        // The accelerating follow smooths over 0.2 s: one frame gets nowhere near the character.
        Assert.InRange(stage.CameraAt.X, 0.1f, 10f);
        stage.Do(() => stage.Follow.ResetFollowPolicy());
        stage.Host.RunFrames(1);
        Near(20, stage.CameraAt.X, 1e-3f);
        Assert.Null(stage.Follow.m_cfpSkill);
    }

    public static TheoryData<float, float, float> SmoothingAdjustments => new()
    {
        // character x (camera at 0: viewport x = 0.5 + x / 2W), then x smoothing time after one frame at 60 fps
        { 6f, 6000, 0.2f - 6 / 60f },   // ahead of the x ratio + 0.4: tightened by the skill's speed / 1000 per second
        { -8f, 6000, 0.15f },           // behind the x ratio + 0.1: relaxed, up to 0.15
        { -3f, 6000, 0.2f },            // in between: unchanged
        { 6f, 0, 0.2f },                // no god-mode skill: nothing changes
    };

    [Theory]
    [MemberData(nameof(SmoothingAdjustments))]
    public void The_accelerating_follow_tightens_as_the_character_runs_ahead(float characterX, float skillSpeed, float smoothTime)
    {
        using var stage = new CameraStage();
        var policy = stage.Get(() =>
        {
            var controller = SingletonBehaviour<GameController>.CreateInstance()!;
            var character = stage.Character.SceneObject.AddComponent<CharacterBase>();
            if (skillSpeed > 0)
                stage.Character.SceneObject.AddComponent<SkillGodMode>().m_speed = skillSpeed;
            controller.m_character = character;
            stage.Character.Position = new Vector3(characterX, 0, 0);
            CameraFollow.AccelerateFollow(0.125f, 1, 0);
            return (CameraFollowAccelerate)stage.Follow.m_cfpSkill!;
        });
        stage.Host.RunFrames(1);
        Near(smoothTime, policy.m_smoothTimeX, 1e-5f);
    }

    /// <summary>Makes the stage's character the run character, on a kinematic body moving at that velocity.</summary>
    private static CharacterBase RunCharacter(CameraStage stage, Vector2 velocity)
    {
        var controller = SingletonBehaviour<GameController>.CreateInstance()!;
        var character = stage.Character.SceneObject.AddComponent<CharacterBase>();
        var body = stage.Character.SceneObject.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Velocity = velocity;
        controller.m_character = character;
        return character;
    }

    public static TheoryData<float, float, float, float> ClampedFollows => new()
    {
        // character x, its velocity, then where the camera stands relative to it (in half view widths) and its next speed;
        // borders 0.6 and -0.2 (either order), idle speed 5, relative speed 2, the camera at 0 with no speed yet
        { 0, 5, 0, 7 },          // inside the borders at the idle speed: the camera gains on it
        { 0, 4, 0, 5 },          // any other speed: the idle speed
        { 10, 5, 0.6f, 7 },      // far ahead: held at the far border
        { -5, 5, -0.2f, 5 },     // behind: held at the lead border, no gain
    };

    [Theory]
    [MemberData(nameof(ClampedFollows))]
    public void The_clamped_follow_keeps_the_character_between_its_borders_at_its_own_speed(float characterX, float velocity, float offset, float speed)
    {
        using var stage = new CameraStage();
        var limiter = stage.Get(() =>
        {
            var marker = new SceneObject("SpeedLimiter");
            marker.Transform.SetParent(stage.Camera.Transform, false);
            marker.Transform.LocalPosition = new Vector3(0, 1.5f, 3);
            marker.SetActive(false);
            stage.Follow.m_speedLimiter = marker;
            stage.Follow.SetMinYAndMaxY(0, 20);
            RunCharacter(stage, new Vector2(velocity, 0));
            stage.Follow.m_trackTarget = null;
            stage.Character.Position = new Vector3(characterX, 1, 0);
            CameraFollow.SetOffsetClampX(0.6f, -0.2f, 5, 2);
            return marker;
        });
        var policy = (CameraFollowClampX)stage.Follow.m_cfp!;
        Assert.Same(stage.Character, stage.Follow.m_trackTarget);
        Assert.Equal(new MinMax(-0.2f, 0.6f), policy.m_clampX);
        Assert.True(limiter.ActiveSelf);
        Near(new Vector3(0.6f * W, 1.5f, 0), limiter.Transform.LocalPosition);

        stage.Host.RunFrames(1);
        var character = stage.Character.Position;
        var camera = stage.CameraAt;
        var expectedX = offset == 0 ? 0 : character.X - offset * W;
        Near(expectedX, camera.X, 1e-3f, "camera x");
        Assert.Equal(4.8f, camera.Y);
        Assert.Equal(speed, policy.m_speedX);
    }

    [Fact]
    public void The_steady_climb_moves_camera_and_followers_at_its_speed_until_the_character_rises_past_it()
    {
        using var stage = new CameraStage();
        Transform swarm = null!;
        Transform floor = null!;
        stage.Do(() =>
        {
            RunCharacter(stage, new Vector2(1, 0));
            stage.Character.Position = new Vector3(5, 0, 0);
            swarm = new SceneObject("Swarm").Transform;
            floor = new SceneObject("Floor").Transform;
            CameraFollow.SetMovingUnfiorm(0, 2, [swarm], 3);
            CameraFollow.SetMovingUnfiorm(0, 2, [floor], 3);
        });
        stage.Host.RunFrames(1);
        var step = 2 / 60f;
        Near(new Vector3(stage.Character.Position.X, step, 0), stage.CameraAt);
        Near(new Vector3(0, step, 0), swarm.Position);
        Near(new Vector3(0, step, 0), floor.Position);

        // More than 3 above the camera and rising faster than it: the camera takes the character's velocity.
        stage.Do(() =>
        {
            ((CameraFollowMovingUniform)stage.Follow.m_cfp!).RemoveFollower(swarm);
            stage.Character.Position = new Vector3(5, 10, 0);
            stage.Character.SceneObject.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(1, 8);
        });
        stage.Host.RunFrames(1);
        Near(new Vector3(stage.Character.Position.X + 1 / 60f, step + 8 / 60f, 0), stage.CameraAt);
        Near(new Vector3(0, step, 0), swarm.Position);
        Near(new Vector3(1 / 60f, step + 8 / 60f, 0), floor.Position);

        // A dying character stops it.
        stage.Do(() => stage.Character.SceneObject.GetComponent<CharacterBase>()!.m_characterState = CharacterBase.eCharacterState.STATE_DYING);
        var before = stage.CameraAt;
        stage.Host.RunFrames(3);
        Assert.Equal(before, stage.CameraAt);
    }

    [Fact]
    public void A_fixed_target_takes_the_camera_at_once_then_holds_it_by_the_flags_and_ratios()
    {
        using var stage = new CameraStage();
        Transform target = null!;
        stage.Do(() =>
        {
            target = new SceneObject("Ring").Transform;
            target.Position = new Vector3(3, 7, 0);
            CameraFollow.SetFixedTarget(target, true, CameraFixedRatio.zero, false, new CameraFixedRatio(0.5f));
            Assert.Equal(new Vector3(3, 7, 0), stage.CameraAt);
            target.Position = new Vector3(10, 8, 0);
        });
        stage.Host.RunFrames(1);
        Near(new Vector3(3, 8 + S * 0.5f, 0), stage.CameraAt);
        Assert.Same(target, stage.Follow.m_trackTarget);
    }

    [Theory]
    [InlineData(45f, 0.25f, -1000f, 1000f, 4 + W * 0.25f)]   // slides along y = x
    [InlineData(-30f, 0f, -1000f, 1000f, -4 * 0.57735f)]
    [InlineData(45f, 0.25f, 0f, 10f, 5.2f)]                  // and stays within the limits
    public void The_slope_policy_slides_the_camera_along_a_straight_line(float angle, float ratioX, float minY, float maxY, float cameraY)
    {
        using var stage = new CameraStage();
        stage.Do(() =>
        {
            stage.Follow.SetMinYAndMaxY(minY, maxY);
            stage.Character.Position = new Vector3(4, -50, 0);
            CameraFollow.SetFixedEulerAngleZ(0, 0, angle, new CameraFixedRatio(ratioX));
        });
        stage.Host.RunFrames(1);
        Near(4 + W * ratioX, stage.CameraAt.X, 1e-3f);
        Near(cameraY, stage.CameraAt.Y, 1e-3f);
    }

    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(-1.7f, -1f)]
    [InlineData(-0.4f, -0.4f)]
    public void A_fixed_ratio_is_written_clamped_to_minus_one_to_one(float written, float read)
    {
        Assert.Equal(read, new CameraFixedRatio { Value = written }.Value);
        Assert.Equal(read, new CameraFixedRatio(written).Value);
    }
}
