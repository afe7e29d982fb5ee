/*
 * Checks how 2D rigid bodies respond to forces, constraints, kinematic moves, joints, sleep and
 * spin. Each test builds a small scene inside a host.Enter() scope with the helpers imported from
 * PhysicsScenes, runs frames, and then reads the body's position, rotation or velocity. One frame
 * advances the physics by one step of Dt, so frame counts translate directly into simulated time:
 * 50 frames are one second. Tests that need undisturbed motion set gravity to zero first.
 */
using System.Numerics;
using RoomRunner.Engine.Physics;
using static RoomRunner.Engine.Tests.Physics.PhysicsScenes;

namespace RoomRunner.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Must equal the time the host simulates in a frame, as the expected velocities are worked out
    /// from it.
    /// </summary>
    private const float Dt = 0.02f;

    /// <summary>
    /// With mass 2, a force of 10 gives 10 / 2 × 0.02 = 0.1 after a step, and the same impulse
    /// gives 5 at once. A torque of 1 on inertia 1/3 gives 3 radians/s², so 0.06 radians or about
    /// 3.44 degrees a second after a step. Off centre, an impulse of 10 on an arm of 0.5 has a
    /// moment of 5, which gives 15 radians or about 859 degrees a second.
    /// </summary>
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
            // Drag would slow the spin during the step and spoil the exact expected values.
            box.AngularDrag = 0;
            // Turned a quarter: a relative push along its X goes along the world's Y.
            if (what == "relative force")
                box.Rotation = 90;
        }
        host.RunFrames(1);
        // Picks what Measure reads. The names must contain "torque" or "centre" for the spin to be
        // compared, so a new row has to follow that pattern.
        var angular = what.Contains("torque") || what.Contains("centre");
        using (host.Enter())
        {
            // Plain "force" and "impulse" share the default branch, as only the mode passed in
            // differs.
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

        // The relative push is read along Y because the box was turned by 90 degrees, which
        // carries its own X axis onto the world's Y.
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
            // Set before the pushes, so the frozen axis has to ignore impulses as well as gravity.
            box.Constraints = freeze;
            box.AddForce(new Vector2(3, 3), ForceMode2D.Impulse);
            box.AddTorque(2, ForceMode2D.Impulse);
        }
        host.RunFrames(10);
        var p = box.Position();
        // Each comparison works both ways: the frozen axis must keep its exact starting value, and
        // the two free ones must have changed. A freeze that stopped too much would fail as well.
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
        // Each pass moves the pusher by 0.05, so it travels 2.5 in all, from -2 to 0.5. The facing
        // sides start 1 apart, so contact comes after about 20 steps and the box is shoved for the
        // rest.
        for (var i = 1; i <= 50; i++)
        {
            using (host.Enter())
                pusher.MovePosition(new Vector2(-2 + i * 0.05f, 0.5f));
            host.RunFrames(1);
            // Compared without tolerance: touching the box or the floor may not shift the pusher
            // at all.
            Assert.Equal(new Vector2(-2 + i * 0.05f, 0.5f), pusher.Position());
        }
        // Gravity never pulled it, the box never stopped it, and the box was shoved ahead of it.
        Assert.True(box.Position().X >= pusher.Position().X + 1 - 0.02f, $"the box is at {box.Position()}, the pusher at {pusher.Position()}");
        // Moving by MovePosition must not leave a velocity behind, or the pusher would drift on
        // once the calls stop.
        Assert.Equal(Vector2.Zero, pusher.Velocity);
    }

    [Fact]
    public void A_kinematic_body_with_a_velocity_passes_through_walls()
    {
        var host = Host();
        Rigidbody2D ghost;
        using (host.Enter())
        {
            // A solid block standing across the path at x = 1. At speed 5 the ghost needs 50 steps
            // of 0.02 seconds to reach x = 5, and any contact on the way would leave it short.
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
            // No length is given, so the joint has to take it from the starting positions: (2, 5)
            // to (0, 5) is 2. The limits of 2.02 and 1.98 below allow an error of 1 percent.
            joint.ConnectedAnchor = anchor;
            joint.MaxDistanceOnly = rope;
            // A rope is slack when the ball is pushed towards its anchor.
            if (rope)
                ball.Velocity = new Vector2(-4, 0);
        }
        // Keeps the shortest length seen, because a rope that goes slack may be taut again by the
        // last step.
        var nearest = float.MaxValue;
        for (var i = 0; i < 150; i++)
        {
            host.RunFrames(1);
            var length = Vector2.Distance(anchor, ball.Position());
            nearest = MathF.Min(nearest, length);
            Assert.True(length < 2.02f, $"the {(rope ? "rope" : "rod")} stretched to {length}");
        }
        // The same figure is judged in opposite ways: the rope must let the ball come well inside
        // its length, while the rod must hold it out.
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
            // Called after the velocity is set, and has to cancel it: at speed 1 the box would
            // otherwise be at x = 0.4 after the 20 steps.
            sleeper.Sleep();
            striker = Box(new Vector2(-3, 0), name: "Striker");
        }
        host.RunFrames(20);
        Assert.True(sleeper.IsSleeping());
        Assert.Equal(Vector2.Zero, sleeper.Position());
        Assert.Equal(Vector2.Zero, sleeper.Velocity);

        using (host.Enter())
            striker.Velocity = new Vector2(5, 0);
        // The sides start 2 apart, which takes 20 steps at speed 5; the other 10 leave time for
        // the hit to move the sleeper.
        host.RunFrames(30);
        Assert.False(sleeper.IsSleeping());
        Assert.True(sleeper.Position().X > 0.1f, $"the sleeper stayed at {sleeper.Position()}");

        using (host.Enter())
        {
            Physics2D.Gravity = PhysicsWorld2D.DefaultGravity;
            sleeper.Sleep();
        }
        host.RunFrames(10);
        // Taken after ten steps asleep under gravity, as the height that the fall after WakeUp is
        // measured from.
        var y = sleeper.Position().Y;
        using (host.Enter())
            sleeper.WakeUp();
        host.RunFrames(10);
        Assert.True(sleeper.Position().Y < y - 0.1f);
    }

    /// <summary>
    /// Both rows turn 90 degrees in all: 90 × 50 × 0.02 and 900 × 5 × 0.02. The fast one turns 18
    /// degrees a step, where moving the origin along the tangent instead of the arc would carry it
    /// visibly outwards.
    /// </summary>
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
            // The only collider sits 2 to the right of the origin, which pulls the centre of mass
            // away from the body's position.
            body = Body<BoxCollider2D>(Vector2.Zero, setup: b => b.Offset = new Vector2(2, 0));
            body.AngularDrag = 0;
            body.AngularVelocity = degreesPerSecond;
            // Read before any step has run, so the centre must already follow from the collider.
            Assert.Equal(new Vector2(2, 0), body.WorldCenterOfMass);
        }
        host.RunFrames(steps);
        // A quarter turn about (2, 0), slow or fast, carries the origin from the left of the centre to below it.
        Assert.True(Vector2.Distance(new Vector2(2, -2), body.Position()) < 0.01f, $"the origin is at {body.Position()}");
        Assert.Equal(90, body.Rotation, 0.1f);
        Assert.Equal(new Vector2(2, 0), body.WorldCenterOfMass, new Vector2Tolerance(0.01f));
    }
}
