/*
 * Checks how the weighted candidate list of a hazard creator is trimmed, what the kinds of creator
 * spawn from such a list, and how the index and repeat rules ban candidates from it. Templates and
 * creators are built in code on a bare host, whose scope is entered before any object is made.
 * Creator sets up the weights, a tool or rule edits them in place, and Candidates reads the result
 * back as names with weights, in list order.
 */
using System.Numerics;

namespace RoomRunner.Game.Tests.Rooms;

public class HazardCandidateTests
{
    /// <summary>A switched-off object that stands for a candidate template.</summary>
    private static SceneObject Template(string name, string tag = "Untagged", SceneObjectLocationType? location = null)
    {
        var template = new SceneObject(name) { Tag = tag };
        // The info component is added only when a location is given, so a template without one
        // also tests that the location removal copes with its absence.
        if (location is { } type)
            template.AddComponent<SceneObjectInfo>().m_locationType = type;
        template.SetActive(false);
        return template;
    }

    private static T Creator<T>(params (SceneObject Target, int Weight)[] candidates) where T : HazardCreater, new()
    {
        var creator = new SceneObject("Creator");
        creator.Transform.Position = new Vector3(5, 1, 0);
        // The weights go on before the creator component, so they are already present when that
        // component is added.
        var ratios = creator.AddComponent<RatioGameObjects>();
        ratios.Ratios = candidates.Select(c => new RatioGameObject { m_ratio = c.Weight, m_target = c.Target }).ToArray();
        return creator.AddComponent<T>();
    }

    /// <summary>
    /// Order is kept on purpose: the comparisons also check that the remaining candidates have not
    /// been rearranged.
    /// </summary>
    private static (string, int)[] Candidates(HazardCreater creator) =>
        creator.GetComponent<RatioGameObjects>()!.Ratios!.Select(r => (r.Target!.Name, r.Ratio)).ToArray();

    /// <summary>
    /// The list starts as A 50, B 30, Coins 20. What is removed is split equally, not in
    /// proportion: without B its 30 gives 15 each, so 65 and 35; without A its 50 gives 25 each, so
    /// 55 and 45; without Coins its 20 gives 10 each. A name ending in (Clone) removes the plain
    /// template too, and an argument that matches nothing leaves the weights alone.
    /// </summary>
    public static TheoryData<string, string, (string, int)[]> Removals => new()
    {
        // what goes, its argument, what stays with its weight
        { "name", "B", [("A", 65), ("Coins", 35)] },
        { "name", "A", [("B", 55), ("Coins", 45)] },
        { "name", "B(Clone)", [("A", 65), ("Coins", 35)] },
        { "name", "Z", [("A", 50), ("B", 30), ("Coins", 20)] },
        { "coin markers", "", [("A", 60), ("B", 40)] },
        { "no coin markers", "", [("Coins", 100)] },
        { "location", "UP", [("B", 55), ("Coins", 45)] },
        { "location", "LEFT", [("A", 50), ("B", 30), ("Coins", 20)] },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Removed_candidates_share_their_weight_evenly_among_those_that_stay_in_their_order(string what, string argument, (string, int)[] left)
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        // One list serves every case: A alone has a location, UP, and Coins alone has the coin
        // marker tag.
        var creator = Creator<HazardCreaterSingle>((Template("A", location: SceneObjectLocationType.UP), 50), (Template("B"), 30), (Template("Coins", "CoinMarker"), 20));

        switch (what)
        {
            case "name":
                HazardCreaterTool.RemoveRatioGameObjectViaName(creator, argument);
                break;
            case "coin markers":
                HazardCreaterTool.RemoveRatioGameObjectCoinMarkers(creator);
                break;
            case "no coin markers":
                HazardCreaterTool.RemoveRatioGameObjectNOCoinMarkers(creator);
                break;
            // Only the location cases get here; their argument must be the exact name of an enum
            // value, or the parse throws.
            default:
                HazardCreaterTool.RemoveRatioGameObjectViaLocationType(creator, Enum.Parse<SceneObjectLocationType>(argument));
                break;
        }

        Assert.Equal(left, Candidates(creator));
    }

    [Fact]
    public void A_creator_whose_candidates_all_went_spawns_nothing_and_one_without_candidates_answers_nothing()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var emptied = Creator<HazardCreaterSingle>((Template("A"), 50));
        // The only candidate goes, so there is nobody left to take over its weight of 50.
        HazardCreaterTool.RemoveRatioGameObjectViaName(emptied, "A");

        // An emptied list gives an empty result and a log entry naming the creator, while a
        // creator with no weights component at all gives null; callers have to handle both.
        Assert.Empty(emptied.Create()!);
        Assert.Contains(host.Logs, l => l.Message == "RatioGameObjects, Create Error: Creator");
        Assert.Null(new SceneObject("Bare").AddComponent<HazardCreaterAll>().Create());
    }

    [Fact]
    public void Creators_spawn_at_their_place_all_candidates_one_drawn_several_drawn_or_what_a_nested_creator_spawns()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var all = Creator<HazardCreaterAll>((Template("A"), 1), (Template("B"), 1));
        var single = Creator<HazardCreaterSingle>((Template("A"), 1), (Template("B"), 1));
        var multi = Creator<HazardCreaterMultiReproducible>((Template("A"), 1));
        var inner = Creator<HazardCreaterAll>((Template("C"), 1), (Template("D"), 1));
        // The inner creator serves as a template for the nest, so it is switched off like the
        // other templates.
        inner.SceneObject.SetActive(false);
        var nest = Creator<HazardCreaterSingleNest>((inner.SceneObject, 1));

        var spawnedAll = all.Create()!;
        Assert.Equal(["A(Clone)", "B(Clone)"], spawnedAll.Select(t => t.Name));
        Assert.All(spawnedAll, t => Assert.Equal((all.Transform, new Vector3(5, 1, 0)), (t.Parent, t.Position)));
        // Both weights are equal and either may be drawn, so only the number spawned and the
        // parent are checked.
        var one = Assert.Single(single.Create()!);
        Assert.Equal(single.Transform, one.Parent);
        // With one candidate in the list, counts of 2 and 3 can only come from drawing it
        // repeatedly. Sixty rounds are gathered in a set so that each possible count turns up.
        var counts = Enumerable.Range(0, 60).Select(_ => multi.Create()!.Count).ToHashSet();
        Assert.Equal([1, 2, 3], counts.Order());
        var nested = nest.Create()!;
        Assert.Equal(["C(Clone)", "D(Clone)"], nested.Select(t => t.Name));
        // The nest first spawns a copy of the inner creator under itself, and that copy spawns C
        // and D under itself, so the hazards sit two levels below the nest.
        Assert.Equal("Creator(Clone)", nested[0].Parent!.Name);
        Assert.Equal(nest.Transform, nested[0].Parent!.Parent);
    }

    [Fact]
    public void An_index_rule_bans_its_hazard_from_that_creator_of_the_zone_only()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var rule = new SceneObject("Rules").AddComponent<PolicyCreateHazardIndexNoHazard>();
        // Both entries name index 3, yet only A is taken from the third creator: B stays and
        // receives A's 50, which makes 100.
        rule.m_indexHazardNames = [new() { m_index = 3, m_name = "A" }, new() { m_index = 3, m_name = "B" }];
        rule.Init();
        var kept = new List<int>();
        // Every creator is new, so the position in the zone is known only from how often Check was
        // called on the rule, counted from 1.
        for (var i = 1; i <= 5; i++)
        {
            var creator = Creator<HazardCreaterSingle>((Template("A"), 50), (Template("B"), 50));
            rule.Check(creator);
            kept.Add(Candidates(creator).Length);
            if (i == 3)
                Assert.Equal([("B", 100)], Candidates(creator));
        }
        Assert.Equal([2, 2, 1, 2, 2], kept);
    }

    [Fact]
    public void Repeat_rules_ban_a_hazard_or_a_location_that_came_as_often_in_a_row_as_allowed()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var rules = new SceneObject("Rules");
        var repeat = rules.AddComponent<PolicyCreateHazardRepeatCount>();
        repeat.m_repeatCountAllowed = 2;
        var location = rules.AddComponent<PolicyCreateHazardRepeatCountBaseLocationType>();
        repeat.Init();
        location.Init(0);
        SceneObject a = Template("A", location: SceneObjectLocationType.UP), b = Template("B", location: SceneObjectLocationType.BOTTOM);

        // Each call starts from a fresh 50 to 50 pair and runs both rules on it, so a difference
        // between calls comes from what the rules remember.
        HazardCreater Next()
        {
            var creator = Creator<HazardCreaterSingle>((a, 50), (b, 50));
            repeat.Check(creator);
            location.Check(creator);
            return creator;
        }

        // The location rule allows one in a row (at least 1 even when asked for 0): each creator bans the type before it.
        repeat.SetPreviousHazard(Template("A(Clone)"));
        // A has come once, below the two allowed, so the repeat rule lets it through; the location
        // rule bans UP and with it A, leaving B with 100.
        location.SetPreviousHazard(SceneObjectLocationType.UP);
        Assert.Equal([("B", 100)], Candidates(Next()));
        // Now both rules strike: the second A in a row reaches the limit of two and bans A, and
        // BOTTOM bans B, so nothing is left.
        location.SetPreviousHazard(SceneObjectLocationType.BOTTOM);
        repeat.SetPreviousHazard(Template("A(Clone)"));
        Assert.Equal([], Candidates(Next()));
        // A different hazard restarts the count at 1, and MIDDLE belongs to neither template, so
        // both candidates stay.
        repeat.SetPreviousHazard(Template("B(Clone)"));
        location.SetPreviousHazard(SceneObjectLocationType.MIDDLE);
        Assert.Equal([("A", 50), ("B", 50)], Candidates(Next()));
        Assert.Equal((1, 1), (repeat.m_repeatedCounter, location.m_repeatAmountAllowed));
    }
}
