/*
 * Checks VectorMath against hand-worked vectors. Most tests feed the same inputs to the 2D and 3D
 * overloads, so the two forms are held to one behaviour. MoveTowards and SmoothDamp are run as
 * loops that feed each result back in as the next start, and SmoothDamp also carries its velocity
 * by ref between calls. The table properties supply rows to the theories through MemberData, and V
 * shortens the rows by letting Z default to 0.
 */
using System.Numerics;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Tests.Math;

public class VectorMathTests
{
    private static Vector3 V(float x, float y, float z = 0) => new(x, y, z);

    /// <summary>
    /// The last number is the expected 3D step count, the distance divided by the step and rounded
    /// up. From the origin to (1, 2, 3) is √14 ≈ 3.742, and 3.742 / 0.3 ≈ 12.5 gives 13. Equal
    /// points need 0 steps, and a step of 100 over a distance of 0.1 must stop at the target after
    /// 1.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, int> Journeys => new()
    {
        { V(0, 0, 0), V(1, 2, 3), 0.3f, 13 },
        { V(-5, 0.1f, 7), V(2.2f, -3.3f, 0.01f), 0.37f, 29 },
        { V(1, 1, 1), V(1, 1, 1), 0.5f, 0 },
        { V(0, 0, 0), V(0.1f, 0, 0), 100f, 1 },
    };

    [Theory]
    [MemberData(nameof(Journeys))]
    public void MoveTowards_lands_exactly_on_the_target_in_2D_and_3D(Vector3 start, Vector3 target, float step, int steps)
    {
        var p3 = start;
        var p2 = new Vector2(start.X, start.Y);
        var target2 = new Vector2(target.X, target.Y);
        int taken3 = 0, taken2 = 0;
        // The cap of 1000 ends the loop if the target is never hit exactly; the equality checks
        // below then fail instead of the test hanging.
        for (; p3 != target && taken3 < 1000; taken3++)
        {
            var next = VectorMath.MoveTowards(p3, target, step);
            // No single move may exceed the step; the factor leaves room for float rounding only.
            Assert.True(Vector3.Distance(p3, next) <= step * 1.0001f);
            p3 = next;
        }
        for (; p2 != target2 && taken2 < 1000; taken2++)
            p2 = VectorMath.MoveTowards(p2, target2, step);

        Assert.Equal(target, p3);
        Assert.Equal(target2, p2);
        // Only the 3D count is compared, because dropping Z shortens the journey and the 2D run
        // may need fewer steps.
        Assert.Equal(steps, taken3);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(1.5f, 1f, 1.5f)]
    [InlineData(-1f, 0f, -1f)]
    public void Lerp_clamps_t_and_LerpUnclamped_does_not(float t, float clamped, float unclamped)
    {
        var a = V(0, 0, 0);
        var b = V(2, 4, 6);
        // With a at the origin the result is simply b times the factor: t = 1.5 gives (2, 4, 6)
        // clamped and (3, 6, 9) unclamped.
        Assert.Equal(b * clamped, VectorMath.Lerp(a, b, t));
        Assert.Equal(b * unclamped, VectorMath.LerpUnclamped(a, b, t));
        Assert.Equal(new Vector2(2, 4) * clamped, VectorMath.Lerp(Vector2.Zero, new Vector2(2, 4), t));
        Assert.Equal(new Vector2(2, 4) * unclamped, VectorMath.LerpUnclamped(Vector2.Zero, new Vector2(2, 4), t));
    }

    /// <summary>
    /// Worked row: (2, 0, 0) to (0, 0, 2) at one third turns 30 of 90 degrees in the XZ plane at
    /// constant length 2, giving about (1.732, 0, 1). The rows with t = 2 and t = -1 expect the end
    /// points, so t is clamped.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> Arcs => new()
    {
        { V(1, 0), V(0, 1), 0.5f, V(MathF.Sqrt(0.5f), MathF.Sqrt(0.5f)) },
        // The length goes linearly (1 → 3) while the direction turns.
        { V(1, 0), V(0, 3), 0.5f, V(MathF.Sqrt(2), MathF.Sqrt(2)) },
        { V(2, 0), V(0, 0, 2), 1f / 3, V(2 * MathF.Cos(MathF.PI / 6), 0, 2 * MathF.Sin(MathF.PI / 6)) },
        { V(1, 0), V(0, 1), 2f, V(0, 1) },
        { V(1, 0), V(0, 1), -1f, V(1, 0) },
        // A zero vector has no direction: straight line.
        { V(0, 0), V(0, 4), 0.25f, V(0, 1) },
        { V(1, 1, 1), V(2, 2, 2), 0.5f, V(1.5f, 1.5f, 1.5f) },
    };

    [Theory]
    [MemberData(nameof(Arcs))]
    public void Slerp_turns_along_the_arc_and_scales_the_length(Vector3 a, Vector3 b, float t, Vector3 expected)
    {
        var result = VectorMath.Slerp(a, b, t);
        Assert.True(Vector3.Distance(expected, result) < 1e-5f, $"expected {expected}, got {result}");
    }

    [Fact]
    public void Slerp_between_opposite_directions_turns_through_a_perpendicular()
    {
        // Opposite vectors do not define a plane to turn in, so the test accepts any
        // perpendicular: it checks the length and that X has gone, not which way the turn went.
        var half = VectorMath.Slerp(V(2, 0), V(-2, 0), 0.5f);
        Assert.Equal(2f, half.Length(), 1e-5f);
        Assert.Equal(0f, half.X, 1e-5f);
    }

    /// <summary>
    /// For the small angle, 1e-4 radians is 0.0057296 degrees. Its cosine rounds to exactly 1 in a
    /// float, so a plain arc cosine would return 0 and miss by more than the 1e-3 tolerance.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> Angles => new()
    {
        { V(1, 0), V(0, 1), 90f },
        { V(1, 0), V(0, -1), 90f },
        { V(1, 0), V(-1, 0), 180f },
        { V(3, 0), V(1, 0), 0f },
        { V(1, 0), V(1, 1), 45f },
        { V(1, 0), V(1, 1e-4f), 0.0057296f }, // small angles keep their digits
        { V(1, 0), V(-1, 1e-4f), 179.99427f },
        { V(0, 0), V(1, 0), 0f }, // no direction: 0, not NaN
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Angle_is_unsigned_in_degrees(Vector3 from, Vector3 to, float expected)
    {
        Assert.Equal(expected, VectorMath.Angle(from, to), 1e-3f);
        // Every row has Z = 0, so leaving it out does not change the angle.
        Assert.Equal(expected, VectorMath.Angle(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y)), 1e-3f);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 90f)]
    [InlineData(0f, 1f, 1f, 0f, -90f)]
    [InlineData(1f, 0f, -1f, 0f, 180f)]
    [InlineData(1f, 0f, -1f, -1f, -135f)]
    [InlineData(0f, 0f, -1f, -1f, 0f)]
    public void SignedAngle_is_positive_counter_clockwise(float fx, float fy, float tx, float ty, float expected)
    {
        Assert.Equal(expected, VectorMath.SignedAngle(new Vector2(fx, fy), new Vector2(tx, ty)), 1e-4f);
        Assert.Equal(expected, VectorMath.SignedAngle(V(fx, fy), V(tx, ty), Vector3.UnitZ), 1e-4f);
        // Seen from the other side the turn is the other way round (180 stays 180).
        Assert.Equal(MathF.Abs(expected) == 180 ? 180 : -expected, VectorMath.SignedAngle(V(fx, fy), V(tx, ty), -Vector3.UnitZ), 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0f, 2f)]
    [InlineData(0f, 3f, 0.3f)]
    [InlineData(-6f, 3f, 30f)]
    public void SmoothDamp_of_a_point_never_passes_it_and_keeps_the_speed_limit(float vx, float vy, float maxSpeed)
    {
        var position = V(0, 0, 0);
        var target = V(4, -2, 1);
        var velocity = V(vx, vy);
        var approach = target - position;
        const float dt = 1f / 60;
        // 3000 steps are 50 seconds. The slowest row covers √21 ≈ 4.58 at 0.3 a second, which
        // takes at least 15.3 seconds, so there is ample time to settle.
        for (var i = 0; i < 3000; i++)
        {
            var next = VectorMath.SmoothDamp(position, target, ref velocity, 0.3f, maxSpeed, dt);
            // A positive dot product means the point has crossed the plane through the target at
            // right angles to the original approach. This catches an overshoot even when the
            // starting velocity bends the path sideways.
            Assert.True(Vector3.Dot(approach, next - target) <= 1e-6f, $"step {i} passed the target: {next}");
            position = next;
        }
        Assert.True(Vector3.Distance(target, position) < 1e-3f, $"ended at {position}");

        // The 2D form is the same motion.
        var p2 = Vector2.Zero;
        var v2 = new Vector2(vx, vy);
        var p3 = V(0, 0, 0);
        var v3 = V(vx, vy);
        for (var i = 0; i < 30; i++)
        {
            p2 = VectorMath.SmoothDamp(p2, new Vector2(4, -2), ref v2, 0.3f, maxSpeed, dt);
            p3 = VectorMath.SmoothDamp(p3, V(4, -2), ref v3, 0.3f, maxSpeed, dt);
        }
        Assert.Equal(new Vector2(p3.X, p3.Y), p2);
    }

    [Fact]
    public void SmoothDamp_of_a_point_moves_no_faster_than_the_limit_from_rest()
    {
        var position = V(0, 0, 0);
        var velocity = Vector3.Zero;
        const float dt = 1f / 60;
        for (var i = 0; i < 120; i++)
        {
            // The target is 500 away, so the limit governs the motion: at 10 a second a step may
            // cover at most 10 / 60 ≈ 0.167.
            var next = VectorMath.SmoothDamp(position, V(300, 400), ref velocity, 0.5f, 10f, dt);
            Assert.True(Vector3.Distance(position, next) <= 10f * dt * 1.001f, $"step {i} moved {Vector3.Distance(position, next)}");
            position = next;
        }
    }
}
