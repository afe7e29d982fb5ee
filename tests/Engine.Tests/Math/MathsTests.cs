/*
 * Checks the float helpers in Maths: clamping, interpolation, stepping, folding time, comparing,
 * rounding and damped motion. Most tests are tables of inputs and expected results that
 * concentrate on the edges, such as reversed bounds, zero lengths, NaN and values beyond the int
 * range. Two tests instead call a function repeatedly, feeding its result back in, to show that it
 * reaches the target and stays within bounds on the way.
 */
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Tests.Math;

public class MathsTests
{
    private const float Inf = float.PositiveInfinity;

    /// <summary>
    /// System.Math.Clamp throws when the minimum exceeds the maximum, whereas this one must return
    /// a value. The order of the tests decides which: with bounds 3 and 1, the value 2 is below the
    /// minimum and gives 3, while 5 is not and gives 1.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    [InlineData(5f, 3f, 1f, 1f)] // reversed bounds: below the minimum gives it, else above the maximum gives that
    [InlineData(2f, 3f, 1f, 3f)]
    public void Clamp_tests_the_minimum_first_and_never_throws(float value, float min, float max, float expected) =>
        Assert.Equal(expected, Maths.Clamp(value, min, max));

    /// <summary>
    /// The last two columns differ only where t leaves 0 to 1. At t = 1.5 the free version gives 2
    /// + 2 × 1.5 = 5, and the clamped one stops at 4.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 0.5f, 3f, 3f)]
    [InlineData(2f, 4f, 0f, 2f, 2f)]
    [InlineData(2f, 4f, 1f, 4f, 4f)]
    [InlineData(2f, 4f, 1.5f, 4f, 5f)]
    [InlineData(2f, 4f, -1f, 2f, 0f)]
    [InlineData(4f, 2f, 0.25f, 3.5f, 3.5f)]
    public void Lerp_clamps_t_and_LerpUnclamped_does_not(float a, float b, float t, float clamped, float unclamped)
    {
        Assert.Equal(clamped, Maths.Lerp(a, b, t));
        Assert.Equal(unclamped, Maths.LerpUnclamped(a, b, t));
    }

    /// <summary>
    /// Bounds may run downwards: for 4 to 2 the value 3.5 gives (3.5 - 4) / (2 - 4) = 0.25. A value
    /// of 5 between 2 and 4 would give 1.5 and is held to 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 3f, 0.5f)]
    [InlineData(2f, 4f, 5f, 1f)]
    [InlineData(2f, 4f, 1f, 0f)]
    [InlineData(4f, 2f, 3.5f, 0.25f)]
    [InlineData(3f, 3f, 3f, 0f)] // a zero-length range is not a division by zero
    public void InverseLerp_finds_t_clamped_to_0_1(float a, float b, float value, float expected) =>
        Assert.Equal(expected, Maths.InverseLerp(a, b, value));

    [Theory]
    [InlineData(0f, 1f, 0.25f, 0.25f)]
    [InlineData(0f, 1f, 2f, 1f)]
    [InlineData(1f, 0f, 0.25f, 0.75f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.3f, 0.3f, 0.1f, 0.3f)]
    public void MoveTowards_steps_by_at_most_the_delta(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, Maths.MoveTowards(current, target, maxDelta));

    /// <summary>
    /// The step count is the distance divided by the delta, rounded up. From 100 to -0.001 in
    /// thirds is just over 300 steps, so a 301st covers the small rest.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.1f, 10)] // 0.1 ten times is not 1 in floats; the last step lands on 1 all the same
    [InlineData(-3.3f, 7.77f, 0.37f, 30)]
    [InlineData(100f, -0.001f, 1f / 3, 301)]
    public void MoveTowards_lands_exactly_on_the_target(float start, float target, float maxDelta, int steps)
    {
        var value = start;
        var taken = 0;
        // The exact comparison is intended, as callers may wait for equality. The cap of 1000
        // turns a value that never lands into a failed assertion instead of an endless loop.
        while (value != target && taken < 1000)
        {
            value = Maths.MoveTowards(value, target, maxDelta);
            taken++;
        }
        Assert.Equal(target, value);
        Assert.Equal(steps, taken);
    }

    /// <summary>
    /// Repeat starts again after one length and PingPong after two. For t = -0.5 and length 2,
    /// Repeat gives 1.5, while PingPong mirrors around zero and gives 0.5. For t = 7 and length 3
    /// both give 1. A negative length gives 0 just as a zero length does.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 0.5f, 0.5f)]
    [InlineData(2.5f, 2f, 0.5f, 1.5f)]
    [InlineData(4f, 2f, 0f, 0f)]
    [InlineData(-0.5f, 2f, 1.5f, 0.5f)]
    [InlineData(-2.5f, 2f, 1.5f, 1.5f)]
    [InlineData(7f, 3f, 1f, 1f)]
    [InlineData(100000.25f, 1f, 0.25f, 0.25f)] // large times keep their fraction
    [InlineData(1f, 0f, 0f, 0f)] // a zero length is 0, not NaN
    [InlineData(1f, -2f, 0f, 0f)]
    public void Repeat_and_PingPong_fold_time_into_the_length(float t, float length, float repeat, float pingPong)
    {
        Assert.Equal(repeat, Maths.Repeat(t, length), 5);
        Assert.Equal(pingPong, Maths.PingPong(t, length), 5);
    }

    /// <summary>
    /// The tolerance grows with the values: a gap of 0.5 passes at a million, while 0.00001 fails
    /// at 1. Against 0 the gap is as large as the larger value itself, so even 1e-10 counts as
    /// different.
    /// </summary>
    [Theory]
    [InlineData(0.1f + 0.2f, 0.3f, true)]
    [InlineData(1f, 1.0000005f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(1e6f, 1e6f + 0.5f, true)]
    [InlineData(1e-10f, 0f, false)]
    [InlineData(0f, -0f, true)]
    [InlineData(-2f, 2f, false)]
    public void Approximately_compares_relative_to_the_larger_magnitude(float a, float b, bool expected)
    {
        Assert.Equal(expected, Maths.Approximately(a, b));
        // Swapping the arguments must not change the answer.
        Assert.Equal(expected, Maths.Approximately(b, a));
    }

    /// <summary>
    /// The two cases right beside 2.5 show that only an exact half goes to the even neighbour;
    /// anything nearer to one side rounds normally.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0)]
    [InlineData(1.5f, 2f, 2)]
    [InlineData(2.5f, 2f, 2)]
    [InlineData(3.5f, 4f, 4)]
    [InlineData(-0.5f, -0f, 0)]
    [InlineData(-1.5f, -2f, -2)]
    [InlineData(-2.5f, -2f, -2)]
    [InlineData(2.4999998f, 2f, 2)]
    [InlineData(2.5000002f, 3f, 3)]
    public void Rounding_takes_halves_to_the_even_number(float value, float rounded, int asInt)
    {
        Assert.Equal(rounded, Maths.RoundHalfToEven(value));
        Assert.Equal(asInt, Maths.RoundToInt(value));
    }

    /// <summary>
    /// A plain C# cast gives no dependable result for NaN or for floats outside the int range, so
    /// these results are pinned. 3e9 is above int.MaxValue and stays there in all three
    /// conversions.
    /// </summary>
    [Theory]
    [InlineData(2.7f, 2, 3, 3)]
    [InlineData(-2.7f, -3, -2, -3)]
    [InlineData(float.NaN, 0, 0, 0)]
    [InlineData(3e9f, int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(-3e9f, int.MinValue, int.MinValue, int.MinValue)]
    [InlineData(float.PositiveInfinity, int.MaxValue, int.MaxValue, int.MaxValue)]
    public void Integer_conversions_saturate_and_take_NaN_as_0(float value, int floor, int ceiling, int round)
    {
        Assert.Equal(floor, Maths.FloorToInt(value));
        Assert.Equal(ceiling, Maths.CeilToInt(value));
        Assert.Equal(round, Maths.RoundToInt(value));
    }

    /// <summary>
    /// In the first row the rate is 2 / 1 and the step 0.1, with a decay factor of 0.818947. The
    /// position is 1 - 1.2 × 0.818947 = 0.017264 and the velocity 0.4 × 0.818947 = 0.327579. The
    /// exact exponential of -0.2 is 0.818731 and would give 0.017523, which is outside the
    /// tolerance, so changing the decay formula fails here.
    /// </summary>
    [Theory]
    // current, target, velocity, smooth time, max speed, step → position, velocity after one step (worked by hand).
    [InlineData(0f, 1f, 0f, 1f, Inf, 0.1f, 0.017264f, 0.327579f)]
    [InlineData(0f, 1f, 0f, 1f, 0.5f, 0.1f, 0.008632f, 0.163789f)] // the speed limit halves the pull
    [InlineData(1f, 0f, 0f, 1f, Inf, 0.1f, 0.982736f, -0.327579f)]
    [InlineData(0f, 1f, 3f, 1f, Inf, 0f, 0f, 3f)] // a step of 0 moves nothing
    [InlineData(0f, 1f, 0f, 1f, Inf, -0.1f, 0f, 0f)] // a negative step too
    [InlineData(0f, 1f, 50f, 0.3f, Inf, 0.1f, 1f, 0f)] // would pass the target: stops on it
    public void SmoothDamp_follows_the_damped_spring(float current, float target, float velocity, float smoothTime, float maxSpeed, float dt, float expected, float expectedVelocity)
    {
        // The velocity is both read and written. It is the state a caller has to keep from one
        // step to the next.
        var result = Maths.SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, dt);
        Assert.Equal(expected, result, 1e-4f);
        Assert.Equal(expectedVelocity, velocity, 1e-4f);
    }

    /// <summary>
    /// The starting velocities are zero or point at the target. One pointing away could rightly
    /// move the value back at first and break the first check in the loop.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 0.2f, Inf, 1f / 30)]
    [InlineData(0f, 10f, 200f, 0.2f, Inf, 1f / 30)]
    [InlineData(5f, -3f, -80f, 0.15f, 20f, 1f / 60)]
    [InlineData(0f, 1f, 0f, 0.01f, Inf, 1f / 3)]
    [InlineData(0f, 1f, 0f, 0f, Inf, 1f / 60)] // a smoothing time of 0 snaps
    [InlineData(-2f, 2f, 1000f, 2f, 3f, 0.02f)]
    public void SmoothDamp_never_overshoots_and_arrives(float start, float target, float velocity, float smoothTime, float maxSpeed, float dt)
    {
        var position = start;
        // The sign lets the same two checks serve both directions. From 5 to -3 it is -1, which
        // turns a downward move into a positive product.
        var towardTarget = MathF.Sign(target - start);
        // The loop does not stop on arrival, so the checks also cover staying at the target
        // afterwards.
        for (var i = 0; i < 2000; i++)
        {
            var next = Maths.SmoothDamp(position, target, ref velocity, smoothTime, maxSpeed, dt);
            Assert.True((next - position) * towardTarget >= 0, $"step {i} went back: {position} → {next}");
            Assert.True((target - next) * towardTarget >= 0, $"step {i} passed the target: {next}");
            position = next;
        }
        Assert.Equal(target, position, 1e-3f);
    }
}
