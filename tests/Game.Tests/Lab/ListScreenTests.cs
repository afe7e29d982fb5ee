/*
 * Opens the character list and the information screen and checks prices, colours, dots and skin
 * choice as a player would see them. RosterLab prepares the selected character, the coins and the
 * owned characters; taps go through its Host.Ui, and game state is read through Game.Get. Where a
 * saved record is checked after a tap, WaitForDisk comes first. The path constants build on one
 * another, and each test appends the name of the control it wants.
 */
using Color = RoomRunner.Engine.Math.Color;
using RoomRunner.Engine.UI;

namespace RoomRunner.Game.Tests.Lab;

/// <summary>The lab's character list and the character information screen it opens, used by taps on their controls.</summary>
public class ListScreenTests
{
    /// <summary>
    /// Each prefix ends in a slash, so a control's name can follow directly. A renamed screen root
    /// needs changing only here.
    /// </summary>
    private const string List = "UICharacters(Clone)/";
    private const string Grid = List + "ItemsView/ScrollView/ItemsGrid/";
    private const string Details = List + "Details/";
    private const string Info = "UICharacterInfo(Clone)/UICharacterInfo/";

    // (1, 0.9216, 0.0157): the yellow of a counted dot and of a blink.
    private static readonly Color Yellow = Color.Yellow;

    /// <summary>
    /// Only the coins vary between tests. The two owned characters are the source of numbers
    /// checked later, such as 2/60 unlocked and level 3/5. The caller disposes the returned roster.
    /// </summary>
    private static RosterLab OpenList(int coins)
    {
        // Whiskers (107) at level 3 with two skins; Daredevil (104) resting ten minutes.
        var roster = new RosterLab(debugMode: true, 107, coins, new RosterLab.Owned(107, 3, Skins: 2), new RosterLab.Owned(104, Rest: 600));
        OpenFromMenu(roster);
        return roster;
    }

    /// <summary>Only a debugger's lab menu shows its list buttons: the list is opened by its button there.</summary>
    private static void OpenFromMenu(RosterLab roster)
    {
        roster.Host.Ui.Press(DeveloperScreenTests.DebugGroup + "BtnCharacters");
        // A frame passes after the press so that the list is up before a test looks for its cells.
        roster.Host.RunFrames(1);
    }

    /// <summary>
    /// The two rows sit on either side of the price: 199 is one coin short, and 200 pays exactly
    /// and leaves 0.
    /// </summary>
    public static TheoryData<int, bool> Revives => new()
    {
        // coins in the wallet, whether the revive for 200 goes through
        { 199, false },
        { 200, true },
    };

    [Theory]
    [MemberData(nameof(Revives))]
    public void A_resting_characters_revive_takes_its_price_and_selects_it_and_with_fewer_coins_nothing_changes(int coins, bool revived)
    {
        using var roster = OpenList(coins);
        // Tapping the cell fills the details panel, whose button offers a revive here because this
        // character is resting.
        roster.Host.Ui.Press(Grid + "CellDaredevil");
        Assert.Equal(("Daredevil", "level: 1", "Revive", "200 Gold"),
            (roster.Host.Ui.ReadText(Details + "TxtName"), roster.Host.Ui.ReadText(Details + "TxtLevel"),
                roster.Host.Ui.ReadText(Details + "BtnSelect/Label"), roster.Host.Ui.ReadText(Details + "TxtReviveCurrency")));

        roster.Host.Ui.Press(Details + "BtnSelect");
        roster.Host.WaitForDisk();
        var (resting, wallet, selected) = roster.Game.Get(() => (RosterLab.Record(104).m_isColdDown, Helper.GetCoin(), CharacterManager.Instance.GetSelectedCharacter()));
        // With 200 coins the expected result is awake, 0 coins and 104 selected; with 199 it is
        // resting, 199 coins and 107 still selected.
        Assert.Equal(revived ? (false, coins - 200, 104) : (true, coins, 107), (resting, wallet, selected));
        Assert.Equal(revived ? "Selected" : "Revive", roster.Host.Ui.ReadText(Details + "BtnSelect/Label"));
        Assert.Equal(!revived, roster.Host.Ui.IsVisible(Details + "TxtReviveCurrency"));
    }

    [Fact]
    public void A_locked_characters_cell_stays_at_its_dimmed_colour_however_often_the_list_is_shown()
    {
        using var roster = OpenList(0);
        // Looks the cell up anew on each call, since the list is closed and opened between the two
        // readings.
        Color Cell() => roster.Game.Get(() => roster.Host.Ui.Find(Grid + "CellBubbles").GetComponent<Image>()!.Color);
        Assert.Equal(new Color(0.8f, 0.8f, 0.8f, 0.5f), Cell());
        Assert.Equal(Color.White, roster.Game.Get(() => roster.Host.Ui.Find(Grid + "CellWhiskers").GetComponent<Image>()!.Color));
        roster.Host.Ui.Press(List + "Details/BtnBack");
        OpenFromMenu(roster);
        // Dimming applied on top of the colour already there would give 0.64 and an alpha of 0.25
        // on the second showing; the same values as before rule that out.
        Assert.Equal(new Color(0.8f, 0.8f, 0.8f, 0.5f), Cell());
        Assert.Equal("Characters Unlocked: 2/60", roster.Host.Ui.ReadText(List + "TopBar/TxtInfo"));
    }

    [Fact]
    public void The_information_screen_shows_the_level_out_of_five_the_owned_skins_and_switches_the_skin()
    {
        using var roster = OpenList(0);
        roster.Host.Ui.Press(Grid + "CellWhiskers");
        roster.Host.Ui.Press(Details + "BtnInfo");
        roster.Host.RunFrames(1);

        Assert.Equal(("Whiskers", "3/5"), (roster.Host.Ui.ReadText(Info + "TopBar/TextTitle"), roster.Host.Ui.ReadText(Info + "LevelText")));
        // Dots and buttons are collected in a single Get, so all of them come from the same
        // moment. Their names count from 1.
        var (skills, skins, buttons) = roster.Game.Get(() =>
        {
            Color Dot(string panel, int i) => roster.Host.Ui.Find(Info + panel + "/IconDot" + i).GetComponent<Image>()!.Color;
            return (Enumerable.Range(1, 5).Select(i => Dot("SkillsPanel", i) == Yellow).ToList(),
                Enumerable.Range(1, 5).Select(i => Dot("SkinPanel", i) == Yellow).ToList(),
                Enumerable.Range(1, 5).Select(i => roster.Host.Ui.Find(Info + "SkinPanel/SkillButton" + i).GetComponent<Button>()!.Interactable).ToList());
        });
        Assert.Equal([true, true, true, false, false], skills);
        Assert.Equal([true, true, false, false, false], skins);
        // A skin's button can be pressed only if the skin is owned, so the buttons follow the same
        // pattern as the skin dots.
        Assert.Equal([true, true, false, false, false], buttons);
        Assert.True(roster.Host.Ui.IsVisible(Info + "SkinPanel/SkillButton1/SelectedText"));
        Assert.All(new[] { "OriginText", "FavQuoteText", "GossipText" }, t => Assert.Equal("?", roster.Host.Ui.ReadText(Info + "StoryPanel/" + t)));

        roster.Host.Ui.Press(Info + "SkinPanel/SkillButton2");
        Assert.False(roster.Host.Ui.IsVisible(Info + "SkinPanel/SkillButton1/SelectedText"));
        Assert.True(roster.Host.Ui.IsVisible(Info + "SkinPanel/SkillButton2/SelectedText"));
        roster.Host.WaitForDisk();
        // Buttons count from 1 but the saved index from 0, so SkillButton2 stores 1.
        Assert.Equal(1, roster.Game.Get(() => RosterLab.Record(107).SelectedSkinIndex));

        roster.Host.Ui.Press(Info + "BtnBack");
        roster.Host.RunFrames(1);
        Assert.False(roster.Host.Ui.Exists("UICharacterInfo(Clone)"));
    }

    [Theory]
    [InlineData(CharacterManager.eUpgradeCategory.UPGRADE_SKIN, true)]
    [InlineData(CharacterManager.eUpgradeCategory.UPGRADE_SCOREBONUS, false)]
    public void After_a_gacha_upgrade_the_level_blinks_white_and_yellow_every_fifth_of_a_second_and_a_new_skins_dot_too(CharacterManager.eUpgradeCategory category, bool dotBlinks)
    {
        // Three owned skins make dot 3 the newest one, and it is lit already; only an upgrade that
        // brought a skin may set it blinking.
        using var roster = new RosterLab(107, 0, new RosterLab.Owned(107, 3, Skins: 3));
        // Opened as the gacha's details button opens it after an upgrade.
        roster.Game.Do(() => UIManager.Instance.LoadUI<UICharactersInfo>(UIManager.UI_CHARACTER_INFO)!
            .SetChaUpgradeInfo(new CharacterManager.UpgradeResult { _chaIndex = 107, _uc = category }));
        var looks = new List<(Color Level, Color Dot)>();
        // Read between the switches: a tenth of a second in, then every fifth.
        roster.Host.RunSeconds(0.1);
        // The readings fall at 0.1, 0.3, 0.5 and 0.7 seconds, halfway between colour changes at
        // 0.2, 0.4 and 0.6. Reading on a change itself could catch either colour.
        for (var i = 0; i < 4; i++)
        {
            looks.Add(roster.Game.Get(() => (roster.Host.Ui.Find(Info + "LevelText").GetComponent<Text>()!.Color,
                roster.Host.Ui.Find(Info + "SkinPanel/IconDot3").GetComponent<Image>()!.Color)));
            roster.Host.RunSeconds(0.2);
        }
        Assert.Equal([Color.White, Yellow, Color.White, Yellow], looks.Select(l => l.Level));
        // After a score bonus upgrade the dot stays yellow throughout, while the level blinks in
        // both cases.
        Assert.Equal(dotBlinks ? [Color.White, Yellow, Color.White, Yellow] : [Yellow, Yellow, Yellow, Yellow], looks.Select(l => l.Dot));
    }
}
