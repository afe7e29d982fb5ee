using System.Numerics;
using RoomRunner.Engine.Physics;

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

        public Rigidbody2D Body { get; private set; } = null!;

        public static Rigidbody2D AddBody(SceneObject runner, string tag)
        {
            runner.Tag = tag;
            runner.AddComponent<BoxCollider2D>().Size = Vector2.One;
            var body = runner.AddComponent<Rigidbody2D>();
            body.GravityScale = 0;
            return body;
        }

        public T Area<T>(float x = 3, bool isTrigger = true) where T : Component, new()
        {
            using var scope = Stage.Host.Enter();
            var area = new SceneObject(typeof(T).Name);
            area.Transform.Position = new Vector3(x, 0.5f, 0);
            var box = area.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(1, 10);
            box.IsTrigger = isTrigger;
            return area.AddComponent<T>();
        }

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
}
