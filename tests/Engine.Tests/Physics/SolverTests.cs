using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Physics;
using static RoomRunner.Engine.Tests.Physics.PhysicsScenes;

namespace RoomRunner.Engine.Tests.Physics;

public class SolverTests
{
    private const float Dt = 0.02f;

    public static TheoryData<string, float, int> Droppables => new()
    {
        // What is dropped from a little height, the height its centre rests at, and the steps it has to get there
        // (a one-unit fall takes 23).
        { "box", 0.5f, 30 },
        { "ball", 0.5f, 30 },
        { "upright capsule", 0.5f, 30 },
        { "lying capsule", 0.25f, 30 },
        { "triangle", 0.5f, 30 },
        { "top of a stack of three boxes", 2.5f, 100 },
        { "ball right over an inner vertex of an edge chain", 1.5f, 40 },
    };

    private static Rigidbody2D Drop(string what)
    {
        switch (what)
        {
            case "box": return Box(new Vector2(0, 1.5f));
            case "ball": return Ball(new Vector2(0, 1.5f));
            case "upright capsule": return Body<CapsuleCollider2D>(new Vector2(0, 1.5f), setup: c => c.Size = new Vector2(0.5f, 1));
            case "lying capsule":
                return Body<CapsuleCollider2D>(new Vector2(0, 1.5f), setup: c =>
                {
                    c.Size = new Vector2(2, 0.5f);
                    c.Direction = CapsuleDirection2D.Horizontal;
                });
            case "triangle":
                return Body<PolygonCollider2D>(new Vector2(0, 1.5f), setup: p => p.Points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0.5f), new(0, 0)]);
            case "ball right over an inner vertex of an edge chain":
                new SceneObject("Ledge").AddComponent<EdgeCollider2D>().Points = [new(-2, 1), new(0, 1), new(2, 1)];
                return Ball(new Vector2(0, 2.5f));
            default:
                Box(new Vector2(0, 0.6f), name: "Bottom");
                Box(new Vector2(0, 1.7f), name: "Middle");
                return Box(new Vector2(0, 2.8f));
        }
    }

    [Theory]
    [MemberData(nameof(Droppables))]
    public void A_dropped_body_lands_on_the_floor_rests_within_a_few_steps_and_stays(string what, float restingHeight, int steps)
    {
        var host = Host();
        Rigidbody2D body;
        using (host.Enter())
        {
            Floor();
            body = Drop(what);
        }
        host.RunFrames(steps);
        var rest = body.Position();
        var angle = body.Rotation;
        Assert.Equal(restingHeight, rest.Y, 0.01f);
        Assert.Equal(0, rest.X, 0.01f);
        for (var i = 0; i < 200; i++)
        {
            host.RunFrames(1);
            // No creeping, sinking or trembling: the pose stays put to a tenth of a millimetre.
            Assert.True(Vector2.Distance(rest, body.Position()) < 1e-4f, $"{what} moved to {body.Position()} from {rest} after {i} steps");
            Assert.True(MathF.Abs(DeltaDegrees(angle, body.Rotation)) < 0.01f, $"{what} turned to {body.Rotation} from {angle}");
        }
        Assert.True(body.Velocity.Length() < 1e-3f);
    }

    private static float DeltaDegrees(float a, float b) => (b - a + 540) % 360 - 180;

    public static TheoryData<string, string, Vector2> FastBodies => new()
    {
        // 30 units a second is 0.6 a step: more than the body's size, so it would pass straight through without care.
        { "ball", "edge", new Vector2(0, -30) },
        { "box", "edge", new Vector2(0, -30) },
        { "capsule", "edge", new Vector2(0, -30) },
        { "ball", "thin box", new Vector2(0, -30) },
        { "box", "thin box", new Vector2(18, -24) },
        { "ball", "edge chain", new Vector2(-18, -24) },
    };

    [Theory]
    [MemberData(nameof(FastBodies))]
    public void A_fast_body_does_not_pass_a_thin_floor(string body, string floor, Vector2 velocity)
    {
        var host = Host();
        Rigidbody2D b;
        using (host.Enter())
        {
            Physics2D.Gravity = Vector2.Zero;
            var ground = new SceneObject("Ground");
            switch (floor)
            {
                case "edge": ground.AddComponent<EdgeCollider2D>().Points = [new(-20, 0), new(20, 0)]; break;
                case "edge chain": ground.AddComponent<EdgeCollider2D>().Points = [new(-20, 0), new(-0.3f, 0), new(0.3f, 0), new(20, 0)]; break;
                default:
                    ground.AddComponent<BoxCollider2D>().Size = new Vector2(40, 0.01f);
                    ground.Transform.Position = new Vector3(0, -0.005f, 0);
                    break;
            }
            var start = new Vector2(-velocity.X * 0.1f, 3.05f);
            b = body switch
            {
                "ball" => Ball(start, 0.1f),
                "box" => Box(start, 0.2f),
                _ => Body<CapsuleCollider2D>(start, setup: c => c.Size = new Vector2(0.2f, 0.4f)),
            };
            b.FreezeRotation = true;
            b.Velocity = velocity;
        }
        host.RunFrames(30);
        var bottom = b.SceneObject.GetComponent<Collider2D>()!.Bounds.Min.Y;
        Assert.True(bottom > -0.01f, $"the {body} went through the {floor}: its bottom is at {bottom}");
        Assert.True(b.Position().Y < 0.5f, $"the {body} never reached the {floor}");
        Assert.Equal(0, b.Velocity.Y, 0.01f);
    }

    public static TheoryData<float> Bounciness => new() { 0, 0.5f, 1 };

    [Theory]
    [MemberData(nameof(Bounciness))]
    public void A_ball_bounces_back_with_its_bounciness_times_the_approach_speed(float bounciness)
    {
        var host = Host();
        Rigidbody2D ball;
        using (host.Enter())
        {
            Physics2D.Gravity = Vector2.Zero;
            Floor().SharedMaterial = new PhysicsMaterial2D("Floor", 0, 0);
            ball = Ball(new Vector2(0, 1.55f));
            ball.SceneObject.GetComponent<Collider2D>()!.SharedMaterial = new PhysicsMaterial2D("Rubber", 0, bounciness);
            ball.Velocity = new Vector2(0, -5);
        }
        host.RunFrames(20);
        Assert.Equal(5 * bounciness, ball.Velocity.Y, 0.05f);
        Assert.True(ball.Position().Y >= 0.5f - 0.01f);
    }

    public static TheoryData<float, float> Slides => new()
    {
        // Friction of both surfaces, starting speed.
        { 0.5f, 4 },
        { 0.5f, -4 },
        { 0, 4 },
        { 1, 3 },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void Friction_slows_a_sliding_box_against_its_motion_by_friction_times_gravity(float friction, float speed)
    {
        var host = Host();
        Rigidbody2D box;
        using (host.Enter())
        {
            var material = new PhysicsMaterial2D("Surface", friction, 0);
            Floor().SharedMaterial = material;
            box = Box(new Vector2(0, 0.5f));
            box.SceneObject.GetComponent<Collider2D>()!.SharedMaterial = material;
            box.FreezeRotation = true;
        }
        host.RunFrames(5);
        using (host.Enter())
            box.Velocity = new Vector2(speed, 0);
        host.RunFrames(20);
        var expected = MathF.Sign(speed) * MathF.Max(0, MathF.Abs(speed) - friction * 9.81f * 20 * Dt);
        Assert.Equal(expected, box.Velocity.X, 0.05f);
    }

    [Fact]
    public void A_change_to_a_shared_material_applies_to_every_collider_using_it()
    {
        var host = Host();
        var boxes = new Rigidbody2D[2];
        var ice = new PhysicsMaterial2D("Ice", 1, 0);
        using (host.Enter())
        {
            Floor().SharedMaterial = ice;
            for (var i = 0; i < 2; i++)
            {
                boxes[i] = Box(new Vector2(i * 3, 0.5f));
                boxes[i].SceneObject.GetComponent<Collider2D>()!.SharedMaterial = ice;
            }
        }
        host.RunFrames(5);
        using (host.Enter())
        {
            ice.Friction = 0;
            foreach (var box in boxes)
                box.Velocity = new Vector2(2, 0);
        }
        host.RunFrames(20);
        Assert.All(boxes, b => Assert.Equal(2, b.Velocity.X, 0.01f));
    }

    public static TheoryData<string, ForceMode2D, float, float> Pushes => new()
    {
        // What is applied, how, the velocity (or angular velocity in degrees a second) at once and after one step.
        { "force", ForceMode2D.Force, 0, 10 / 2f * Dt },
        { "impulse", ForceMode2D.Impulse, 10 / 2f, 10 / 2f },
        { "relative force", ForceMode2D.Force, 0, 10 / 2f * Dt },
        // A 1 by 1 box of mass 2 has inertia 2 × (1 + 1) / 12 = 1/3.
        { "torque", ForceMode2D.Force, 0, 3 * Dt * 180 / MathF.PI },
        { "torque impulse", ForceMode2D.Impulse, 3 * 180 / MathF.PI, 3 * 180 / MathF.PI },
        { "force off centre", ForceMode2D.Impulse, 3 * 0.5f * 10 * 180 / MathF.PI, 3 * 0.5f * 10 * 180 / MathF.PI },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void A_force_changes_velocity_over_one_step_and_an_impulse_at_once(string what, ForceMode2D mode, float atOnce, float afterStep)
    {
        var host = Host();
        Rigidbody2D box;
        using (host.Enter())
        {
            Physics2D.Gravity = Vector2.Zero;
            box = Box(Vector2.Zero);
            box.Mass = 2;
            box.AngularDrag = 0;
            // Turned a quarter: a relative push along its X goes along the world's Y.
            if (what == "relative force")
                box.Rotation = 90;
        }
        host.RunFrames(1);
        var angular = what.Contains("torque") || what.Contains("centre");
        using (host.Enter())
        {
            switch (what)
            {
                case "relative force": box.AddRelativeForce(new Vector2(10, 0), mode); break;
                case "torque" or "torque impulse": box.AddTorque(1, mode); break;
                case "force off centre": box.AddForceAtPosition(new Vector2(0, 10), box.Position() + new Vector2(0.5f, 0), mode); break;
                default: box.AddForce(new Vector2(10, 0), mode); break;
            }
            Assert.Equal(atOnce, Measure(), 1e-3f);
        }
        host.RunFrames(1);
        Assert.Equal(afterStep, Measure(), 1e-3f);
        // A force lasts one step only.
        host.RunFrames(1);
        Assert.Equal(afterStep, Measure(), 1e-3f);

        float Measure() => angular ? box.AngularVelocity : what == "relative force" ? box.Velocity.Y : box.Velocity.X;
    }

    public static TheoryData<RigidbodyConstraints2D> Freezes => new()
    {
        RigidbodyConstraints2D.FreezePositionX,
        RigidbodyConstraints2D.FreezePositionY,
        RigidbodyConstraints2D.FreezeRotation,
    };

    [Theory]
    [MemberData(nameof(Freezes))]
    public void A_frozen_axis_does_not_move_under_gravity_pushes_or_spin(RigidbodyConstraints2D freeze)
    {
        var host = Host();
        Rigidbody2D box;
        using (host.Enter())
        {
            box = Box(new Vector2(0, 5));
            box.Constraints = freeze;
            box.AddForce(new Vector2(3, 3), ForceMode2D.Impulse);
            box.AddTorque(2, ForceMode2D.Impulse);
        }
        host.RunFrames(10);
        var p = box.Position();
        Assert.Equal(freeze == RigidbodyConstraints2D.FreezePositionX, p.X == 0);
        Assert.Equal(freeze == RigidbodyConstraints2D.FreezePositionY, p.Y == 5);
        Assert.Equal(freeze == RigidbodyConstraints2D.FreezeRotation, box.Rotation == 0);
    }

    [Fact]
    public void A_kinematic_body_moves_exactly_where_it_is_sent_and_pushes_a_dynamic_box_aside()
    {
        var host = Host();
        Rigidbody2D pusher, box;
        using (host.Enter())
        {
            Floor();
            pusher = Box(new Vector2(-2, 0.5f), name: "Pusher", type: RigidbodyType2D.Kinematic);
            box = Box(new Vector2(0, 0.5f));
        }
        host.RunFrames(5);
        for (var i = 1; i <= 50; i++)
        {
            using (host.Enter())
                pusher.MovePosition(new Vector2(-2 + i * 0.05f, 0.5f));
            host.RunFrames(1);
            Assert.Equal(new Vector2(-2 + i * 0.05f, 0.5f), pusher.Position());
        }
        // Gravity never pulled it, the box never stopped it, and the box was shoved ahead of it.
        Assert.True(box.Position().X >= pusher.Position().X + 1 - 0.02f, $"the box is at {box.Position()}, the pusher at {pusher.Position()}");
        Assert.Equal(Vector2.Zero, pusher.Velocity);
    }

    [Fact]
    public void A_kinematic_body_with_a_velocity_passes_through_walls()
    {
        var host = Host();
        Rigidbody2D ghost;
        using (host.Enter())
        {
            Floor(top: 1, width: 0.5f, thickness: 4, x: 1);
            ghost = Box(Vector2.Zero, type: RigidbodyType2D.Kinematic);
            ghost.Velocity = new Vector2(5, 0);
        }
        host.RunFrames(50);
        Assert.Equal(5, ghost.Position().X, 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_distance_joint_holds_a_pendulum_at_its_length_and_a_rope_only_pulls(bool rope)
    {
        var host = Host();
        Rigidbody2D ball;
        var anchor = new Vector2(0, 5);
        using (host.Enter())
        {
            ball = Ball(new Vector2(2, 5), 0.2f);
            var joint = ball.SceneObject.AddComponent<DistanceJoint2D>();
            joint.ConnectedAnchor = anchor;
            joint.MaxDistanceOnly = rope;
            // A rope is slack when the ball is pushed towards its anchor.
            if (rope)
                ball.Velocity = new Vector2(-4, 0);
        }
        var nearest = float.MaxValue;
        for (var i = 0; i < 150; i++)
        {
            host.RunFrames(1);
            var length = Vector2.Distance(anchor, ball.Position());
            nearest = MathF.Min(nearest, length);
            Assert.True(length < 2.02f, $"the {(rope ? "rope" : "rod")} stretched to {length}");
        }
        if (rope)
            Assert.True(nearest < 1.5f, $"the rope pushed the ball away (nearest {nearest})");
        else
            Assert.True(nearest > 1.98f, $"the rod shrank to {nearest}");
    }

    [Fact]
    public void A_sleeping_body_hangs_still_until_woken_or_hit_by_a_moving_body()
    {
        var host = Host();
        Rigidbody2D sleeper, striker;
        using (host.Enter())
        {
            Physics2D.Gravity = Vector2.Zero;
            sleeper = Box(new Vector2(0, 0), name: "Sleeper");
            sleeper.Velocity = new Vector2(1, 0);
            sleeper.Sleep();
            striker = Box(new Vector2(-3, 0), name: "Striker");
        }
        host.RunFrames(20);
        Assert.True(sleeper.IsSleeping());
        Assert.Equal(Vector2.Zero, sleeper.Position());
        Assert.Equal(Vector2.Zero, sleeper.Velocity);

        using (host.Enter())
            striker.Velocity = new Vector2(5, 0);
        host.RunFrames(30);
        Assert.False(sleeper.IsSleeping());
        Assert.True(sleeper.Position().X > 0.1f, $"the sleeper stayed at {sleeper.Position()}");

        using (host.Enter())
        {
            Physics2D.Gravity = PhysicsWorld2D.DefaultGravity;
            sleeper.Sleep();
        }
        host.RunFrames(10);
        var y = sleeper.Position().Y;
        using (host.Enter())
            sleeper.WakeUp();
        host.RunFrames(10);
        Assert.True(sleeper.Position().Y < y - 0.1f);
    }

    [Fact]
    public void A_box_slides_along_an_edge_chain_without_catching_on_its_inner_vertices()
    {
        var host = Host();
        Rigidbody2D box;
        using (host.Enter())
        {
            var ground = new SceneObject("Ground");
            var edge = ground.AddComponent<EdgeCollider2D>();
            edge.Points = [new(-5, 0), new(-2, 0), new(-1.5f, 0), new(1, 0), new(4, 0), new(30, 0)];
            edge.SharedMaterial = new PhysicsMaterial2D("Ice", 0, 0);
            box = Box(new Vector2(-4, 0.5f));
            box.SceneObject.GetComponent<Collider2D>()!.SharedMaterial = edge.SharedMaterial;
        }
        host.RunFrames(5);
        using (host.Enter())
            box.Velocity = new Vector2(8, 0);
        for (var i = 0; i < 60; i++)
        {
            host.RunFrames(1);
            Assert.Equal(8, box.Velocity.X, 1e-3f);
            Assert.Equal(0.5f, box.Position().Y, 1e-3f);
        }
    }

    [Fact]
    public void A_collider_without_a_body_follows_its_transform_and_carries_what_rests_on_it()
    {
        var host = Host();
        BoxCollider2D floor;
        Rigidbody2D box;
        using (host.Enter())
        {
            floor = Floor(width: 4);
            box = Box(new Vector2(0, 0.5f));
        }
        host.RunFrames(10);
        for (var i = 1; i <= 25; i++)
        {
            using (host.Enter())
                floor.Transform.Position = new Vector3(0, -0.5f + i * 0.02f, 0);
            host.RunFrames(1);
        }
        host.RunFrames(10);
        Assert.Equal(1, box.Position().Y, 0.01f);
    }

    [Theory]
    [InlineData(90, 50)]
    [InlineData(900, 5)]
    public void A_body_spins_about_its_centre_of_mass_set_by_its_colliders(float degreesPerSecond, int steps)
    {
        var host = Host();
        Rigidbody2D body;
        using (host.Enter())
        {
            Physics2D.Gravity = Vector2.Zero;
            body = Body<BoxCollider2D>(Vector2.Zero, setup: b => b.Offset = new Vector2(2, 0));
            body.AngularDrag = 0;
            body.AngularVelocity = degreesPerSecond;
            Assert.Equal(new Vector2(2, 0), body.WorldCenterOfMass);
        }
        host.RunFrames(steps);
        // A quarter turn about (2, 0), slow or fast, carries the origin from the left of the centre to below it.
        Assert.True(Vector2.Distance(new Vector2(2, -2), body.Position()) < 0.01f, $"the origin is at {body.Position()}");
        Assert.Equal(90, body.Rotation, 0.1f);
        Assert.Equal(new Vector2(2, 0), body.WorldCenterOfMass, new Vector2Tolerance(0.01f));
    }
}

/// <summary>Compares vectors within a distance.</summary>
internal sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

    public int GetHashCode(Vector2 obj) => 0;
}
