/*
 * Covers the tuning values of a Difficulty preset and the lookup of entries in a DifficultyCurve.
 * Preset values are stored as text under a key and converted on each read, so one entry can be
 * valid as a float and still read 0 as an integer. The curve is a component and needs a host
 * scope, while the presets are tested without one.
 */
namespace RoomRunner.Game.Tests.Rooms;

public class DifficultyTests
{
    /// <summary>
    /// Speed appears twice on purpose: the first entry wins, so it reads -3 and never 9.
    /// </summary>
    private static readonly Difficulty s_preset = new()
    {
        m_attributes =
        [
            new ValuePair { m_key = "Count", m_value = "2.5" },
            new ValuePair { m_key = "Speed", m_value = "-3" },
            new ValuePair { m_key = "Speed", m_value = "9" },
            new ValuePair { m_key = "Name", m_value = "saw" },
            new ValuePair { m_key = "Big", m_value = "1e3" },
        ],
    };

    /// <summary>
    /// Integers are parsed strictly, not rounded: "2.5" gives 2.5 as a float but 0 as an integer,
    /// and "1e3" gives 1000 and 0. Keys are case-sensitive, so "count" finds nothing.
    /// </summary>
    [Theory]
    [InlineData("Count", "2.5", 2.5f, 0)]
    [InlineData("Speed", "-3", -3f, -3)]
    [InlineData("Name", "saw", 0f, 0)]
    [InlineData("Big", "1e3", 1000f, 0)]
    [InlineData("count", "", 0f, 0)]
    [InlineData("Missing", "", 0f, 0)]
    public void A_presets_tuning_values_read_by_exact_key_and_anything_unreadable_is_0(string key, string text, float number, int integer)
    {
        Assert.Equal(text, s_preset.Value(key));
        Assert.Equal(number, s_preset.ValueFloat(key));
        Assert.Equal(integer, s_preset.ValueInt(key));
    }

    [Fact]
    public void A_preset_without_attributes_reads_empty()
    {
        // A default value runs no initialiser, so its attributes were never set; reading must
        // still give empty text and 0.
        Assert.Equal("", default(Difficulty).Value("Speed"));
        Assert.Equal(0, default(Difficulty).ValueInt("Speed"));
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(13, 2)]
    public void The_curve_clamps_every_index_to_its_entries(int index, int expected)
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var curve = new SceneObject("Curve").AddComponent<DifficultyCurve>();
        curve.m_data = [new DifficultyCurve.Data(), new DifficultyCurve.Data(), new DifficultyCurve.Data()];
        Assert.Same(curve.m_data[expected], curve.Get(index));
    }

    [Fact]
    public void A_curve_without_entries_says_so_when_made_and_stays_usable()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var curve = new SceneObject("Curve").AddComponent<DifficultyCurve>();
        Assert.Equal("DifficultyCurve: data is null", Assert.Single(host.Logs).Message);
        Assert.Equal(0, curve.Count);
        // With no entries there is nothing to clamp to, so the lookup returns null even for index
        // 0.
        Assert.Null(curve.Get(0));
        curve.JudgedSpeedUp = 0.1f;
        Assert.Equal(0.1f, curve.kJudgedSpeedUp);
    }
}
