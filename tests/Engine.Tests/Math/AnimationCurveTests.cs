/*
 * Checks how AnimationCurve evaluates between its keys, what it gives outside them and how it
 * orders them. Evaluation and wrapping are table tests that compare one sampled value with a
 * number worked out beforehand. The ordering tests matter for jumps, which are two keys at the
 * same time: which value is read there depends on the keys staying in the order given.
 */
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Tests.Math;

public class AnimationCurveTests
{
    private const float Inf = float.PositiveInfinity;

    /// <summary>
    /// Columns are a label, the curve, the time and the expected value. For the ease from (2, 10)
    /// to (6, 30) at time 3, s is 0.25, the eased share is 0.15625, and 10 + 20 × 0.15625 = 13.125.
    /// For the tangent of 1 over a segment of length 2, the weight at the middle is 0.125, giving
    /// 0.125 × 2 × 1 = 0.25. With no keys the result is 0, and a single key gives its value at any
    /// time.
    /// </summary>
    public static TheoryData<string, AnimationCurve, float, float> Points => new()
    {
        { "linear, start", AnimationCurve.Linear(0, 2, 4, 10), 0f, 2f },
        { "linear, inside", AnimationCurve.Linear(0, 2, 4, 10), 1f, 4f },
        { "linear, end", AnimationCurve.Linear(0, 2, 4, 10), 4f, 10f },
        { "ease in-out, middle", AnimationCurve.EaseInOut(0, 0, 1, 1), 0.5f, 0.5f },
        { "ease in-out, quarter (3s² − 2s³)", AnimationCurve.EaseInOut(0, 0, 1, 1), 0.25f, 0.15625f },
        { "ease in-out over a longer span", AnimationCurve.EaseInOut(2, 10, 6, 30), 3f, 13.125f },
        { "a steep out-tangent", new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 1)), 0.5f, 0.75f },
        { "tangents scale with the segment length", new AnimationCurve(new Keyframe(0, 0, 0, 1), new Keyframe(2, 0)), 1f, 0.25f },
        { "an infinite tangent holds the value", new AnimationCurve(new Keyframe(0, 3, 0, Inf), new Keyframe(1, 7)), 0.99f, 3f },
        { "a jump reads its later key at its time", Jump(), 1f, 5f },
        { "before a jump", Jump(), 0.999f, 0f },
        { "after a jump", Jump(), 1.5f, 5f },
        { "three keys, second segment", new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1), new Keyframe(3, 1)), 2f, 1f },
        { "no keys", new AnimationCurve(), 3f, 0f },
        { "one key", new AnimationCurve(new Keyframe(5, 4)), -10f, 4f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_curve_evaluates_its_Hermite_segments(string what, AnimationCurve curve, float time, float expected)
    {
        // The label only tells the cases apart in the test results. The discard marks it as
        // deliberately unused.
        _ = what;
        Assert.Equal(expected, curve.Evaluate(time), 1e-5f);
    }

    /// <summary>
    /// Times are measured from the first key. PingPong repeats after two lengths, so 3.75 becomes
    /// 1.75, which lies on the way back and reads 2 - 1.75 = 0.25. Loop takes -0.25 to 0.75.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Clamp, -1f, 0f)]
    [InlineData(CurveWrapMode.Clamp, 2.5f, 1f)]
    [InlineData(CurveWrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(CurveWrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(CurveWrapMode.Loop, 7.5f, 0.5f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, -0.25f, 0.25f)]
    [InlineData(CurveWrapMode.PingPong, 2.5f, 0.5f)]
    [InlineData(CurveWrapMode.PingPong, 3.75f, 0.25f)]
    public void Wrap_modes_decide_what_lies_beyond_the_keys(CurveWrapMode mode, float time, float expected)
    {
        // 0 → 1 over [1, 2]: wrapping is relative to the first key.
        var curve = AnimationCurve.Linear(1, 0, 2, 1);
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        // The first key is at time 1, so adding 1 turns the relative time of the case into curve
        // time.
        Assert.Equal(expected, curve.Evaluate(time + 1), 1e-5f);
    }

    [Fact]
    public void Keys_are_kept_in_time_order_and_keys_at_one_time_in_the_order_given()
    {
        var curve = new AnimationCurve(new Keyframe(2, 5), new Keyframe(1, 0), new Keyframe(1, 5), new Keyframe(0, 0));
        Assert.Equal([0f, 1f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal([0f, 0f, 5f, 5f], curve.Keys.Select(k => k.Value));

        // AddKey returns the index where the key landed. A new key at time 1 goes behind the two
        // already there, at index 3, and one earlier than the rest goes to 0.
        Assert.Equal(3, curve.AddKey(new Keyframe(1, 9)));
        Assert.Equal(0, curve.AddKey(new Keyframe(-1, 9)));
        Assert.Equal([-1f, 0f, 1f, 1f, 1f, 2f], curve.Keys.Select(k => k.Time));
        // Three keys share time 1 with values 0, 5 and 9. The last of them decides the value at
        // that moment.
        Assert.Equal(9f, curve.Evaluate(1));
    }

    [Fact]
    public void A_long_curve_given_backwards_keeps_the_order_of_its_jumps()
    {
        // Forty keys on a staircase (two keys a step: the old value, then the new one), given last first.
        var keys = new List<Keyframe>();
        for (var step = 0; step < 20; step++)
        {
            keys.Add(new Keyframe(step, step));
            keys.Add(new Keyframe(step, step + 1));
        }
        var given = new List<Keyframe>();
        // Only the steps are reversed. Each pair is copied whole, so its old value still precedes
        // its new one. An unstable sort might keep a short list in order by luck, and forty keys
        // make a swapped pair likely to show.
        for (var step = 19; step >= 0; step--)
            given.AddRange(keys.GetRange(step * 2, 2));

        var curve = new AnimationCurve(given.ToArray());

        Assert.Equal(keys, curve.Keys);
        // Step 7 has the keys (7, 7) and (7, 8), and the later one is read.
        Assert.Equal(8f, curve.Evaluate(7));
    }

    /// <summary>
    /// Two keys at time 1 make the value leap from 0 to 5 there, with flat stretches on both sides.
    /// </summary>
    private static AnimationCurve Jump() =>
        new(new Keyframe(0, 0), new Keyframe(1, 0), new Keyframe(1, 5), new Keyframe(2, 5));
}
