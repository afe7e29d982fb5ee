/*
 * Checks the two ratio pickers, the plain one that may repeat an answer and the different one that
 * may not. Each test enters a bare host's scope before it makes a picker, then draws many times
 * and judges the answers together, since no fixed sequence is expected.
 */
using System.Numerics;

namespace RoomRunner.Game.Tests.Rooms;

public class ValuePickerTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_different_picker_never_answers_the_same_position_twice_in_a_row_and_reaches_every_value(int count)
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var values = Enumerable.Range(0, count).Select(i => new Vector3(i, 0, 0)).ToArray();
        var picker = new RatioValueGetterDifferent<Vector3>(values);
        var seen = new HashSet<float>();
        // No value has -1 as its X, so the first draw passes the inequality and skips the check
        // for two values.
        var previous = -1f;
        for (var i = 0; i < 200; i++)
        {
            var x = picker.GetARatioValue().X;
            Assert.NotEqual(previous, x);
            // With two values, not repeating means strict alternation: after 0 must come 1 - 0 =
            // 1, and after 1 must come 0.
            if (count == 2 && previous >= 0)
                Assert.Equal(1 - previous, x);
            seen.Add(x);
            previous = x;
        }
        Assert.Equal(count, seen.Count);
    }

    /// <summary>
    /// The single value is the edge case for the different picker: it has nothing else to give, so
    /// there it must repeat.
    /// </summary>
    public static TheoryData<Vector3[]?, Vector3> FewValues => new()
    {
        { null, default },
        { [], default },
        { [new Vector3(1, 2, 3)], new Vector3(1, 2, 3) },
    };

    [Theory]
    [MemberData(nameof(FewValues))]
    public void Both_pickers_give_the_default_without_values_and_the_only_value_when_there_is_one(Vector3[]? values, Vector3 expected)
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var plain = new RatioValueGetter<Vector3>(values);
        var different = new RatioValueGetterDifferent<Vector3>(values);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(expected, plain.GetARatioValue());
            Assert.Equal(expected, different.GetARatioValue());
        }
    }

    [Fact]
    public void The_plain_picker_may_repeat_and_reaches_every_value()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var picker = new RatioValueGetter<int>([4, 5, 6]);
        var answers = Enumerable.Range(0, 300).Select(_ => picker.GetARatioValue()).ToList();
        Assert.Equal([4, 5, 6], answers.Distinct().Order());
        // Zip pairs each answer with the one after it, so one equal pair is enough to show that a
        // repeat can happen.
        Assert.Contains(answers.Zip(answers.Skip(1)), pair => pair.First == pair.Second);
    }
}
