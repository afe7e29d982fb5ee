/*
 * Loads gacha pool tables into GachaPoolManager and checks which pools, characters and error
 * messages come out. Most tests pass XML built by Pool to Host, which writes the table into the
 * temp folder, starts a bare host on it, creates the manager singleton and runs Init. Host closes
 * its own scope on return, so a test enters the host again before it reads the manager. The
 * missing-table test does those steps itself because Host would write a table. The last test runs
 * a full GameHost and reads the pools that game loads.
 */
namespace RoomRunner.Game.Tests.Progression;

/// <summary>The gacha pools as read from "Xml/GachaPool": the pool of each kind of spin, entries in table order, faults named.</summary>
public sealed class GachaPoolTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees a table written
    /// by another.
    /// </summary>
    private readonly TempFolder _root = new("roomrunner-gacha-");

    /// <summary>
    /// Each row holds the pool XML, text the error must contain and the number of pools kept. The
    /// place in the message counts from 1 in table order and is not the id: the second of two pools
    /// with id 0 is reported as "pool 2 (id 0)", and the one before it stays, so 1 is kept.
    /// </summary>
    public static TheoryData<string, string, int> Faults => new()
    {
        { Pool("x", "True") + Pool("1", "True"), "pool 1: id \"x\" is not a whole number", 0 },
        { Pool("0", "True") + Pool("1", "Yes"), "pool 2: isCharacterRepeat \"Yes\" is neither True nor False", 1 },
        { Pool("0", "True") + Pool("0", "True"), "pool 2 (id 0): a pool with this id is already in the table", 1 },
        { Pool("0", "True", "<Character Index=\"101\" Name=\"A\" GachaWeight=\"heavy\" />"), "pool 1 (id 0), character 1: GachaWeight \"heavy\"", 0 },
        { Pool("0", "True", "<Character Index=\"101\" Name=\"A\" GachaWeight=\"-1\" />"), "GachaWeight \"-1\" is not a number of 0 or more", 0 },
        { Pool("0", "True", "<Character Index=\"101\" Name=\"A\" GachaWeight=\"1\" /><Character Index=\"1.5\" Name=\"B\" GachaWeight=\"1\" />"), "character 2: Index \"1.5\"", 0 },
        { Pool("0", "True", "<Character Name=\"A\" GachaWeight=\"1\" />"), "Index \"\" is not a whole number", 0 },
    };

    public void Dispose() => _root.Dispose();

    [Fact]
    public void The_coin_spin_gets_pool_0_the_card_spin_pool_1_and_any_other_kind_none()
    {
        // Pool 1 stands first in the table, so a lookup by position instead of by id would hand
        // the coin spin the wrong pool.
        using var host = Host(Pool("1", "False") + Pool("0", "True") + Pool("2", "True"));
        using var scope = host.Enter();
        var pools = GachaPoolManager.Instance;
        Assert.Equal(0, pools.GetGachaPool((int)UIGachaType.GoldGacha)!.m_index);
        Assert.Equal(1, pools.GetGachaPool(UIGachaType.CardGacha)!.m_index);
        // Pool 2 is in the table, so this null comes from the kind of spin and not from a missing
        // pool.
        Assert.Null(pools.GetGachaPool(2));
        Assert.Null(pools.GetGachaPool(-1));
    }

    [Fact]
    public void Without_pool_1_the_card_spin_has_no_pool()
    {
        using var host = Host(Pool("0", "True"));
        using var scope = host.Enter();
        Assert.Null(GachaPoolManager.Instance.GetGachaPool(UIGachaType.CardGacha));
        Assert.NotNull(GachaPoolManager.Instance.GetGachaPool(UIGachaType.GoldGacha));
    }

    [Fact]
    public void A_pool_keeps_its_flags_and_only_its_character_entries_in_table_order_and_init_twice_keeps_one_copy()
    {
        // The mixed casing shows that flags are read without regard to case. Index 120 before 104
        // would expose sorting, and the Prize between them must be skipped without ending the
        // list. A weight of 0 is accepted here.
        using var host = Host(Pool("0", "TRUE", """
            <Character Index="120" Name="TXT_A" GachaWeight="2.5" />
            <Prize Index="999" Name="TXT_X" GachaWeight="100" />
            <Character Index="104" Name="TXT_B" GachaWeight="0" />
            """, upgrade: "false"));
        using var scope = host.Enter();
        var pools = GachaPoolManager.Instance;
        // Host has already run Init once, so a second load that appended would leave two pools.
        pools.Init();
        Assert.Single(pools.m_GachaPools);
        var pool = pools.GetGachaPool(UIGachaType.GoldGacha)!;
        Assert.Equal((true, false, true), (pool.m_isCharacterRepeat, pool.m_isUpgrade, pool.m_isUnlockSkin));
        Assert.Equal([(120, "TXT_A", 2.5f), (104, "TXT_B", 0f)], pool.m_GachaCharacters.Select(c => (c.m_index, c.m_nameKey, c.m_gachaWeight)));
        // m_name and m_nameKey share one value: a write to the first is read back through the
        // second.
        pool.m_GachaCharacters[0].m_name = "TXT_C";
        Assert.Equal("TXT_C", pool.m_GachaCharacters[0].m_nameKey);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_in_the_table_stops_the_load_there_names_the_place_and_keeps_the_pools_before_it(string pools, string problem, int kept)
    {
        using var host = Host(pools);
        using var scope = host.Enter();
        // A fault is logged and not thrown, so Host returns normally. Exactly one error is
        // allowed, which shows that loading ends at the first fault.
        var error = Assert.Single(host.Logs, l => l.Kind == LogKind.Error).Message;
        Assert.StartsWith("GachaPoolManager: Xml/GachaPool: pool ", error);
        Assert.Contains(problem, error);
        Assert.Equal(kept, GachaPoolManager.Instance.m_GachaPools.Count);
    }

    [Fact]
    public void A_missing_table_is_logged_and_leaves_no_pools()
    {
        using var host = BareHost.Create(_root.Path);
        using var scope = host.Enter();
        Singleton<GachaPoolManager>.CreateInstance();
        GachaPoolManager.Instance.Init();
        Assert.Empty(GachaPoolManager.Instance.m_GachaPools);
        Assert.Contains(host.Logs, l => l.Kind == LogKind.Error && l.Message.Contains("Xml/GachaPool is missing", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_pools_list_every_character_once_with_a_weight_above_0()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        foreach (var type in new[] { UIGachaType.GoldGacha, UIGachaType.CardGacha })
        {
            var characters = GachaPoolManager.Instance.GetGachaPool(type)!.m_GachaCharacters;
            Assert.NotEmpty(characters);
            // A character listed twice would make the distinct count smaller than the list.
            Assert.Equal(characters.Count, characters.Select(c => c.m_index).Distinct().Count());
            Assert.All(characters, c => Assert.True(c.m_gachaWeight > 0, "character " + c.m_index));
        }
        // The log kind is not checked, so even a warning that starts with the manager's name fails
        // the test.
        Assert.DoesNotContain(game.Host.Logs, l => l.Message.StartsWith("GachaPoolManager", StringComparison.Ordinal));
    }

    /// <summary>
    /// The characters text goes in unescaped, so callers can pass whole elements, including
    /// malformed values for the fault rows.
    /// </summary>
    private static string Pool(string id, string repeat, string characters = "", string upgrade = "True") =>
        $"<GachaPool id=\"{id}\" isCharacterRepeat=\"{repeat}\" isUpgrade=\"{upgrade}\" isUnlockSkin=\"True\">{characters}</GachaPool>";

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private RoomRunner.Engine.Hosting.SteppedHost Host(string pools)
    {
        _root.With("Xml/GachaPool.xml", $"<Document><GachaPools>{pools}</GachaPools></Document>");
        var host = BareHost.Create(_root.Path);
        using var scope = host.Enter();
        Singleton<GachaPoolManager>.CreateInstance();
        GachaPoolManager.Instance.Init();
        return host;
    }
}
