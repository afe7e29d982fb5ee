/*
 * Builds single laser patterns on a BlockStage and checks the beams they make: how many, at what
 * heights, lit or dark, humming or silent, and how a moving pair travels. Pattern creates the
 * owner with its presets and activates it; the test then runs enough frames for the lasers to be
 * made, since they appear over time, and reads them back through Beams. Object access goes through
 * stage.Get or stage.Do, between the frame runs.
 */
using RoomRunner.Engine.Content;
using System.Numerics;
using RoomRunner.Engine.Audio;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>The laser patterns on a bare stage, building their lasers from the shipped laser templates.</summary>
public class LaserPatternTests
{
    private const string Laser = "SceneObjects/Hazards/Laser/Laser";
    private const string SwitchLaser = "SceneObjects/Hazards/Laser/LaserSwitch";

    /// <summary>A pattern at the place, its presets set before it wakes (as a template's are).</summary>
    private static T Pattern<T>(Vector3 place, string laser, Action<T> set) where T : LaserPattern, new()
    {
        var owner = new SceneObject(typeof(T).Name);
        // The owner stays inactive until laser and presets are set. On an active object the
        // component would wake as soon as it was added, with nothing to build from.
        owner.SetActive(false);
        owner.Transform.Position = place;
        var pattern = owner.AddComponent<T>();
        pattern.m_laser = Assets.Load<SceneObject>(laser);
        set(pattern);
        owner.SetActive(true);
        return pattern;
    }

    /// <summary>The pattern's beams (their killers) from the bottom up.</summary>
    private static List<KillerLaser> Beams(Component pattern)
    {
        // Inactive objects are included so that a beam which is switched off still counts. Sorting
        // by height makes index 0 the lowest beam, whatever the order in the hierarchy.
        var beams = new List<KillerLaser>();
        pattern.GetComponentsInChildren(beams, includeInactive: true);
        return beams.OrderBy(b => b.Transform.Position.Y).ToList();
    }

    [Fact]
    public void A_preset_drawn_by_weight_never_draws_a_weight_of_zero()
    {
        using var stage = new BlockStage();
        var heights = new List<float>();
        // A draw is random, so it is repeated twenty times; the entire weight of 5 lies on height
        // 3, and a single 1 or 2 would show that a zero weight was drawn.
        for (var i = 0; i < 20; i++)
        {
            var pattern = stage.Get(() => Pattern<LaserSingleStatic>(new Vector3(i * 3, 0, 0), Laser, p => p.m_heightPresets =
            [
                new() { m_ratio = 0, m_height = 1 },
                new() { m_ratio = 0, m_height = 2 },
                new() { m_ratio = 5, m_height = 3 },
            ]));
            stage.Host.RunFrames(1);
            heights.Add(stage.Get(() => Beams(pattern).Single().Transform.Position.Y));
        }
        Assert.All(heights, h => Assert.Equal(3, h, 3));
    }

    [Fact]
    public void A_pattern_without_a_positive_weight_makes_no_laser_and_says_which_pattern()
    {
        using var stage = new BlockStage();
        var pattern = stage.Get(() => Pattern<LaserDualStaticWide>(Vector3.Zero, Laser, p => p.m_gapPresets = [new() { m_ratio = 0, m_height = 1 }]));
        stage.Host.RunFrames(2);
        Assert.Empty(stage.Get(() => Beams(pattern)));
        // The type name appears twice because Pattern names the owner after the pattern's type.
        Assert.Single(stage.Host.Logs, l => l.Message == "LaserPattern: LaserDualStaticWide (LaserDualStaticWide) has no preset with a positive weight; it makes no laser");
    }

    /// <summary>
    /// Upper and lower case count alike. The hum goes to the first laser, even a dark one, and to
    /// the first whose state differs from the one before: in yny that is index 1, and the second
    /// change, at index 2, stays silent.
    /// </summary>
    public static TheoryData<string, int, string, int[]> SwitchColumns => new()
    {
        // The text's letters, the column's count, each laser lit (L) or dark (d) at the start, the lasers that hum.
        { "yny", 3, "LdL", [0, 1] },
        { "YN", 2, "Ld", [0] },
        { "nyy", 3, "dLL", [0, 1] },
        // A text shorter than the column leaves the last lasers lit, as their template is.
        { "yn", 3, "LdL", [0, 1] },
        { "", 2, "LL", [0] },
    };

    [Theory]
    [MemberData(nameof(SwitchColumns))]
    public void A_switch_column_starts_each_laser_by_its_letter_and_hums_at_its_first_laser_and_its_first_change(string text, int count, string states, int[] hums)
    {
        using var stage = new BlockStage();
        var hum = stage.Get(() => Assets.Load<AudioClip>("Audios/Rooms/Laser/LaserHum"));
        var pattern = stage.Get(() => Pattern<LaserSingleStatic2>(Vector3.Zero, SwitchLaser, p =>
        {
            p.m_laserAudioClip = hum;
            p.m_presets = [new() { m_ratio = 1, m_height = 0.5f, m_offsetY = 1.2f, m_count = count, m_activeOnStart = text }];
        }));
        // One laser every 0.1 s, then the beams' first states.
        stage.Host.RunFrames(count * 6 + 2);
        stage.Do(() =>
        {
            var beams = Beams(pattern);
            Assert.Equal(count, beams.Count);
            Assert.Equal(states, string.Concat(beams.Select(b => b.GetComponent<LaserBeam>()!.IsOn ? 'L' : 'd')));
            // The audio source is on the beam's parent, the laser object, while LaserBeam is on
            // the beam itself.
            var humming = beams.Select((b, i) => (i, source: b.Transform.Parent!.SceneObject.GetComponent<AudioSource>()))
                .Where(x => x.source is { IsPlaying: true }).Select(x => x.i);
            Assert.Equal(hums, humming);
            // Steps of 1.2 from 0.5 upwards: a column of three stands at 0.5, 1.7 and 2.9.
            for (var i = 0; i < count; i++)
                Assert.Equal(0.5f + 1.2f * i, beams[i].Transform.Position.Y, 3);
        });
    }

    [Fact]
    public void A_pair_closing_towards_its_middle_narrows_to_its_interval_and_widens_again()
    {
        using var stage = new BlockStage();
        // Distance 1 and interval 2 put the beams 2 × 1 + 2 = 4 apart at first; with both moving 1
        // inwards, 2 is left between them.
        var pattern = stage.Get(() => Pattern<LaserDualMoving>(Vector3.Zero, Laser, p => p.m_movePresets =
            [new() { m_preset = LaserDualMoving.eMovePreset.FROM_BOTTOM_FROM_TOP, m_ratio = 1, m_offsetY = 0.5f, m_interval = 2, m_distance = 1, m_speed = 2 }]));
        var gaps = new List<float>();
        for (var frame = 0; frame < 120; frame++)
        {
            stage.Host.RunFrames(1);
            gaps.Add(stage.Get(() =>
            {
                var beams = Beams(pattern);
                return beams[1].Transform.Position.Y - beams[0].Transform.Position.Y;
            }));
        }
        // 2 × distance + interval apart at the start, the interval at the closest, and apart again.
        Assert.InRange(gaps[0], 3.9f, 4);
        // The movers turn a step past their ends.
        Assert.InRange(gaps.Min(), 1.9f, 2.05f);
        // Looks only at the frames from the closest point on, so the wide gap at the start cannot
        // pass for the widening.
        Assert.InRange(gaps.Skip(gaps.IndexOf(gaps.Min())).Max(), 3.9f, 4.01f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_row_of_two_groups_starts_its_second_group_above_the_first_and_the_gap(int count1)
    {
        using var stage = new BlockStage();
        var pattern = stage.Get(() => Pattern<LaserRowOfStatic>(new Vector3(0, 1, 0), Laser, p => p.m_presets =
            [new() { m_ratio = 1, m_height = 0.5f, m_offsetY1 = 0.3f, m_count1 = count1, m_interval = 3, m_offsetY2 = 0.4f, m_count2 = 2 }]));
        // Allows six frames per laser plus one: 13 frames with an empty first group, 25 with two
        // lasers in it.
        stage.Host.RunFrames((count1 + 2) * 6 + 1);
        var heights = stage.Get(() => Beams(pattern).Select(b => b.Transform.Position.Y - 1).ToList());
        // The gap is added after a full step for each laser of the first group. With two, they
        // stand at 0.5 and 0.8 and the second group starts at 0.5 + 0.6 + 3 = 4.1; with none it
        // starts at 3.5.
        var group2 = 0.5f + 0.3f * count1 + 3;
        float[] expected = [.. Enumerable.Range(0, count1).Select(i => 0.5f + 0.3f * i), group2, group2 + 0.4f];
        Assert.Equal(expected.Length, heights.Count);
        for (var i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], heights[i], 3);
    }
}
