/*
 * Tests two random draws of the stage rooms as plain rules, on a bare host without a played run.
 * The ring is given arrays of fists and chances and asked for a hard fist; the hut is given a
 * hand-made difficulty preset and told to update its configuration. Both components are built
 * fresh inside the host's Do call, and the results are read straight from their return value or
 * fields.
 */
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Game.Tests.Rooms.Stage;

/// <summary>The rules of the stage rooms that a visit draws at random: the ring's fist and the hut's wave configuration.</summary>
public class StageRulesTests
{
    private static SceneObject Fist(string name) => new(name);

    /// <summary>
    /// The rows leave just one possible result, so a random draw can be checked exactly. With one
    /// template and chances [0, 1], the walk ends after the first chance, 0, picks nothing and
    /// falls back to fist 0. With no templates or no chances there is nothing to walk, and the
    /// result is null.
    /// </summary>
    public static TheoryData<int, float[], int> FistDraws => new()
    {
        // templates, chances, the only template the draw can give (-1: none)
        { 2, [1], 0 },
        { 2, [0, 1], 1 },
        { 1, [0, 1], 0 },
        { 2, [0, 0], 0 },
        { 0, [1], -1 },
        { 2, [], -1 },
    };

    [Theory]
    [MemberData(nameof(FistDraws))]
    public void The_fist_draw_walks_the_shorter_array_and_falls_back_to_the_first_fist(int templates, float[] chances, int only)
    {
        using var host = BareHost.Create();
        host.Do(() =>
        {
            var ring = new SceneObject("Ring").AddComponent<BoxingRing>();
            var fists = Enumerable.Range(0, templates).Select(i => Fist("Fist" + i)).ToArray();
            ring.m_hardFistTypePrefabs = fists;
            ring.m_hardFistTypeProbability = chances;
            // Repeated because a single random draw could hit the expected fist by luck.
            for (var i = 0; i < 30; i++)
                Assert.Same(only < 0 ? null : fists[only], ring.GetRandomFistType(eDifficulty.HARD));
        });
    }

    private static Difficulty Preset(params (string Key, string Value)[] values) =>
        new() { m_attributes = values.Select(v => new ValuePair { m_key = v.Key, m_value = v.Value }).ToArray() };

    /// <summary>
    /// The good row lasts 5.25: the third fields 1.5 and 2, plus 2 times 0.5 and 3 times 0.25. The
    /// others break one thing each: no total, a total of zero, four fields instead of five, a
    /// letter, a fraction in the first field, and NaN.
    /// </summary>
    public static TheoryData<string, string, string, float> Configs => new()
    {
        // configurations, present wave, hazard wave, stage length (0: empty waves)
        { "1", "2,2,1.5,0.5,1", "3,3,2,0.25,0", 1.5f + 2 + 2 * 0.5f + 3 * 0.25f },
        { "", "2,2,1.5,0.5,1", "3,3,2,0.25,0", 0 },
        { "0", "2,2,1.5,0.5,1", "3,3,2,0.25,0", 0 },
        { "1", "2,2,1.5,0.5", "3,3,2,0.25,0", 0 },
        { "1", "2,2,1.5,0.5,1", "3,x,2,0.25,0", 0 },
        { "1", "2.5,3,1.5,0.5,1", "3,3,2,0.25,0", 0 },
        { "1", "2,2,NaN,0.5,1", "3,3,2,0.25,0", 0 },
    };

    [Theory]
    [MemberData(nameof(Configs))]
    public void The_hut_reads_its_wave_configuration_and_a_bad_one_gives_empty_waves_of_no_length(string total, string present, string hazard, float length)
    {
        using var host = BareHost.Create();
        host.Do(() =>
        {
            var hut = new SceneObject("Hut").AddComponent<HolidayHut>();
            // Wave keys end in the configuration's number, counted from 1, so a total of 1 leaves
            // only the "1" keys to draw.
            hut.m_currentDifficulty = Preset(
                (HolidayHut.ATTRIBUTE_KEY_TOTAL_NUM_CONFIGS, total),
                (HolidayHut.ATTRIBUTE_KEY_CONFIG_LOOT + "1", present),
                (HolidayHut.ATTRIBUTE_KEY_CONFIG_HAZARD + "1", hazard),
                (HolidayHut.ATTRIBUTE_KEY_CONFIG_PRESENT_FIRST + "1", "1"));
            hut.UpdateConfig();
            Assert.Equal(length, hut.m_inRoomDuration, 4);
            // The preset asks for presents first in all rows, so false here shows that a rejected
            // configuration does not pass this flag on either.
            Assert.Equal(length > 0, hut.m_configIsReleasePresentFirst);
            if (length > 0)
            {
                Assert.Equal(1, hut.m_currentConfigIndex);
                // The fifth field is the flag: 1 in the present wave, 0 in the hazard wave.
                Assert.True(hut.m_configLootSuckbackAfterDelay);
                Assert.False(hut.m_configHazardSuckbackAfterDelay);
            }
        });
    }

    [Fact]
    public void Each_of_the_huts_configurations_is_drawn()
    {
        using var host = BareHost.Create();
        host.Do(() =>
        {
            var hut = new SceneObject("Hut").AddComponent<HolidayHut>();
            var values = new List<(string, string)> { (HolidayHut.ATTRIBUTE_KEY_TOTAL_NUM_CONFIGS, "3") };
            for (var k = 1; k <= 3; k++)
            {
                values.Add((HolidayHut.ATTRIBUTE_KEY_CONFIG_LOOT + k, "1,1,1,1,0"));
                values.Add((HolidayHut.ATTRIBUTE_KEY_CONFIG_HAZARD + k, "1,1,1,1,0"));
            }
            hut.m_currentDifficulty = Preset([.. values]);
            var seen = new HashSet<int>();
            // With even odds, a hundred draws would miss one of three numbers about once in 10^17
            // runs.
            for (var i = 0; i < 100; i++)
            {
                hut.UpdateConfig();
                seen.Add(hut.m_currentConfigIndex);
            }
            // Comparing the whole sorted set also rules out a number outside 1 to 3, such as 0
            // from counting at the wrong base.
            Assert.Equal([1, 2, 3], seen.Order());
        });
    }
}
