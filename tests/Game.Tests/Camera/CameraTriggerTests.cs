using System.Numerics;
using RoomRunner.Engine.Physics;
using static RoomRunner.Core.CameraFollow;

namespace RoomRunner.Game.Tests.Camera;

public class CameraTriggerTests
{
    /// <summary>
    /// A run through the stage: the character (tagged "Player", a unit box on a weightless dynamic body) moving right at
    /// 10 units a second from x = 0, toward areas one unit wide standing at x = 3.
    /// </summary>
    private sealed class Course : IDisposable
    {
        public Course()
        {
            Stage = new CameraStage();
            Stage.Do(() =>
            {
                Body = AddBody(Stage.Character.SceneObject, "Player");
                Body.Velocity = new Vector2(10, 0);
            });
        }

        public CameraStage Stage { get; }

        /// <summary>Makes the course's runner the run character, inside a room whose camera limits are 0 and 20.</summary>
        public Room RunInRoom()
        {
            using var scope = Stage.Host.Enter();
            var controller = SingletonBehaviour<GameController>.CreateInstance()!;
            controller.m_character = Stage.Character.SceneObject.AddComponent<CharacterBase>();
            // A bare character without a skeleton: held idle, so the course's velocity alone moves it.
            controller.m_character.m_characterState = CharacterBase.eCharacterState.STATE_IDLE;
            var room = new SceneObject("Room").AddComponent<Room>();
            room.m_cameraPositionMin = Marker(room, 0);
            room.m_cameraPositionMax = Marker(room, 20);
            SingletonBehaviour<RoomLoader>.CreateInstance()!.SetActiveRoom(room);
            return room;
        }

        public static Transform Marker(Component parent, float y)
        {
            var marker = new SceneObject("Marker").Transform;
            marker.SetParent(parent.Transform, false);
            marker.Position = new Vector3(0, y, 0);
            return marker;
        }

        public Rigidbody2D Body { get; private set; } = null!;

        public static Rigidbody2D AddBody(SceneObject runner, string tag)
        {
            runner.Tag = tag;
            runner.AddComponent<BoxCollider2D>().Size = Vector2.One;
            var body = runner.AddComponent<Rigidbody2D>();
            body.GravityScale = 0;
            return body;
        }

        public T Area<T>(float x = 3, bool isTrigger = true, Component? parent = null) where T : Component, new() =>
            Stage.Host.Area<T>(x, isTrigger, parent);

        /// <summary>Runs until the character has gone past x (at most two seconds).</summary>
        public void RunPast(float x) => Stage.Host.RunUntil(() => Stage.Character.Position.X > x, 120, "the character passing x = " + x);

        public void Turn(float velocityX) => Stage.Do(() => Body.Velocity = new Vector2(velocityX, 0));

        public void Dispose() => Stage.Dispose();
    }

    [Theory]
    [InlineData(true, 0.6f, false, 0.3f, 0.125f, 0.3f)]   // a fixed x puts the character at one eighth, not at 0.6
    [InlineData(false, 0.6f, true, 0.3f, 0.6f, 0f)]
    [InlineData(false, 0.25f, false, -0.5f, 0.25f, -0.5f)]
    public void The_offset_area_sets_the_fixed_offset_with_its_ratios(bool fixedX, float offsetX, bool fixedY, float offsetY, float x, float y)
    {
        using var course = new Course();
        var area = course.Area<TriggerToCameraOffset>();
        area.m_fixedX = fixedX;
        area.m_cameraOffsetX = offsetX;
        area.m_fixedY = fixedY;
        area.m_cameraOffsetY = offsetY;
        area.m_smoothTimeX = 0.4f;
        course.RunPast(4);
        course.Stage.Do(() =>
        {
            Assert.IsType<CameraFollowFixed>(CameraFollow.CameraFollowPolicy);
            Assert.Equal((x, y, 0.4f), (CameraFollow.GetOffsetX(), CameraFollow.GetOffsetY(), CameraFollow.GetSmoothTimeX()));
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_contact_areas_fire_again_on_every_new_contact_by_a_player(bool isTrigger)
    {
        using var course = new Course();
        course.Area<TriggerToCameraFixedEulerAngleZ>(isTrigger: isTrigger).m_eulerAngleZ = 20;
        // Into the area, or up against it when it is solid.
        course.Stage.Host.RunSeconds(0.3);
        var policy = course.Stage.Get(() => CameraFollow.CameraFollowPolicy) as CameraFollowFixedEulerAngleZ;
        Assert.NotNull(policy);
        Assert.Equal((new Vector2(3, 0.5f), 20f), (policy.m_initPos, policy.m_eulerAngleZ));

        // Another policy meanwhile; backing off and touching the area again brings the slope back.
        course.Stage.Do(() => CameraFollow.SetOffset(0.125f, 0, 0.2f, float.PositiveInfinity, 0.033333f));
        course.Turn(-10);
        course.Stage.Host.RunUntil(() => course.Stage.Character.Position.X < 1, 120);
        course.Turn(10);
        course.Stage.Host.RunSeconds(0.3);
        Assert.IsType<CameraFollowFixedEulerAngleZ>(course.Stage.Get(() => CameraFollow.CameraFollowPolicy));
    }

    [Fact]
    public void An_object_not_tagged_Player_leaves_the_contact_areas_alone()
    {
        using var course = new Course();
        course.Stage.Do(() => course.Stage.Character.SceneObject.Tag = "Untagged");
        course.Area<TriggerToCameraOffset>().m_cameraOffsetX = 0.5f;
        course.RunPast(4);
        Assert.Null(course.Stage.Get(() => CameraFollow.CameraFollowPolicy));
    }

    [Theory]
    [InlineData(-5f, 30f, 0f, 20f)]   // markers beyond the room's limits: the room's limits win
    [InlineData(2f, 12f, 2f, 12f)]    // markers inside them narrow the view
    [InlineData(25f, 30f, 25f, 20f)]
    public void The_clamp_area_sets_the_vertical_limits_never_wider_than_the_room(float minMarker, float maxMarker, float minY, float maxY)
    {
        using var course = new Course();
        course.RunInRoom();
        var area = course.Area<TriggerToSetCameraClampY>();
        course.Stage.Do(() =>
        {
            area.minTransform = Course.Marker(area, minMarker);
            area.maxTransform = Course.Marker(area, maxMarker);
        });
        course.RunPast(3);
        Assert.Equal((minY, maxY), (course.Stage.Follow.PositionYMin, course.Stage.Follow.PositionYMax));
        Assert.Equal((0.15f, 0.3f), (course.Stage.Follow.m_smoothXTime, course.Stage.Follow.m_smoothYTime));
    }

    [Theory]
    [InlineData("setting in", eZoomType.ZOOM_IN, 5f, 0.5f)]
    [InlineData("setting out", eZoomType.ZOOM_OUT, 6f, 0.7f)]
    [InlineData("zoom out", eZoomType.ZOOM_OUT, 4.8f, 0.5f)]
    [InlineData("zoom in", eZoomType.ZOOM_IN, 4.8f, 0f)]   // back to the initial size with the last zoom's smoothing (none yet)
    public void A_zoom_area_zooms_when_the_run_character_leaves_it(string area, eZoomType type, float size, float smoothTime)
    {
        using var course = new Course();
        course.RunInRoom();
        switch (area)
        {
            case "setting in":
                course.Area<TriggerZoomSetting>();
                break;
            case "setting out":
                var setting = course.Area<TriggerZoomSetting>();
                (setting.mode, setting.kZoomSize, setting.kSmoothTime) = (TriggerZoomSetting.ZoomMode.ZoomOut, 6, 0.7f);
                break;
            case "zoom out":
                course.Area<TriggerToZoomout>();
                break;
            default:
                course.Area<TriggerToZoomin>();
                break;
        }
        // Far from the sizes asked for, so each zoom is still under way when looked at.
        course.Stage.Do(() => course.Stage.Camera.OrthographicSize = type == eZoomType.ZOOM_IN ? 9 : 2);
        course.RunPast(3);
        Assert.Equal(eZoomType.NONE, course.Stage.Follow.ZoomInfo.m_zoomType);
        course.RunPast(4.2f);
        Assert.Equal((type, size, smoothTime), (course.Stage.Follow.ZoomInfo.m_zoomType, course.Stage.Follow.ZoomInfo.m_size, course.Stage.Follow.ZoomInfo.m_smoothTime));
    }

    [Fact]
    public void A_zoom_area_fires_once_per_pass_through_its_room()
    {
        using var course = new Course();
        var room = course.RunInRoom();
        course.Area<TriggerToZoomout>(parent: room).kCameraZoomOutSize = 6;
        int Zooms()
        {
            var zoomed = course.Stage.Follow.ZoomInfo.m_zoomType == eZoomType.ZOOM_OUT ? 1 : 0;
            course.Stage.Do(course.Stage.Follow.ResetZoom);
            return zoomed;
        }

        course.RunPast(4.2f);
        Assert.Equal(1, Zooms());
        // In and out again in the same pass.
        course.Turn(-10);
        course.Stage.Host.RunUntil(() => course.Stage.Character.Position.X < 1.5f, 120);
        course.Turn(10);
        course.RunPast(4.2f);
        Assert.Equal(0, Zooms());
        // The room reset for its next use re-arms it.
        course.Stage.Do(room.Reset);
        course.Turn(-10);
        course.Stage.Host.RunUntil(() => course.Stage.Character.Position.X < 1.5f, 120);
        Assert.Equal(1, Zooms());
    }

    [Theory]
    [InlineData("a ghost of the character", "Player")]
    [InlineData("the run character untagged", "Untagged")]
    public void A_zoom_area_ignores_bodies_other_than_the_run_character_tagged_Player(string who, string tag)
    {
        using var course = new Course();
        course.RunInRoom();
        course.Area<TriggerToZoomout>().kCameraZoomOutSize = 6;
        course.Stage.Do(() =>
        {
            if (who.StartsWith("a ghost", StringComparison.Ordinal))
            {
                // The ghost runs the course; the run character stays behind.
                var ghost = new SceneObject("Ghost");
                ghost.AddComponent<CharacterBase>();
                Course.AddBody(ghost, tag).Velocity = new Vector2(10, 0);
                course.Body.Velocity = Vector2.Zero;
            }
            else
            {
                course.Stage.Character.SceneObject.Tag = tag;
            }
        });
        course.Stage.Host.RunSeconds(1);
        Assert.Equal(eZoomType.NONE, course.Stage.Follow.ZoomInfo.m_zoomType);
    }
}
