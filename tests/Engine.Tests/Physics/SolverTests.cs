/*
 * Drops, throws and slides 2D bodies in small scenes and checks where they end up and how fast
 * they move. A test builds its scene inside host.Enter(), advances it with RunFrames at 0.02
 * seconds a step, then reads the body's position and velocity. The scene helpers put the floor's
 * top at y 0 and make boxes and balls one unit high by default, so a box or ball at rest has its
 * centre at 0.5. The theory tables name their cases by strings that Drop and the switches turn
 * into bodies and floors, so table and switch must change together.
 */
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

    /// <summary>
    /// Must be called within host.Enter() and returns the body whose rest is checked. A name
    /// without a case of its own falls to the default and builds the stack, so a mistyped key would
    /// test the wrong scene instead of failing at once.
    /// </summary>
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
                    // Lying along x, the capsule is 0.5 high, so its centre rests at 0.25.
                    c.Size = new Vector2(2, 0.5f);
                    c.Direction = CapsuleDirection2D.Horizontal;
                });
            case "triangle":
                // The fourth point lies inside the triangle of the other three, which makes the
                // outline concave. The flat edge at local y -0.5 carries the body, hence the
                // resting height of 0.5.
                return Body<PolygonCollider2D>(new Vector2(0, 1.5f), setup: p => p.Points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0.5f), new(0, 0)]);
            case "ball right over an inner vertex of an edge chain":
                // The ledge is at y 1 with a vertex at x 0, exactly under the ball's centre, so
                // the ball lands where two segments meet.
                new SceneObject("Ledge").AddComponent<EdgeCollider2D>().Points = [new(-2, 1), new(0, 1), new(2, 1)];
                return Ball(new Vector2(0, 2.5f));
            default:
                // The boxes start 0.1 apart and 0.1 above the floor, so they land one after
                // another and the top one sinks 0.3 in all, from 2.8 to 2.5.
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
        // Later poses are compared with this one, not with the step before, so a slow drift adds
        // up over the 200 steps and is caught.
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

    /// <summary>
    /// Signed turn from a to b by the shorter way, so crossing 360 doesn't count as a full turn:
    /// from 359 to 1 gives (-358 + 540) % 360 - 180 = 2. As % keeps the sign in C#, b - a must not
    /// be below -540.
    /// </summary>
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
            // Without gravity the body keeps the given velocity until it touches the floor, so
            // only the contact can change it.
            Physics2D.Gravity = Vector2.Zero;
            var ground = new SceneObject("Ground");
            switch (floor)
            {
                case "edge": ground.AddComponent<EdgeCollider2D>().Points = [new(-20, 0), new(20, 0)]; break;
                case "edge chain": ground.AddComponent<EdgeCollider2D>().Points = [new(-20, 0), new(-0.3f, 0), new(0.3f, 0), new(20, 0)]; break;
                default:
                    ground.AddComponent<BoxCollider2D>().Size = new Vector2(40, 0.01f);
                    // Shifted down by half its thickness, so that its top is at y 0 like the
                    // edges.
                    ground.Transform.Position = new Vector3(0, -0.005f, 0);
                    break;
            }
            // Starts a tenth of a second of sideways travel upstream, so slanting throws come down
            // near the origin. At -24 the centre would step from 0.17 to -0.31, taking a body 0.2
            // high from wholly above the floor to wholly below it.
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
        // Guards against passing by not moving: a body that hung in the air would also have its
        // bottom above the floor.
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
            // The ball's bottom is 1.05 above the floor and moves 0.1 a step, so the touch falls
            // between two steps, the 10th and the 11th.
            ball = Ball(new Vector2(0, 1.55f));
            ball.SceneObject.GetComponent<Collider2D>()!.SharedMaterial = new PhysicsMaterial2D("Rubber", 0, bounciness);
            ball.Velocity = new Vector2(0, -5);
        }
        host.RunFrames(20);
        // The bouncier surface decides, not the mean: floor 0 and ball 0.5 must give 2.5, not
        // 1.25. Without gravity the speed after the bounce holds until it is read.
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
            // Keeps the box from tipping, so that friction acts on its sliding alone.
            box.FreezeRotation = true;
        }
        // Lets the contact with the floor settle before the push.
        host.RunFrames(5);
        using (host.Enter())
            box.Velocity = new Vector2(speed, 0);
        host.RunFrames(20);
        // Friction 0.5 takes 0.5 * 9.81 * 0.4 s = 1.962 off the speed, so 4 becomes 2.038 and -4
        // becomes -2.038. With friction 1 the loss of 3.924 exceeds 3, and the box must stop, not
        // turn back.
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
            // Changed while the boxes already rest on the floor. If their contacts kept the old
            // friction of 1, both would have stopped well within the 20 steps.
            ice.Friction = 0;
            foreach (var box in boxes)
                box.Velocity = new Vector2(2, 0);
        }
        host.RunFrames(20);
        Assert.All(boxes, b => Assert.Equal(2, b.Velocity.X, 0.01f));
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
            // The segment from -2 to -1.5 is shorter than the box, which for a while stands on
            // three segments at once.
            edge.Points = [new(-5, 0), new(-2, 0), new(-1.5f, 0), new(1, 0), new(4, 0), new(30, 0)];
            edge.SharedMaterial = new PhysicsMaterial2D("Ice", 0, 0);
            box = Box(new Vector2(-4, 0.5f));
            box.SceneObject.GetComponent<Collider2D>()!.SharedMaterial = edge.SharedMaterial;
        }
        host.RunFrames(5);
        using (host.Enter())
            box.Velocity = new Vector2(8, 0);
        // In 60 steps the box travels 9.6, from -4 to 5.6, so both its lower corners cross the
        // four inner vertices. A catch would show as lost speed or a hop.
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
            // Raises the floor 0.02 a step, 0.5 in all, which puts its top at 0.5 and the centre
            // of the box at 1.
            using (host.Enter())
                floor.Transform.Position = new Vector3(0, -0.5f + i * 0.02f, 0);
            host.RunFrames(1);
        }
        host.RunFrames(10);
        Assert.Equal(1, box.Position().Y, 0.01f);
    }
}

/// <summary>Compares vectors within a distance.</summary>
internal sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
{
    /// <summary>
    /// A distance of exactly the tolerance counts as equal. Such equality isn't transitive: with
    /// tolerance 1, x = 0 equals 0.8 and 0.8 equals 1.6, but 0 doesn't equal 1.6.
    /// </summary>
    public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

    /// <summary>
    /// Equal vectors must share a hash, and vectors within the tolerance can differ in their
    /// components, so one constant serves them all and Equals decides.
    /// </summary>
    public int GetHashCode(Vector2 obj) => 0;
}
