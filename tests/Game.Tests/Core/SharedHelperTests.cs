/*
 * Checks the small helpers shared across the game: time and number texts, the MinMax range,
 * direction tests, box and lane arithmetic, generated positions and the tag table. Most are pure
 * calculations driven by tables of inputs and expected results. Random draws, generated positions
 * and some of the text helpers are run inside the scope of a BareHost.
 */
using System.Numerics;
using RoomRunner.Engine.Math;

namespace RoomRunner.Game.Tests.Core;

public class SharedHelperTests
{
    /// <summary>
    /// Hours appear from 3600 seconds on and are not wrapped into days: 360000 seconds read as
    /// 100:00:00.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3661, "01:01:01")]
    [InlineData(360000, "100:00:00")]
    public void ConvertTime_shows_minutes_and_seconds_and_hours_from_an_hour_on(int seconds, string shown)
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        Assert.Equal(shown, Utility.ConvertTime(seconds));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1234567, "1,234,567")]
    public void SetNumFormat_groups_digits_from_a_thousand_on(int n, string shown)
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        Assert.Equal(shown, Utility.SetNumFormat(n));
    }

    [Theory]
    [InlineData(-5, "0")]
    [InlineData(0, "0")]
    [InlineData(1250, "1250")]
    public void GetCoinToShow_never_shows_a_negative_count(int n, string shown) => Assert.Equal(shown, Helper.GetCoinToShow(n));

    /// <summary>
    /// Both ends are rounded down before drawing, and the upper one is left out: 2.7 to 5.2 becomes
    /// 2 to 5 and gives 2, 3 or 4. Rounding goes down below zero as well, so -1.5 becomes -2. An
    /// empty range such as 2 to 2 gives its minimum.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, new[] { 2 })]
    [InlineData(2.7f, 5.2f, new[] { 2, 3, 4 })]
    [InlineData(-1.5f, 1f, new[] { -2, -1, 0 })]
    public void RandomBetweenInt_draws_from_the_rounded_down_minimum_up_to_but_not_the_rounded_down_maximum(float min, float max, int[] possible)
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var range = new MinMax(min, max);
        // Keeps each value once and in ascending order, so it compares directly with the expected
        // list. With at most three possible values, 500 draws are practically certain to meet all
        // of them.
        var drawn = new SortedSet<int>();
        for (var i = 0; i < 500; i++)
            drawn.Add(range.RandomBetweenInt());
        Assert.Equal(possible, drawn);
    }

    [Fact]
    public void RandomBetween_stays_inside_both_ends()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var range = new MinMax(-1, 3);
        for (var i = 0; i < 500; i++)
            Assert.InRange(range.RandomBetween(), -1f, 3f);
        Assert.Equal(2f, new MinMax(2, 2).RandomBetween());
    }

    /// <summary>
    /// Between 1 and 3 the value climbs for 2 and falls for 2, repeating every 4. For 4 the offset
    /// from the minimum is 3, one past the top, which folds back to 1 and gives 2. For 5.5 the
    /// offset 4.5 wraps to 0.5 and gives 1.5, and 0 wraps from -1 to 3 and also gives 2.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, -10f, 3f)]
    [InlineData(3f, 1f, 2f, 3f)]
    [InlineData(3f, 1f, 100f, 3f)]
    [InlineData(2f, 2f, 7f, 2f)]
    [InlineData(1f, 3f, 1.5f, 1.5f)]
    [InlineData(1f, 3f, 4f, 2f)]
    [InlineData(1f, 3f, 5.5f, 1.5f)]
    [InlineData(1f, 3f, 0f, 2f)]
    public void PingPong_bounces_over_the_range_and_holds_the_minimum_of_an_empty_or_reversed_one(float min, float max, float value, float expected) =>
        Assert.Equal(expected, new MinMax(min, max).PingPong(value), 4);

    [Fact]
    public void Ranges_clamp_shift_scale_and_print()
    {
        var range = new MinMax(1, 4);
        Assert.Equal([1f, 4f, 2.5f], [range.Clamp(-3), range.Clamp(9), range.Clamp(2.5f)]);
        Assert.Equal(new MinMax(3, 6), range + 2);
        Assert.Equal(new MinMax(0.5f, 2), range * 0.5f);
        // The whole-number ends drop the fraction instead of rounding to the nearest, so 4.99
        // gives 4.
        Assert.Equal((1, 4), (new MinMax(1.9f, 4.99f).MinInt, new MinMax(1.9f, 4.99f).MaxInt));
        Assert.Equal("MinMax Min: 1 Max: 4 [ 1, 4 )", range.ToString());
    }

    /// <summary>
    /// Only the exact values LEFT and RIGHT are on X, and only UP and RIGHT are positive;
    /// everything else falls to the other side. UNDEFINED and the combination of UP and RIGHT
    /// therefore both count as on Y and negative.
    /// </summary>
    [Theory]
    [InlineData(Direction.UNDEFINED, false, true, false, true)]
    [InlineData(Direction.DOWN, false, true, false, true)]
    [InlineData(Direction.UP, false, true, true, false)]
    [InlineData(Direction.LEFT, true, false, false, true)]
    [InlineData(Direction.RIGHT, true, false, true, false)]
    [InlineData(Direction.UP | Direction.RIGHT, false, true, false, true)]
    public void Direction_tests_compare_whole_values(Direction d, bool onX, bool onY, bool positive, bool negative) =>
        Assert.Equal((onX, onY, positive, negative), (DirectionTool.isOnX(d), DirectionTool.isOnY(d), DirectionTool.isPositive(d), DirectionTool.isNegative(d)));

    /// <summary>
    /// Less means less by more than the tolerance: 1 against 1.00009 is equal and so not less,
    /// while 1 against 1.0002 is less.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.00009f, true, false)]
    [InlineData(1f, 1.0002f, false, true)]
    [InlineData(1.0002f, 1f, false, false)]
    public void Floats_compare_with_a_tolerance_of_a_ten_thousandth(float a, float b, bool equal, bool less) =>
        Assert.Equal((equal, less), (MathTool.FloatEqual(a, b), MathTool.FloatLess(a, b)));

    /// <summary>
    /// The scale is the largest one at which the box still fits where it stands. A centred 2 by 2
    /// box in a 10 by 4 container is limited by the height, 4 / 2 = 2. At x = 4 its right edge
    /// already touches the container's at 5, so it stays at 1. A width of 12 shrinks to 10 / 12,
    /// and a box without width keeps a scale of 1.
    /// </summary>
    public static TheoryData<Bounds, Bounds, bool, float> Boxes => new()
    {
        // box, container, contained, scale to fill
        { Box(0, 0, 2, 2), Box(0, 0, 10, 4), true, 2f },
        { Box(4, 0, 2, 2), Box(0, 0, 10, 4), true, 1f },
        { Box(0, 0, 12, 2), Box(0, 0, 10, 4), false, 10f / 12 },
        { Box(0, 0, 0, 2), Box(0, 0, 10, 4), true, 1f },
        { Box(0, 0, 10, 4), Box(0, 0, 10, 4), true, 1f },
    };

    /// <summary>
    /// Takes full sizes and halves them, because Bounds is built from a centre and half sizes.
    /// </summary>
    private static Bounds Box(float x, float y, float width, float height) => new(new Vector3(x, y, 0), new Vector3(width / 2, height / 2, 0));

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Boxes_fit_inside_containers(Bounds box, Bounds container, bool contained, float scale)
    {
        Assert.Equal(contained, MathTool.Contains(container, box));
        Assert.Equal(scale, MathTool.ScaleToFill(box, container), 4);
    }

    /// <summary>
    /// Strictly inside, the result is what is left to the maximum, 10 - 4 = 6. On either end or
    /// beyond it is 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 4f, 6f)]
    [InlineData(0f, 10f, 0f, 0f)]
    [InlineData(0f, 10f, 10f, 0f)]
    [InlineData(0f, 10f, 12f, 0f)]
    public void ClampToMax_of_a_point_is_the_distance_to_the_maximum_strictly_inside(float min, float max, float x, float expected) =>
        Assert.Equal(expected, MathTool.ClampToMax(min, max, x));

    /// <summary>
    /// The result is the range's maximum less the lane's start: 4 for 2 to 4, and 12 for 8 to 12,
    /// even though that reaches past the lane's end. A range that begins exactly on the lane's
    /// start, or lies wholly outside the lane, gives 0.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 0f, 10f, 4f)]
    [InlineData(-2f, 4f, 0f, 10f, 4f)]
    [InlineData(8f, 12f, 0f, 10f, 12f)]
    [InlineData(0f, 4f, 0f, 10f, 0f)]
    [InlineData(12f, 14f, 0f, 10f, 0f)]
    public void ClampToMax_of_a_range_measures_from_the_lane_start_when_it_lies_inside_or_crosses_an_end(float min, float max, float laneMin, float laneMax, float expected) =>
        Assert.Equal(expected, MathTool.ClampToMax(min, max, laneMin, laneMax));

    [Theory]
    [InlineData(30f, 1f, 3f)]
    [InlineData(5f, 2f, 2f)]
    [InlineData(0.5f, 1f, 3f)]
    public void Generated_positions_ascend_below_the_length_with_gaps_between_the_spans(float length, float minSpan, float maxSpan)
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var positions = PositionsGenerator.GetPositions(length, minSpan, maxSpan);
        // The first gap is measured from zero, so the first position must also keep the minimum
        // span.
        var previous = 0f;
        foreach (var p in positions)
        {
            // The small margin absorbs the rounding of float sums.
            Assert.InRange(p - previous, minSpan - 1e-4f, maxSpan + 1e-4f);
            Assert.True(p < length);
            previous = p;
        }
        // Guards against stopping early: what is left after the last position must be no longer
        // than one maximum span. For the length 0.5 no position fits and the remaining 0.5 passes.
        Assert.True(length - previous <= maxSpan, "the positions stop short of the length");
    }

    /// <summary>
    /// Spans of zero, below zero or not a number, and an endless length, are refused with an error.
    /// A length of zero or less is merely empty and logs nothing.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f, true)]
    [InlineData(10f, 0f, 2f, true)]
    [InlineData(10f, -1f, 3f, true)]
    [InlineData(10f, 2f, -1f, true)]
    [InlineData(10f, float.NaN, 1f, true)]
    [InlineData(float.PositiveInfinity, 1f, 2f, true)]
    [InlineData(0f, 0f, 0f, false)]
    [InlineData(-4f, 1f, 2f, false)]
    public void Spans_that_could_never_reach_the_length_give_no_positions_instead_of_looping_for_ever(float length, float minSpan, float maxSpan, bool logged)
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        Assert.Empty(PositionsGenerator.GetPositions(length, minSpan, maxSpan));
        Assert.Equal(logged, host.Logs.Any(l => l.Kind == LogKind.Error && l.Message.StartsWith("PositionsGenerator")));
        // With a count as the fourth argument, the same bad input gives an array of that many
        // zeros instead of an empty one.
        Assert.Equal(new float[3], PositionsGenerator.GetPositions(length, minSpan, maxSpan, 3));
    }

    [Fact]
    public void The_tag_table_gives_the_first_exact_match()
    {
        // The key "Player" is entered twice to show that the first entry wins. The lookup is
        // case-sensitive, so "player" finds nothing.
        var table = new ValuePairs { pairs = [new() { m_key = "Player", m_value = "jump" }, new() { m_key = "Player", m_value = "second" }, new() { m_key = "Skill", m_value = "" }] };
        Assert.Equal("jump", table.GetNameBaseTargetTag("Player"));
        Assert.Equal("", table.GetNameBaseTargetTag("Skill"));
        Assert.Null(table.GetNameBaseTargetTag("player"));
        // A default ValuePairs has no pairs array at all, and the lookup must answer null for it
        // instead of throwing.
        Assert.Null(default(ValuePairs).GetNameBaseTargetTag("Player"));
    }
}
