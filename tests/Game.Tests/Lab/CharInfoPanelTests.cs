/*
 * Drives the lab's information panel through a prepared roster and compares its texts, colours,
 * buttons and saved values. A test builds a roster with chosen coins and owned characters, stages
 * one, then presses the panel's buttons or reads what it shows. The panel describes the staged
 * character, so the staging has to finish before anything is read. The upgrade takes two presses,
 * a preview and then the purchase, and several tests rely on which of the two buttons is visible.
 */
using Color = RoomRunner.Engine.Math.Color;
using RoomRunner.Engine.Animation;
using RoomRunner.Game.Tests.Run;
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.Lab;

/// <summary>The information panel beside the stage: its texts for the staged character, the paid upgrade, the skins, the banners.</summary>
public class CharInfoPanelTests
{
    private const string Panel = RosterLab.Panel;

    /// <summary>
    /// Sends the strip to the character's tube and returns only once that character is staged, so
    /// that the panel is not read while it still describes the one before.
    /// </summary>
    private static void Stage(RosterLab roster, int index)
    {
        roster.Game.Do(() => RosterLab.Strip.GoToTube(index, false));
        Runs.UntilStaged(roster.Game, index);
    }

    [Fact]
    public void A_staged_legend_reads_its_level_rarity_bonus_and_skill_and_the_first_upgrade_press_previews_the_next_level()
    {
        // The roster has 0 coins, which is enough here because the first upgrade press only
        // previews. Character 114 is owned at level 3.
        using var roster = new RosterLab(107, 0, new RosterLab.Owned(107), new RosterLab.Owned(114, 3));
        Stage(roster, 114);
        string Text(string name) => roster.Game.Get(() => roster.Host.Ui.Find(Panel + name).GetComponent<Engine.UI.Text>()!.Value);
        // The skill levels are counted from 0, so entry 3 holds the text of level 4, the one the
        // preview must show for a level 3 character.
        var (description, next) = roster.Game.Get(() => (RosterLab.Record(114).GetSkillDesc(false, ""), RosterLab.Record(114).Skill!.m_skillLevels[3].m_skilldesc));

        Assert.Equal("Lv3", Text("TxtCharLvL"));
        Assert.Equal("Legendary", Text("TxtCharRarity"));
        Assert.Equal(new Color(1, 179 / 255f, 0, 1), roster.Game.Get(() => RosterLab.Info.TxtCharRarity!.Color));
        Assert.Equal("<color=#ffffff>Score bonus</color><color=#ff43bb> 20%</color>", Text("TxtScoreBonus"));
        Assert.Equal("<color=#FFFFFF>Skill:</color><color=#FFB300> " + description + "</color>", Text("TxtSkillName"));
        Assert.Equal("<color=#00ff00>Upgrade to Lv4</color>", Text("SkillLevelBanner/SkillLevelTip"));
        Assert.Equal(("3000", "3000"), (Text("BtnUpgrade0/Cost"), Text("BtnUpgrade1/Cost")));
        // Two characters of the roster's 60 are owned, 107 and 114.
        Assert.Equal("2/60", Text("TxtTotalOfChars"));

        roster.Host.Ui.Press(Panel + "BtnUpgrade0");
        Assert.Equal("<color=#ffffff>Score bonus</color><color=#ff43bb> 20%</color> <color=#00ff00>(Next level:25%)</color>", Text("TxtScoreBonus"));
        Assert.Equal("<color=#FFFFFF>Skill:</color><color=#FFB300> " + description + "</color> <color=#00ff00>(" + next + ")</color>", Text("TxtSkillName"));
        Assert.Equal("<color=#00ff00>Tap again to upgrade</color>", Text("SkillLevelBanner/SkillLevelTip"));
        // The first press swaps the buttons: the one that previews gives way to the one that buys,
        // at the same price.
        Assert.False(roster.Host.Ui.IsVisible(Panel + "BtnUpgrade0"));
        Assert.True(roster.Host.Ui.IsVisible(Panel + "BtnUpgrade1"));

        // A new staging starts again from the first step.
        Stage(roster, 107);
        Assert.True(roster.Host.Ui.IsVisible(Panel + "BtnUpgrade0"));
        Assert.Equal("<color=#ffffff>Score bonus</color><color=#ff43bb> 2%</color>", Text("TxtScoreBonus"));
    }

    public static TheoryData<int, int, string> Prices => new()
    {
        // owned character at its level: the price both upgrade buttons read
        { 107, 1, "500" },
        { 109, 2, "1500" },
        { 114, 4, "4000" },
        { 108, 5, "0" },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void The_upgrade_price_follows_the_rarity_and_the_level_and_the_top_level_offers_none(int index, int level, string price)
    {
        // In the 107 row the same character is listed twice, so both entries get the same level
        // and neither can undo the other.
        using var roster = new RosterLab(107, 0, new RosterLab.Owned(107, index == 107 ? level : 1), new RosterLab.Owned(index, level));
        Stage(roster, index);
        Assert.Equal(price, roster.Game.Get(() => RosterLab.Info.m_skillCost!.Value));
        // At level 5 the price reads 0 and the button is hidden, so a 0 never appears as a free
        // upgrade.
        Assert.Equal(level < 5, roster.Host.Ui.IsVisible(Panel + "BtnUpgrade0"));
        if (level == 5)
            Assert.Equal("Top level reached", roster.Host.Ui.ReadText(Panel + "SkillLevelBanner/SkillLevelTip"));
    }

    [Fact]
    public void The_upgrade_with_exactly_its_price_leaves_no_coins_raises_the_level_and_shows_the_upgrade_popup_and_without_them_nothing_changes()
    {
        // 3000 is exactly the price from level 3 to 4 for this character, so the purchase tests
        // the limit and leaves 0 coins.
        using var roster = new RosterLab(114, 3000, new RosterLab.Owned(114, 3));
        roster.Host.Ui.Press(Panel + "BtnUpgrade0");
        roster.Host.Ui.Press(Panel + "BtnUpgrade1");
        using (roster.Game.Enter())
        {
            Assert.Equal(0, Helper.GetCoin());
            Assert.Equal(4, RosterLab.Record(114).m_level);
            // The new level must be in the saved preferences as well as in the record in memory,
            // or it would not outlast the session.
            Assert.Equal(4, GamePrefs.GetInt("CharacterIndex_114_Level_"));
            Assert.True(UIManager.Instance.MainUI!.PopupUpgradeChar!.SceneObject.ActiveInHierarchy);
            Assert.Contains("Skill_BtnUpdate_OK_114_4", roster.Game.Native!.Events());
        }
        // After a purchase the panel is back at its first step, so the next upgrade needs two
        // presses again.
        Assert.True(roster.Host.Ui.IsVisible(Panel + "BtnUpgrade0"));

        roster.Host.Ui.Press("UIMain(Clone)/PopupUpgradeChar/Panel/BtnPlay");
        roster.Host.Ui.Press(Panel + "BtnUpgrade0");
        // This attempt starts with 0 coins against a price of 4000, so the level stays at 4 and
        // the panel stays on its second step.
        roster.Host.Ui.Press(Panel + "BtnUpgrade1");
        using var scope = roster.Game.Enter();
        Assert.Equal(4, RosterLab.Record(114).m_level);
        Assert.True(RosterLab.Info.BtnUpgrade1!.ActiveSelf);
    }

    /// <summary>
    /// Places count from 0: in "123,5,140,7" the places 0 and 2 hold 123 and 140, which get the
    /// sale look, while 105 is not listed. In the last row the unreadable "x" at place 0 must not
    /// stop 140 at place 2 from being found.
    /// </summary>
    public static TheoryData<string, int, bool> Sales => new()
    {
        // the sale's list, the locked character staged, its banner in the sale look
        { "123,5,140,7", 123, true },
        { "123,5,140,7", 140, true },
        { "123,5,140,7", 105, false },
        { "x,1,140,2", 140, true },
    };

    [Theory]
    [MemberData(nameof(Sales))]
    public void A_locked_characters_banner_takes_the_sale_look_only_for_indexes_at_the_even_places_of_the_sale_list(string list, int index, bool sale)
    {
        using var roster = new RosterLab(107, 0, new RosterLab.Owned(107));
        // The sale is scripted before the staging, so the list is already there when the banner is
        // shown.
        roster.Game.Native!.RemoteParameters(new() { ["SaleArea"] = "All", ["SaleCharacter"] = list });
        Stage(roster, index);
        Assert.True(roster.Host.Ui.IsVisible(Panel + "PurchaseBanner"));
        Assert.Equal(sale, roster.Host.Ui.IsVisible(Panel + "PurchaseBanner/Sale"));
        Assert.Equal(!sale, roster.Host.Ui.IsVisible(Panel + "PurchaseBanner/Normal"));
        Assert.False(roster.Host.Ui.IsVisible(Panel + "Skins/SkinButton1"));
    }

    /// <summary>
    /// Runner 150 appears twice because a rest changes its row: without one its tip shows, with a
    /// rest of 300 the wake-up panel takes its place.
    /// </summary>
    public static TheoryData<int, float, string, bool> TipRunners => new()
    {
        // the runner, its rest, what shows in the skins' row: a tip banner, the wake-up panel
        { 150, 0, "MonkeyTipBanner", false },
        { 154, 0, "MoongirlTipBanner", false },
        { 150, 300, "Wakeup", false },
        { 129, 0, "Skins/SkinButton3", true },
    };

    [Theory]
    [MemberData(nameof(TipRunners))]
    public void Two_runners_show_their_tip_instead_of_skins_and_a_three_skin_runner_never_a_fourth_skin(int index, float rest, string shown, bool skins)
    {
        // Five skins are owned, more than the row may show, so the fourth and fifth buttons cannot
        // be hidden merely for want of the skins.
        using var roster = new RosterLab(107, 0, new RosterLab.Owned(107), new RosterLab.Owned(index, Rest: rest, Skins: 5));
        Stage(roster, index);
        Assert.True(roster.Host.Ui.IsVisible(Panel + shown));
        Assert.Equal(skins, roster.Host.Ui.IsVisible(Panel + "Skins/SkinButton1"));
        Assert.False(roster.Host.Ui.IsVisible(Panel + "Skins/SkinButton4"));
        Assert.False(roster.Host.Ui.IsVisible(Panel + "Skins/SkinButton5"));
    }

    [Fact]
    public void A_skin_button_stores_the_skin_dresses_the_staged_figure_and_the_labs_runner_and_shows_the_change_once()
    {
        using var roster = new RosterLab(107, 0, new RosterLab.Owned(107, Skins: 2));
        // With two skins owned the third button cannot be pressed.
        Assert.False(roster.Game.Get(() => roster.Host.Ui.Find(Panel + "Skins/SkinButton3").GetComponent<Engine.UI.Button>()!.Interactable));
        roster.Host.Ui.Press(Panel + "Skins/SkinButton2");
        using (roster.Game.Enter())
        {
            // The buttons count from 1 and the stored index from 0, so SkinButton2 stores 1.
            Assert.Equal(1, RosterLab.Record(107).SelectedSkinIndex);
            // This compares references, so the staged figure must use the very skeleton object
            // that the asset loader returns for the path.
            Assert.Same(Engine.Content.Assets.Load<SkeletonData>("Skeletons/Characters/C107_Skin2"), RosterLab.Stage.CurrentCharacter!.GetComponent<SkeletonAnimation>()!.SkeletonData);
            Assert.Equal(1, Runs.Character.GetComponent<TransformSkins>()!.m_selectIndex);
            Assert.True(RosterLab.Strip.PSVFXChangeSkin!.IsPlaying);
        }
        Assert.Equal([1], roster.Game.Get(() => GamePrefs.GetIntArray("CharacterSelectedSkin_107")));

        // The same skin again: nothing more to show.
        roster.Host.RunSeconds(1);
        roster.Host.Ui.Press(Panel + "Skins/SkinButton2");
        Assert.False(roster.Game.Get(() => RosterLab.Strip.PSVFXChangeSkin!.IsPlaying));
        // The skill id stays the table's.
        Assert.Equal(107, roster.Game.Get(() => RosterLab.Record(107).m_skillId));
    }

    [Fact]
    public void A_malformed_rarity_colour_keeps_the_colour_it_had_and_is_logged()
    {
        using var roster = new RosterLab(107, 0, new RosterLab.Owned(107), new RosterLab.Owned(114));
        // The colour has three digits after the # and is not accepted. It is set before the
        // staging, which is when the legend's colour is needed.
        roster.Game.Do(() => CharacterManager.RarityColorHexLegend = "#FFB");
        Stage(roster, 114);
        using var scope = roster.Game.Enter();
        // The common colour, read first, stays.
        Assert.Equal(new Color(224 / 255f, 224 / 255f, 224 / 255f, 1), RosterLab.Info.TxtCharLvL!.Color);
        Assert.Contains(roster.Host.Logs, l => l.Message.Contains("'#FFB'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_character_granted_by_an_event_is_owned_selected_and_scrolled_to_even_with_no_character_shown()
    {
        using var roster = new RosterLab(107, 0, new RosterLab.Owned(107));
        roster.Game.Do(() =>
        {
            // Clearing the shown character proves that the unlock works from the index it is given
            // and not from what the panel holds.
            RosterLab.Info.m_charInfo = null;
            RosterLab.Info.UnlockByPurchase(126);
        });
        Runs.UntilStaged(roster.Game, 126);
        using var scope = roster.Game.Enter();
        Assert.True(RosterLab.Record(126).m_isUnlocked);
        Assert.Equal(126, CharacterManager.Instance.GetSelectedCharacter());
        // The unlocked capsule has a live character object and no longer a head.
        Assert.True(RosterLab.Capsule(126).charObject.IsAlive());
        Assert.Null(RosterLab.Capsule(126).CharHead);
    }
}
