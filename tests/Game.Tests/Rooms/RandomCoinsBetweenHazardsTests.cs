/*
 * Checks how RandomCreateCoinBetweenHazard places coin groups halfway between neighbouring hazard
 * points. Placer builds a configured component and Points a rising row of hazards;
 * GetPositionsBetween then picks the middles, Create puts groups on them, and Reset removes the
 * groups. Create works at once without a callback, and step by step with one, so the timed test
 * leaves the host's scope to let time run and enters it again to look.
 */
using System.Numerics;
using RoomRunner.Engine.Content;

namespace RoomRunner.Game.Tests.Rooms;

public class RandomCoinsBetweenHazardsTests
{
    /// <summary>
    /// The upper end of the range is exclusive, so Placer(2, 3) asks for exactly 2 groups and
    /// Placer(3, 4) for exactly 3. That keeps the counts in these tests fixed although the
    /// component draws them at random.
    /// </summary>
    private static RandomCreateCoinBetweenHazard Placer(float min, float max, int ignoreRight = 0)
    {
        var placer = new SceneObject("Coins").AddComponent<RandomCreateCoinBetweenHazard>();
        placer.m_coinCountRange = new MinMax(min, max);
        placer.m_ignoreRightHazardCount = ignoreRight;
        placer.presets = [new CoinParameter { target = Assets.Load<SceneObject>("SceneObjects/CoinGroups/CoinLine3"), positionOffset = new Vector3(0, 1, 0) }];
        return placer;
    }

    /// <summary>
    /// Point i lies at (10i, i), so the middle of the gap after it is (10i + 5, i + 0.5), which
    /// makes each gap recognisable by its position.
    /// </summary>
    private static List<Vector3> Points(int count) => Enumerable.Range(0, count).Select(i => new Vector3(i * 10, i, 0)).ToList();

    private static List<Vector3> Placed(RandomCreateCoinBetweenHazard placer) => placer.m_coinGameObjects.Select(g => g.Transform.Position).ToList();

    [Fact]
    public void Five_points_give_four_gaps_and_a_range_of_two_to_three_keeps_exactly_two_middles_in_their_order()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        Vector3[] middles = [new(5, 0.5f, 0), new(15, 1.5f, 0), new(25, 2.5f, 0), new(35, 3.5f, 0)];
        // Which two gaps are kept is random, so the check is repeated. The subset test allows any
        // pair, and the X comparison demands that the pair keeps its left-to-right order.
        for (var i = 0; i < 20; i++)
        {
            var kept = Placer(2, 3).GetPositionsBetween(Points(5))!;
            Assert.Equal(2, kept.Count);
            Assert.Subset(middles.ToHashSet(), kept.ToHashSet());
            Assert.True(kept[0].X < kept[1].X);
        }
        Assert.Equal(middles, Placer(4, 5).GetPositionsBetween(Points(5)));
    }

    /// <summary>
    /// Five points have 4 gaps; starting at the second and ignoring one at the right leaves 2. A
    /// minimum of 2 fits, but a minimum of 3 doesn't and gives null. In the second row the maximum
    /// of 9 exceeds the 4 gaps, but the minimum still fits, so all 4 are kept.
    /// </summary>
    public static TheoryData<int, int, int, float, float, int?> Gaps => new()
    {
        // points, first usable gap, gaps ignored at the right, coin range, groups kept (none: no positions at all)
        { 2, 1, 1, 1, 2, null },
        { 5, 0, 0, 4, 9, 4 },
        { 5, 2, 1, 2, 3, 2 },
        { 5, 2, 1, 3, 4, null },
        { 6, 1, 2, 1, 2, 1 },
    };

    [Theory]
    [MemberData(nameof(Gaps))]
    public void Only_the_gaps_between_the_ignored_ends_are_used_and_a_range_beyond_them_places_nothing(int points, int fromLeft, int ignoreRight, float min, float max, int? kept)
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var placer = Placer(min, max, ignoreRight);
        placer.m_fromLeftHazardCount = fromLeft;

        var middles = placer.GetPositionsBetween(Points(points));

        Assert.Equal(kept, middles?.Count);
        // The first usable gap counts from 1, and a 0 is raised to 1 in the field itself.
        Assert.True(placer.m_fromLeftHazardCount >= 1);
    }

    [Fact]
    public void A_range_wider_than_the_gaps_is_lowered_for_good()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var placer = Placer(1, 10);

        // Five points have 4 gaps, so the maximum drops from 10 to 4. The second call offers 8
        // gaps, but the field keeps the 4.
        placer.GetPositionsBetween(Points(5));
        placer.GetPositionsBetween(Points(9));

        Assert.Equal(4, placer.m_coinCountRange.m_max);
    }

    [Fact]
    public void With_a_callback_the_groups_come_a_tenth_of_a_second_apart_and_the_callback_follows_the_last()
    {
        using var host = BareHost.Create();
        RandomCreateCoinBetweenHazard placer;
        var called = 0;
        using (host.Enter())
        {
            placer = Placer(3, 4);
            placer.Create(Points(4), () => called++);
            // The first group appears within Create itself. It stands at the middle (5, 0.5)
            // raised by the preset's offset of 1.
            Assert.Equal([new Vector3(5, 1.5f, 0)], Placed(placer));
        }
        // A step of 0.11 seconds passes just one interval of 0.1, so the second group is there and
        // the callback is still due.
        host.RunSeconds(0.11f);
        using (host.Enter())
            Assert.Equal((2, 0), (placer.m_coinGameObjects.Count, called));
        host.RunSeconds(0.11f);
        using (host.Enter())
        {
            Assert.Equal((3, 1), (placer.m_coinGameObjects.Count, called));
            Assert.All(placer.m_coinGameObjects, g => Assert.Equal(placer.Transform, g.Transform.Parent));
        }
    }

    [Fact]
    public void Without_a_callback_all_groups_come_at_once_and_without_gaps_nothing_comes_and_nobody_is_called()
    {
        using var host = BareHost.Create();
        var called = 0;
        RandomCreateCoinBetweenHazard none;
        using (host.Enter())
        {
            var placer = Placer(3, 4);
            placer.Create(Points(4), null);
            Assert.Equal(3, placer.m_coinGameObjects.Count);
            // Two points have a single gap, and ignoring one at the right leaves none. The
            // callback stays silent then, so a caller can't rely on it to learn that placing is
            // over.
            none = Placer(1, 2, ignoreRight: 1);
            none.Create(Points(2), () => called++);
        }
        host.RunFrames(3);
        using (host.Enter())
            Assert.Equal((0, 0), (none.m_coinGameObjects.Count, called));
    }

    [Fact]
    public void A_reset_destroys_the_groups_it_placed()
    {
        using var host = BareHost.Create();
        List<SceneObject> groups;
        RandomCreateCoinBetweenHazard placer;
        using (host.Enter())
        {
            placer = Placer(3, 4);
            placer.Create(Points(4), null);
            // A copy is needed because Reset empties the component's own list, and the groups must
            // still be reachable afterwards.
            groups = placer.m_coinGameObjects.ToList();
            placer.Reset();
            Assert.Empty(placer.m_coinGameObjects);
        }
        // The list is empty at once, but the groups are only checked for being gone after a frame
        // has run.
        host.RunFrames(1);
        using (host.Enter())
            Assert.All(groups, g => Assert.False(g.IsAlive()));
    }
}
