/*
 * Checks how ActionZoneFill.Fill lines up copies of a preset's hazard creator from a zone's entry
 * towards its end, and how the coin rules force, space or drop coin groups on the way. Each test
 * builds a room on a bare host, fills a zone, and turns the returned creators into positions and
 * names with Walk. Filling only places the groups; the coins themselves come from a later
 * GenerateCoins call, before which the tests give the room its m_roomInfo.
 */
using System.Globalization;
using RoomRunner.Engine.Content;

namespace RoomRunner.Game.Tests.Rooms;

public class HazardZoneFillTests
{
    private const string Spike = "SceneObjects/Hazards/Spike";
    private const string CoinGroup = "SceneObjects/HazardCreaters/CoinGroupCreater";

    private static SceneObject Load(string path) => Assets.Load<SceneObject>(path)!;

    /// <summary>A run room (with the coin pools) whose easy preset copies the given creator; with coin rules when a coin range is given.</summary>
    private static RoomBase Room(SceneObject creator, float min, float max, (float Min, float Max, float Force, float After)? coins = null)
    {
        PoolManager.Instance.Init();
        var root = new SceneObject("Room");
        var room = root.AddComponent<RoomBase>();
        // The preset points at a switched-off copy under the room, so this child stays behind when
        // the placed creators are cleared.
        var holder = EngineObject.Instantiate(creator, root.Transform);
        holder.Name = "Holder";
        holder.SetActive(false);
        room.m_easy = new Difficulty { m_distance = new MinMax(min, max), m_hazard = holder };
        if (coins is { } c)
        {
            // Force becomes a range one wide starting at the given creator number. For example (2,
            // 4, 3, 1) asks for at least 2 and fewer than 4 groups, forces from the third creator
            // on, and keeps 1 unit free after the last coin.
            var rule = root.AddComponent<PolicyCreateHazardsWithCoins>();
            (rule.m_coinCountRange, rule.m_coinGenerateRandom, rule.m_distanceAfterCoin) = (new MinMax(c.Min, c.Max), new MinMax(c.Force, c.Force + 1), c.After);
        }
        return room;
    }

    /// <summary>A creator that draws spikes, and coin groups once in ten thousand: coin groups come only when forced.</summary>
    private static SceneObject SpikesUnlessForced(string coinLayout = "CoinLine5")
    {
        // The shipped group is copied before its list is cut to one layout, so the layout's name
        // in the results is known and the loaded template keeps its own list.
        var group = EngineObject.Instantiate(Load(CoinGroup));
        group.GetComponent<RatioGameObjects>()!.Ratios = [new RatioGameObject { m_ratio = 1, m_target = Load("SceneObjects/CoinGroups/" + coinLayout) }];
        var creator = new SceneObject("Creator");
        creator.AddComponent<HazardCreaterSingleNest>();
        // The group must be in the list with some weight to be there when forced; 1 against 9999
        // makes a chance draw very unlikely.
        creator.AddComponent<RatioGameObjects>().Ratios =
            [new RatioGameObject { m_ratio = 9999, m_target = Load(Spike) }, new RatioGameObject { m_ratio = 1, m_target = group }];
        creator.SetActive(false);
        return creator;
    }

    /// <summary>Each creator placed: where it stands and what it spawned ("Spike", a coin layout's name, or "-" when dropped).</summary>
    private static List<(float At, string What)> Walk(List<SceneObject> creators, Direction direction = Direction.RIGHT) =>
        creators.Select(c =>
        {
            var at = direction is Direction.UP or Direction.DOWN ? c.Transform.Position.Y : c.Transform.Position.X;
            // Tested before the child is looked up, so that a dropped creator is reported by its
            // place alone.
            if (!c.ActiveSelf)
                return (at, "-");
            var spawned = c.Transform.GetChild(0);
            // A coin group spawns a marker object with the layout one level below it, so the name
            // is taken from there; a hazard carries its own name.
            var what = spawned.SceneObject.CompareTag("CoinMarker") ? spawned.GetChild(0).Name : spawned.Name;
            return (at, what.Replace("(Clone)", "", StringComparison.Ordinal));
        }).ToList();

    private static List<Coin> CoinsUnder(Component room)
    {
        var coins = new List<Coin>();
        // Inactive ones are included, so that a coin which exists but is hidden also breaks the
        // checks for no coins.
        room.GetComponentsInChildren(coins, includeInactive: true);
        return coins;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine, since the result is
    /// compared with a fixed text.
    /// </summary>
    private static string Describe(List<(float At, string What)> walk) =>
        string.Join(" ", walk.Select(w => w.At.ToString("0.0", CultureInfo.InvariantCulture) + ":" + w.What));

    [Fact]
    public void A_fixed_seed_gives_the_same_placements()
    {
        // Each call boots its own host, so equal results cannot come from random state carried
        // over from the first call.
        string Once()
        {
            using var host = BareHost.Create();
            using var scope = host.Enter();
            var room = Room(Load("SceneObjects/HazardCreaters/HazardCreaterEasy"), 10, 12, (1, 3, 2, 3));
            return Describe(Walk(ActionZoneFill.Fill(room, room.m_easy, 4, 36, Direction.RIGHT)));
        }

        var first = Once();
        Assert.Equal("4.0:Spike 14.8:CoinArc5 25.8:Spike", first);
        Assert.Equal(first, Once());
    }

    public static TheoryData<float, float, Direction> Presets => new()
    {
        // the preset's gap range, the direction of the walk
        { 12, 14, Direction.RIGHT },
        { 8, 10, Direction.RIGHT },
        { 9, 9, Direction.LEFT },
        { 10, 11, Direction.UP },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Creators_follow_each_other_by_the_presets_gap_or_past_a_coin_group_by_its_free_space(float min, float max, Direction direction)
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var room = Room(Load("SceneObjects/HazardCreaters/HazardCreaterEasy"), min, max, (2, 6, 2, 3));
        var positive = direction is Direction.RIGHT or Direction.UP;
        // For LEFT the zone is mirrored: the walk enters at 300 and ends at 0, so distances below
        // are taken as absolute values.
        var (entry, end) = positive ? (0f, 300f) : (300f, 0f);

        var creators = ActionZoneFill.Fill(room, room.m_easy, entry, end, direction);

        var walk = Walk(creators, direction);
        // Without enough creators the loop below would compare few pairs or none and still pass.
        Assert.True(walk.Count > 20);
        for (var i = 1; i < walk.Count; i++)
        {
            var gap = MathF.Abs(walk[i].At - walk[i - 1].At);
            if (walk[i - 1].What.StartsWith("Coin", StringComparison.Ordinal))
            {
                var points = new List<CoinInstantiate>();
                creators[i - 1].GetComponentsInChildren(points);
                // The group's farthest coin point, measured from the entry along the walk, decides
                // where the next creator may stand.
                var last = points.Max(p => MathF.Abs((direction is Direction.UP ? p.Transform.Position.Y : p.Transform.Position.X) - entry));
                // The gap is at least the preset's minimum, and at least what reaches 3 units past
                // the last coin. With a minimum of 12, a creator at 24 and its last coin at 36,
                // that is 36 + 3 - 24 = 15. Only the lower limit is checked; the 0.001 allows for
                // rounding.
                Assert.InRange(gap, MathF.Max(min, last + 3 - MathF.Abs(walk[i - 1].At - entry)) - 0.001f, float.MaxValue);
            }
            else
            {
                Assert.InRange(gap, min, max);
            }
            Assert.True(positive ? walk[i].At < end : walk[i].At > end);
        }
    }

    [Fact]
    public void Coin_groups_never_start_a_zone_never_follow_each_other_are_forced_from_the_drawn_creator_and_stay_below_the_range()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        // At least 2 groups, fewer than 4; forced from the third creator on.
        var room = Room(SpikesUnlessForced(), 12, 12, (2, 4, 3, 1));

        var walk = Walk(ActionZoneFill.Fill(room, room.m_easy, 0, 200, Direction.RIGHT));

        // The third creator is forced. The fourth must be a spike because groups never follow each
        // other, and the fifth is forced again. That meets the minimum of 2, so nothing more is
        // forced and the rest are spikes.
        Assert.Equal(["Spike", "Spike", "CoinLine5", "Spike", "CoinLine5", "Spike", "Spike", "Spike"], walk.Take(8).Select(w => w.What));
        Assert.Equal(2, walk.Count(w => w.What == "CoinLine5"));
    }

    [Fact]
    public void A_coin_group_that_would_push_the_next_creator_past_the_zone_end_is_dropped_with_its_creator_and_gets_no_coins()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        // Forced at the second creator; 15 units free after its last coin would put the next creator past 20.
        var room = Room(SpikesUnlessForced(), 8, 8, (1, 3, 2, 15));
        // Given to the room before GenerateCoins is called below.
        room.m_roomInfo = new RoomManager.RoomInfo();

        var creators = ActionZoneFill.Fill(room, room.m_easy, 0, 20, Direction.RIGHT);
        room.GenerateCoins();

        // The forced group at 8 needs 15 free units after its last coin, which lands past 20, so
        // it is dropped. The walk does not move on: a spike takes the same place at 8, the next
        // stands at 16, and 24 would be outside.
        Assert.Equal("0.0:Spike 8.0:- 8.0:Spike 16.0:Spike", Describe(Walk(creators)));
        // The dropped creator stays in the returned list, so callers must expect entries that are
        // already marked for destruction.
        Assert.True(creators[1].IsDestroyMarked);
        Assert.Empty(CoinsUnder(room));
        Assert.Equal(0, room.m_coinTotalNum);
        // The flag is still set at the end, although the group was dropped and two spikes were
        // placed after it.
        Assert.True(room.GetComponent<PolicyCreateHazardsWithCoins>()!.m_isCoinLastOne);
    }

    [Fact]
    public void A_reused_room_starts_empty_and_fills_afresh()
    {
        using var host = BareHost.Create();
        SceneObject[] first;
        RoomBase room;
        using (host.Enter())
        {
            room = Room(SpikesUnlessForced(), 12, 12, (1, 2, 2, 1));
            room.m_roomInfo = new RoomManager.RoomInfo();
            first = ActionZoneFill.Fill(room, room.m_easy, 0, 50, Direction.RIGHT).ToArray();
            room.GenerateCoins();
            Assert.NotEmpty(CoinsUnder(room));
            // Reset is called inside the scope, but the old creators are checked only after the
            // host has run a frame.
            room.Reset();
        }
        host.RunFrames(1);
        using var scope = host.Enter();
        Assert.All(first, c => Assert.False(c.IsAlive()));
        Assert.Empty(room.m_hazardGameObjects);
        // Only the preset's source copy may survive; without it the second fill would have nothing
        // to copy.
        Assert.Equal(["Holder"], Enumerable.Range(0, room.Transform.ChildCount).Select(i => room.Transform.GetChild(i).Name));

        var again = Walk(ActionZoneFill.Fill(room, room.m_easy, 0, 50, Direction.RIGHT));
        // The coin rule has to start over as well: the second creator is forced again, which a
        // count kept from the first fill would prevent. Gaps of 12 within 50 give the five places
        // 0, 12, 24, 36 and 48.
        Assert.Equal(["Spike", "CoinLine5", "Spike", "Spike", "Spike"], again.Select(w => w.What));
    }

    [Fact]
    public void A_walk_that_cannot_move_on_stops_with_an_error_instead_of_hanging()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        // A gap range of 0 to 0 keeps the walk on the spot, so it could never reach 30 by itself.
        var room = Room(Load("SceneObjects/HazardCreaters/HazardCreaterEasy"), 0, 0);

        var creators = ActionZoneFill.Fill(room, room.m_easy, 0, 30, Direction.RIGHT);

        // The walk gives up after the second creator at the same place; both are still returned.
        Assert.Equal(2, creators.Count);
        Assert.Contains(host.Logs, l => l.Kind == LogKind.Error && l.Message.StartsWith("ActionZoneFill: Room stands still at 0", StringComparison.Ordinal));
    }

    [Fact]
    public void Rules_that_target_other_levels_are_left_out_when_the_room_asks_for_its_level()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var creator = SpikesUnlessForced();
        var room = Room(creator, 12, 12);
        var rule = room.SceneObject.AddComponent<PolicyCreateHazardIndexNoHazard>();
        rule.m_indexHazardNames = [new() { m_index = 1, m_name = "Spike" }];
        // The rule bans spikes from the first creator but is meant for HARD, while the fill uses
        // the easy preset.
        rule.m_targetDifficulties = [eDifficulty.HARD];

        // With a gap of 12 in a zone of 10 only one creator fits. Asking by level leaves the rule
        // out, so the spike stays; without asking, the rule applies and the coin group is the only
        // candidate left.
        var byLevel = Walk(ActionZoneFill.Fill(room, room.m_easy, 0, 10, Direction.RIGHT, byTargetLevel: true));
        var always = Walk(ActionZoneFill.Fill(room, room.m_easy, 0, 10, Direction.RIGHT));

        Assert.Equal("Spike", byLevel.Single().What);
        Assert.Equal("CoinLine5", always.Single().What);
    }
}
