/*
 * Opens the skill-upgrade popup directly through the lab menu and checks its animation, texts,
 * stars and figure. The shared set-up writes the new level into the roster's record and then shows
 * the popup, so no payment takes part. One test follows the level bar and its sounds over time;
 * the other compares the popup with the roster's data for two characters and closes it.
 */
using RoomRunner.Engine.UI;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Lab;

/// <summary>
/// The skill-upgrade popup of the lab menu, shown as the character information panel shows it after a paid upgrade (that
/// panel is not built yet, so the tests ask the menu as it will).
/// </summary>
public class UpgradePopupTests
{
    private const string Popup = "UIMain(Clone)/PopupUpgradeChar/Panel/";

    /// <summary>
    /// Colours of the bar's parts: labels and lines are grey above the level reached; below it the
    /// lines take the lit colour and the labels turn white.
    /// </summary>
    private static readonly Engine.Math.Color s_grey = new(0.5f, 0.5f, 0.5f);
    private static readonly Engine.Math.Color s_lit = new(0.17f, 0.36f, 0);

    private static UIMain Menu => UIManager.Instance.MainUI!;

    /// <summary>
    /// The level has to be set before the popup is shown, because the popup takes the new level
    /// from the record and starts its bar one level below. The caller owns the returned host and
    /// disposes it.
    /// </summary>
    private static GameHost Upgraded(int index, int level)
    {
        var game = Runs.Lab();
        game.Do(() =>
        {
            var info = CharacterManager.Instance.GetCharacterInfo(index)!;
            info.m_level = level;
            Menu.ShowPopupUpgradeChar(info);
        });
        return game;
    }

    [Fact]
    public void The_level_bar_fills_from_the_old_level_to_the_new_one_in_about_a_second_and_then_the_chime_plays()
    {
        using var game = Upgraded(106, 3);
        using (game.Enter())
        {
            var menu = Menu;
            // From the level below, its first tenth at once.
            Assert.Equal(2.1f, menu.progressBar!.value, 3);
            Assert.Equal(5f, menu.progressBar.maxValue);
            // Level 3 is still grey here: the bar stands at 2.1, so just the first two levels
            // count as reached.
            Assert.Equal([Engine.Math.Color.White, Engine.Math.Color.White, s_grey, s_grey, s_grey], menu.upgradeLabels.Select(l => l!.Color));
            Assert.Equal([s_lit, s_lit, s_grey, s_grey, s_grey], menu.upgradeLines.Select(l => l!.Color));
            Assert.True(menu.upgradeAudioSource!.IsPlaying);
        }
        game.Host.RunSeconds(0.5);
        // Halfway through the second the bar is near 2.5. The margin of 0.2 leaves room for the
        // early first tenth and for frame timing.
        Assert.InRange(game.Get(() => Menu.progressBar!.value), 2.3f, 2.7f);
        Assert.DoesNotContain(game.Host.Session.Audio.Log, e => e.Clip == "UpgradeChime");

        // Together with the first half second this makes 1.1 seconds, just past the end of the
        // filling.
        game.Host.RunSeconds(0.6);
        using var scope = game.Enter();
        // No tolerance here: the filling has to end on the level itself, not merely close to it.
        Assert.Equal(3f, Menu.progressBar!.value);
        Assert.Equal(Engine.Math.Color.White, Menu.upgradeLabels[2]!.Color);
        Assert.Equal(s_lit, Menu.upgradeLines[2]!.Color);
        Assert.Contains(game.Host.Session.Audio.Log, e => e.Clip == "UpgradeChime");
        Assert.False(Menu.upgradeAudioSource!.IsPlaying);
    }

    public static TheoryData<int, bool, bool, bool, bool> Rarities => new()
    {
        // Character → skill text shown, stars left, middle, right.
        { 107, false, false, true, false },
        { 106, true, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Rarities))]
    public void The_popup_shows_the_character_in_its_rarity_colour_with_its_stars_a_pure_figure_and_its_skill_from_rare_up(
        int index, bool skill, bool left, bool middle, bool right)
    {
        using var game = Upgraded(index, 2);
        // Name, bonus and colour are read from the roster, so a change of game data does not break
        // the test. The stars and the skill flag come from the table and do depend on these two
        // characters' rarity.
        var (name, bonus, colour) = game.Get(() =>
        {
            var info = CharacterManager.Instance.GetCharacterInfo(index)!;
            return (info.m_name, info.GetBonusNumber(), CharacterTexts.RarityColor(info.RarityLevel));
        });
        Assert.Equal(name, game.Host.Ui.ReadText(Popup + "Text1"));
        Assert.Equal(colour, game.Get(() => game.Host.Ui.Find(Popup + "Text1")!.GetComponent<Text>()!.Color));
        Assert.Equal("Score bonus: +" + bonus + "%", game.Host.Ui.ReadText(Popup + "TextScoreBonus"));
        Assert.Equal(skill, game.Host.Ui.ReadText(Popup + "TextSkill").StartsWith("Skill:", StringComparison.Ordinal));
        Assert.Equal((left, middle, right), (game.Host.Ui.IsVisible(Popup + "RarityStars/starL"), game.Host.Ui.IsVisible(Popup + "RarityStars/starM"),
            game.Host.Ui.IsVisible(Popup + "RarityStars/starR")));
        using (game.Enter())
        {
            var figure = Menu.UpgradeFigure!;
            Assert.Same(game.Host.Ui.Find(Popup + "Picture")!.Transform, figure.Transform.Parent);
            // The figure is for show: without the character behaviour and the physics body it
            // neither runs nor falls inside the popup.
            Assert.Null(figure.GetComponent<CharacterBase>());
            Assert.Null(figure.GetComponent<Engine.Physics.Rigidbody2D>());
            Assert.NotNull(figure.GetComponent<RendererGraphic>());
        }

        // Its play button closes it.
        Assert.False(game.Host.Ui.IsVisible(Popup + "BtnSpin"));
        game.Host.Ui.Press(Popup + "BtnPlay");
        Assert.False(game.Host.Ui.IsVisible("UIMain(Clone)/PopupUpgradeChar"));
    }
}
