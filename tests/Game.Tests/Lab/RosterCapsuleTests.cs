/*
 * Boots a lab over a saved roster for each case and compares what the capsules on the strip show:
 * sprites, colours, texts, scale and the parent of the figure. State is changed by staging a
 * character with `GoToTube` or by writing the rest time into its record, after which the host is
 * stepped until the change shows. The accessors of `RosterLab` go through the running game's
 * singletons, so they are called inside `Enter`, `Do` or `Get`, or in a condition given to
 * `Runs.Until`.
 */
using Color = RoomRunner.Engine.Math.Color;
using RoomRunner.Engine.Rendering;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Lab;

/// <summary>The roster's capsules as the lab shows them: glass, cover, star and text by the character's state, the silhouette of a locked one, the rest's count-down.</summary>
public class RosterCapsuleTests
{
    // 107 (common) staged; 108 (common) at the top level; 114 (legend) resting; 126 (legend) at level 1; 101 (common) and 106 (rare) locked.
    private static RosterLab Roster() => new(107, 1000,
        new RosterLab.Owned(107, 2), new RosterLab.Owned(108, 5), new RosterLab.Owned(114, 3, Rest: 1000), new RosterLab.Owned(126, 1));

    private static SpriteRenderer Glass(UICharTube capsule, string name) => capsule.Transform.FindInChildren(name)!.SceneObject.GetComponent<SpriteRenderer>()!;

    /// <summary>
    /// Pairs sprite and colour so that one assertion compares both and a failure prints both.
    /// </summary>
    private static (string Sprite, Color Color) Look(SpriteRenderer renderer) => (renderer.Sprite!.Name, renderer.Color);

    private static readonly Color White = Color.White;
    private static readonly Color Clear = new(1, 1, 1, 0.5f);
    private static readonly Color Red = new(1, 0, 0, 1);

    /// <summary>
    /// State decides the glass and rarity the cover and star: 101 and 108 differ in glass but share
    /// the common cover, while 114 and 126 share the legend one. 107 has no row because it is on
    /// the stage, where its capsule is hidden.
    /// </summary>
    public static TheoryData<int, string, Color, string, Color, string, string> Looks => new()
    {
        // character: back glass (sprite, colour), front glass (sprite, colour), cover, star
        { 101, "NormalBackGlass", Clear, "NormalFrontGlass", new Color(0.5f, 0.5f, 0.5f, 1), "CoverCommon", "StarCommon" },
        { 106, "NormalBackGlass", Clear, "NormalFrontGlass", new Color(0.5f, 0.5f, 0.5f, 1), "CoverRare", "StarRare" },
        { 108, "HighlightBackGlass", Clear, "HighlightFrontGlass", Clear, "CoverCommon", "StarCommon" },
        { 114, "NormalBackGlass", Red, "NormalFrontGlass", Red, "CoverLegend", "StarLegend" },
        { 126, "NormalBackGlass", White, "NormalFrontGlass", Clear, "CoverLegend", "StarLegend" },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_capsule_shows_its_characters_state_in_its_glass_and_its_rarity_in_its_cover_and_star(
        int index, string back, Color backColor, string front, Color frontColor, string cover, string star)
    {
        using var roster = Roster();
        using var scope = roster.Game.Enter();
        var capsule = RosterLab.Capsule(index);
        Assert.Equal((back, backColor), Look(Glass(capsule, "BackGlass")));
        Assert.Equal((front, frontColor), Look(Glass(capsule, "FrontGlass")));
        Assert.Equal(cover, capsule.m_cylinderCoverRenderer!.Sprite!.Name);
        Assert.Equal(star, capsule.starbackground!.Sprite!.Name);
    }

    public static TheoryData<int, string, bool, bool> Texts => new()
    {
        // character: text (a count-down as "rest"), red, a silhouette instead of the figure
        { 101, "?", false, true },
        { 108, "Lv5", false, false },
        { 114, "rest", true, false },
        { 126, "Lv1", false, false },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_capsule_shows_the_level_a_question_mark_or_the_rest_left_and_a_locked_character_only_as_its_silhouette(
        int index, string text, bool red, bool silhouette)
    {
        using var roster = Roster();
        using var scope = roster.Game.Enter();
        var capsule = RosterLab.Capsule(index);
        var label = capsule.m_cooldownText!;
        // The rest is saved as 1000 s, or 16:40, but it runs down as the lab does, so only the
        // form of the text is checked.
        if (text == "rest")
            Assert.Matches(@"^\d\d:\d\d$", label.Value);
        else
            Assert.Equal(text, label.Value);
        Assert.Equal(red ? Red : White, label.Color);
        // The silhouette and the figure exclude each other: a capsule has a `CharHead` or a living
        // `charObject`, not both.
        Assert.Equal(silhouette, capsule.CharHead is not null);
        Assert.Equal(!silhouette, capsule.charObject.IsAlive());
        // The silhouette's sprite is named after the character's number, "101" for 101, which
        // shows that it belongs to this character.
        if (silhouette)
            Assert.Equal(index.ToString(System.Globalization.CultureInfo.InvariantCulture), capsule.CharHead!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void The_count_down_reads_minutes_below_an_hour_and_hours_from_one_and_gives_way_to_the_level_when_the_rest_ends()
    {
        using var roster = Roster();
        // Sets the time left and runs just over a second so that a tick passes. 3600.9 becomes
        // 3599.9 and reads 59:59; 3601 becomes exactly 3600 and is the first value to read with
        // hours.
        string ReadAfterTick(float remaining)
        {
            roster.Game.Do(() => RosterLab.Record(114).m_coldDownRemainingTime = remaining);
            roster.Host.RunSeconds(1.1f);
            return roster.Game.Get(() => RosterLab.Capsule(114).m_cooldownText!.Value);
        }

        // The roster's tick takes a second off and the capsule shows the whole seconds left.
        Assert.Equal("59:59", ReadAfterTick(3600.9f));
        Assert.Equal("01:00:00", ReadAfterTick(3601));
        // Half a second is less than a tick takes off, so this ends the rest. The text returned is
        // not needed; the checks follow after another 1.1 s.
        ReadAfterTick(0.5f);
        roster.Host.RunSeconds(1.1f);
        using var scope = roster.Game.Enter();
        Assert.False(RosterLab.Record(114).m_isColdDown);
        // The level comes back from the saved record, where 114 is owned at level 3, and the glass
        // turns from red to the look of a rested character.
        Assert.Equal(("Lv3", White), (RosterLab.Capsule(114).m_cooldownText!.Value, RosterLab.Capsule(114).m_cooldownText!.Color));
        Assert.Equal(Clear, Glass(RosterLab.Capsule(114), "FrontGlass").Color);
    }

    [Fact]
    public void A_resting_capsule_back_from_the_stage_shows_its_count_down_at_once()
    {
        using var roster = Roster();
        roster.Game.Do(() => RosterLab.Strip.GoToTube(114, false));
        Runs.UntilStaged(roster.Game, 114);
        // Staging another character is what sends 114 back to its capsule. No time is run after
        // that, so the count-down has to be there on return and not only at the next tick.
        roster.Game.Do(() => RosterLab.Strip.GoToTube(107, false));
        Runs.UntilStaged(roster.Game, 107);
        using var scope = roster.Game.Enter();
        var label = RosterLab.Capsule(114).m_cooldownText!;
        Assert.Matches(@"^\d\d:\d\d$", label.Value);
        Assert.Equal(Red, label.Color);
    }

    [Fact]
    public void Staging_grows_the_capsule_to_one_and_a_half_in_three_frames_then_hides_it_and_leaving_the_stage_shrinks_it_back()
    {
        using var roster = Roster();
        roster.Game.Do(() => RosterLab.Strip.GoToTube(108, false));
        // Stops as soon as 108 counts as staged, so that the samples below catch the growth from
        // its start.
        Runs.Until(roster.Game, () => RosterLab.Capsule(108).IsOnStage, "108 on the stage", 60);
        var scales = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            // Read before each step, so the first entry is the scale before any further frame.
            // Only the first three entries must rise; by the fourth the capsule may already be at
            // its full 1.5.
            scales.Add(roster.Game.Get(() => RosterLab.Capsule(108).Transform.LocalScale.X));
            roster.Host.RunFrames(1);
        }
        using (roster.Game.Enter())
        {
            Assert.Equal(1.5f, RosterLab.Capsule(108).Transform.LocalScale.X);
            // Grown, it is out of sight: its figure stands in the stage capsule.
            Assert.False(Glass(RosterLab.Capsule(108), "FrontGlass").Enabled);
            Assert.Same(RosterLab.Stage.stageTube!.Transform, RosterLab.Capsule(108).charObject!.Transform.Parent);
            Assert.False(RosterLab.Capsule(108).m_button!.SceneObject.ActiveSelf);
        }
        Assert.True(scales[0] < scales[1] && scales[1] < scales[2], string.Join(", ", scales));

        roster.Game.Do(() => RosterLab.Strip.GoToTube(107, false));
        Runs.UntilStaged(roster.Game, 107);
        // The way back gets three frames as well, after which the scale must be exactly 1.
        roster.Host.RunFrames(3);
        using var scope = roster.Game.Enter();
        Assert.Equal(1, RosterLab.Capsule(108).Transform.LocalScale.X);
        Assert.True(Glass(RosterLab.Capsule(108), "FrontGlass").Enabled);
        // The figure itself is handed back: the object that stood under the stage capsule is a
        // child of its own capsule again.
        Assert.Same(RosterLab.Capsule(108).Transform, RosterLab.Capsule(108).charObject!.Transform.Parent);
    }

    [Fact]
    public void Every_two_seconds_a_locked_capsule_flashes_its_silhouette_brighter_and_back_twice()
    {
        using var roster = Roster();
        var seen = new List<float>();
        UICharTube? flashing = null;
        // 200 frames are about 3.3 s at 60 a second, which covers one interval of two seconds. The
        // sparks mark the start of a flash, and whichever capsule has them is the one followed.
        for (var frame = 0; frame < 200 && flashing is null; frame++)
        {
            roster.Host.RunFrames(1);
            flashing = roster.Game.Get(() => RosterLab.Strip.m_charTubeList.FirstOrDefault(t => t.m_vfxSparks!.IsPlaying));
        }
        Assert.NotNull(flashing);
        for (var frame = 0; frame < 30; frame++)
        {
            // One channel is enough to follow the brightness, from the shade at 0.2 up to white at
            // 1.
            seen.Add(roster.Game.Get(() => flashing!.CharHead!.GetComponent<SpriteRenderer>()!.Color.R));
            roster.Host.RunFrames(1);
        }
        using var scope = roster.Game.Enter();
        Assert.False(flashing!.CharacterInfo!.m_isUnlocked);
        // Up to white and down to the shade twice, then it rests dark.
        Assert.Equal(2, seen.Count(v => v >= 0.999f));
        Assert.Equal(0.2f, seen[^1], 3);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Only_the_capsule_of_character_111_carries_the_highlight_until_its_figure_stands_in_it(bool owned, bool highlighted)
    {
        // The usual roster leaves 111 locked, so its figure is missing and the highlight shows.
        // The other one owns 111, and there the effect must be gone.
        using var roster = owned ? new RosterLab(107, 0, new RosterLab.Owned(107), new RosterLab.Owned(111)) : Roster();
        using var scope = roster.Game.Enter();
        var effect = RosterLab.Strip.PSVFXHighlightCapsule;
        Assert.Equal(highlighted, effect.IsAlive());
        if (highlighted)
            Assert.Same(RosterLab.Capsule(111).Transform, effect!.Transform.Parent);
    }
}
