/*
 * Checks the weighted draws of Ratio, which come in two kinds. The static GetRandomIndex takes a
 * caller's list, scales the weights to whole numbers and draws by them; the instance methods draw
 * from m_percentages, with or without putting entries back. Drawing without repeat uses up
 * m_percentagesDup, a working copy that is refilled once it is empty. Draws are random, so the
 * tests count many of them and compare with a range, or repeat them where only one outcome is
 * allowed.
 */
namespace RoomRunner.Game.Tests.Rooms;

public class RatioTests
{
    /// <summary>
    /// Each weight is rounded to the given places and multiplied by that power of ten. With 3
    /// places, 0.0004 rounds to 0 and 0.0006 to 0.001, which becomes 1. Places are capped at 5, so
    /// asking for 9 turns 1.23456 into 123456. Negative weights are kept as they are.
    /// </summary>
    public static TheoryData<float[], int, float[]> WrittenBackWeights => new()
    {
        // the caller's weights, decimal places, what the draw leaves in the list
        { [0.25f, 0.75f], 2, [25, 75] },
        { [0.25f, 0.75f], 0, [0, 1] },
        { [0.29f, 0.71f], 2, [29, 71] },
        { [1.23456f, 2], 9, [123456, 200000] },
        { [3, -2, 0.4f], 0, [3, -2, 0] },
        { [0.0004f, 0.0006f], 3, [0, 1] },
    };

    [Theory]
    [MemberData(nameof(WrittenBackWeights))]
    public void The_integer_draw_rounds_scales_and_writes_the_weights_back_into_the_callers_list(float[] weights, int places, float[] expected)
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var list = new List<float>(weights);
        Ratio.GetRandomIndex(list, places);
        Assert.Equal(expected, list);
    }

    [Fact]
    public void The_integer_draw_follows_the_weights_and_never_picks_one_below_1()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var counts = new int[3];
        // Each draw gets a new list because the draw overwrites its input; a reused one would be
        // scaled again. The weights become 25, 75 and 0, so the third entry can't win.
        for (var i = 0; i < 4000; i++)
            counts[Ratio.GetRandomIndex(new List<float> { 0.25f, 0.75f, 0.004f }, 2)]++;
        Assert.Equal(0, counts[2]);
        // A quarter of 4000 draws is 1000, and the range leaves 120 either way for chance.
        Assert.InRange(counts[0], 880, 1120);

        // Rounded to whole numbers the quarter is gone: the last entry wins every time.
        for (var i = 0; i < 50; i++)
            Assert.Equal(1, Ratio.GetRandomIndex(new List<float> { 0.25f, 0.75f }, 0));
    }

    /// <summary>
    /// What counts is the sum, not the single entries: 5 and -5 make 0, and -3, 3 and -1 make -1,
    /// so neither list can be drawn from even though each holds a positive weight.
    /// </summary>
    public static TheoryData<int[]> NothingToDraw => new()
    {
        { [] },
        { [0, 0] },
        { [5, -5] },
        { [-3, 3, -1] },
    };

    [Theory]
    [MemberData(nameof(NothingToDraw))]
    public void The_integer_draw_answers_minus_1_for_an_empty_list_or_a_total_below_1(int[] weights)
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        Assert.Equal(Ratio.INVALID_INDEX, Ratio.GetRandomIndex(new List<int>(weights), 0));
    }

    [Fact]
    public void A_negative_weight_counts_against_the_total_but_is_never_drawn()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        // Total 3 - 2 + 1 = 2: the draw covers the first two units, both the first entry's.
        for (var i = 0; i < 30; i++)
            Assert.Equal(0, Ratio.GetRandomIndex(new List<int> { 3, -2, 1 }, 0));
    }

    [Fact]
    public void A_percentage_draw_skips_zero_entries_and_spreads_evenly_when_all_are_zero()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var weighted = Percentages(0, 30, 0, 70);
        var zeros = Percentages(0, 0, 0);
        var weightedCounts = new int[4];
        var zeroCounts = new int[3];
        for (var i = 0; i < 3000; i++)
        {
            weightedCounts[weighted.GetRandomIndex()]++;
            zeroCounts[zeros.GetRandomIndex()]++;
        }
        Assert.Equal(0, weightedCounts[0] + weightedCounts[2]);
        // The weights add up to 100, so 30 percent of 3000 draws is about 900. In the all-zero
        // list each of the three entries should get about 1000.
        Assert.InRange(weightedCounts[1], 780, 1020);
        Assert.All(zeroCounts, count => Assert.InRange(count, 880, 1120));
        Assert.Equal(Ratio.INVALID_INDEX, new Ratio().GetRandomIndex());
        // The sum is -3, which is not the all-zero case, so there is no even spread and the draw
        // gives the invalid index.
        Assert.Equal(Ratio.INVALID_INDEX, Percentages(-5, 2).GetRandomIndex());
    }

    [Fact]
    public void Drawing_without_repeat_consumes_every_entry_once_and_then_starts_from_a_full_copy()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var ratio = Percentages(10, 60, 30);
        for (var round = 0; round < 20; round++)
        {
            // What the remaining entries stand for, kept the way callers keep it.
            var lanes = new List<string> { "low", "mid", "high" };
            var drawn = new List<string>();
            for (var size = 3; size > 0; size--)
            {
                // The index refers to the entries still left, not to the original list, so a
                // caller must remove the same position from its own parallel list after each draw,
                // as the lanes are here.
                var index = ratio.GetRandomIndexAndDelete();
                Assert.InRange(index, 0, size - 1);
                drawn.Add(lanes[index]);
                lanes.RemoveAt(index);
            }
            Assert.Equal(["high", "low", "mid"], drawn.Order());
            // The working copy is empty after the third draw, and the next round's first draw
            // refills it from m_percentages, which is never shortened.
            Assert.Empty(ratio.m_percentagesDup);
        }
        Assert.Equal(3, ratio.m_percentages.Count);
    }

    [Fact]
    public void A_duplicate_draws_without_repeat_on_its_own()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var ratio = Percentages(50, 50);
        ratio.GetRandomIndexAndDelete();
        // The source has one entry left in its working copy at this point. The duplicate takes
        // over the percentages in a list of its own, but not the half-used working copy.
        var copy = ratio.Duplicate();

        Assert.Equal(ratio.m_percentages, copy.m_percentages);
        Assert.NotSame(ratio.m_percentages, copy.m_percentages);
        Assert.Empty(copy.m_percentagesDup);
        Assert.Single(ratio.m_percentagesDup);
        // Drawing from the duplicate must leave the source's remaining entry alone.
        copy.GetRandomIndexAndDelete();
        Assert.Single(ratio.m_percentagesDup);
    }

    [Theory]
    [InlineData(-4, 0)]
    [InlineData(42.5f, 42.5f)]
    [InlineData(250, 100)]
    public void A_percentage_set_in_code_stays_within_0_and_100(float value, float expected)
    {
        var percentage = new Ratio.Percentage { Value = value };
        Assert.Equal(expected, percentage.Value);
    }

    /// <summary>
    /// Writes m_value directly, which bypasses the limits of the Value property. Only so can a test
    /// hold a percentage of -5.
    /// </summary>
    private static Ratio Percentages(params float[] values)
    {
        var ratio = new Ratio();
        foreach (var value in values)
            ratio.m_percentages.Add(new Ratio.Percentage { m_value = value });
        return ratio;
    }
}
