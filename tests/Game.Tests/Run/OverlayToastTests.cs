/*
 * Tests the timed messages of the run overlay: mission toasts, the skill count-down and the skill
 * banner. Each test starts its own run, makes requests to UIInfo on the host and then steps the
 * clock to points on either side of a time limit. A toast stays for 1.5 seconds after its last
 * update, and waiting missions follow in the order they first asked. The run may raise toasts of
 * its own, so closing checks ask just that the tested toast is gone.
 */
using RoomRunner.Engine.Math;
using RoomRunner.Engine.UI;

namespace RoomRunner.Game.Tests.Run;

public class OverlayToastTests
{
    private static readonly Color s_pale = Color.FromBytes(195, 221, 223);

    /// <summary>
    /// Looked up anew at each use, and used inside Host.Do or Host.Get, where the running game's
    /// overlay can be reached.
    /// </summary>
    private static UIInfo Info => UIManager.Instance.InfoUI!;

    /// <summary>The toast on show (its text, whether red), or null while none shows.</summary>
    private static (string Text, bool Red)? Toast(GameHost game) => game.Host.Ui.IsVisible(Overlay.Toast)
        ? (game.Host.Ui.ReadText(Overlay.Toast), game.Host.Get(() => game.Host.Ui.Find(Overlay.Toast).GetComponent<Text>()!.Color == Color.Red))
        : null;

    [Fact]
    public void Toasts_of_other_missions_wait_their_turn_updated_in_place_and_show_pale_for_a_second_and_a_half_each()
    {
        using var game = Runs.Running();
        game.Host.Do(() =>
        {
            // The four requests come in one step. Mission 901 is shown at once while 902 and 903
            // wait, and the second request for 902 replaces its text without moving it behind 903.
            Info.ShowMissionIcon("1/5", 2, 901, false);
            Info.ShowMissionIcon("1/3", 4, 902, false);
            Info.ShowMissionIcon("2/9", 5, 903, false);
            // A red request for a waiting mission recolours the toast on show, and the wait keeps its place.
            Info.ShowMissionIcon("2/3", 6, 902, true);
        });
        Assert.Equal(("1/5", true), Toast(game));
        game.Host.RunSeconds(1);
        // Progress of the mission on show keeps it up 1.5 s from then.
        game.Host.Do(() => Info.ShowMissionIcon("2/5", 2, 901, false));
        // By now 2.4 seconds have passed since the toast appeared, so it can still be up only
        // because its update restarted the 1.5 seconds. At 1.6 seconds after the update the next
        // one has taken over.
        game.Host.RunSeconds(1.4);
        Assert.Equal(("2/5", false), Toast(game));
        game.Host.RunSeconds(0.2);
        // The red of this mission's last request was spent on the toast shown at the time, so it
        // comes up pale in its own turn.
        Assert.Equal(("2/3", false), Toast(game));
        Assert.Equal(s_pale, game.Host.Get(() => game.Host.Ui.Find(Overlay.Toast).GetComponent<Text>()!.Color));
        game.Host.RunSeconds(1.5);
        Assert.Equal(("2/9", false), Toast(game));
        // (The run's own missions may queue toasts meanwhile: they come after these.)
        game.Host.RunSeconds(1.5);
        Assert.NotEqual("2/9", Toast(game)?.Text);
    }

    [Fact]
    public void An_icon_tag_outside_the_icons_keeps_the_icon_and_a_skill_ending_its_count_down_leaves_the_toast_to_hide_on_time()
    {
        using var game = Runs.Running();
        var icon = game.Host.Get(() =>
        {
            Info.ShowMissionIcon("1/5", 3, 901, false);
            // The sprite is taken between the two requests, after tag 3 has set it and before tag
            // 21, which has no icon, could change it.
            var shown = Info.m_missionIcon!.Sprite;
            Info.ShowMissionIcon("2/5", 21, 901, false);
            Info.StartCountDown(5, Runs.Character.Transform);
            return shown;
        });
        Assert.Same(icon, game.Host.Get(() => Info.m_missionIcon!.Sprite));
        game.Host.RunSeconds(1);
        game.Host.Do(() => UIManager.Instance.FindUI(UIManager.UI_INFO)!.GetComponent<UIInfo>()!.EndCountDown());
        Assert.False(game.Host.Ui.IsVisible(Overlay.CountDown));
        // The toast is 1.4 seconds old here and 1.6 at the last check, so ending the count-down at
        // 1 second neither removed it nor made it stay longer.
        game.Host.RunSeconds(0.4);
        Assert.Equal(("2/5", false), Toast(game));
        game.Host.RunSeconds(0.2);
        Assert.NotEqual("2/5", Toast(game)?.Text);
    }

    [Fact]
    public void A_count_down_of_3_7_seconds_shows_3_2_1_a_second_apart_above_its_target_then_hides()
    {
        using var game = Runs.Running();
        game.Host.Do(() => Info.StartCountDown(3.7f, Runs.Character.Transform));
        var seen = new List<string>();
        // Each pass takes one second: a frame of 1/60 and then the rest. The label is read just
        // after 0, 1, 2 and 3 seconds, when about 3.68, 2.68, 1.68 and 0.68 remain. The whole part
        // is shown, and a whole part of 0 hides the label.
        for (var i = 0; i < 4; i++)
        {
            game.Host.RunFrames(1);
            seen.Add(game.Host.Ui.IsVisible(Overlay.CountDown) ? game.Host.Ui.ReadText(Overlay.CountDown) : "hidden");
            if (i == 0)
            {
                // Two units above the target, as the main camera shows it.
                var (label, expected) = game.Host.Get(() => (
                    game.Host.Ui.Find(Overlay.CountDown).Transform.Position,
                    Engine.Rendering.Camera.Main!.WorldToScreenPoint(Runs.Character.Transform.Position + 2 * System.Numerics.Vector3.UnitY)));
                Assert.Equal(expected.X, label.X, 0.5f);
                Assert.Equal(expected.Y, label.Y, 0.5f);
            }
            game.Host.RunSeconds(1 - 1 / 60.0);
        }
        Assert.Equal(["3", "2", "1", "hidden"], seen);
    }

    [Fact]
    public void The_skill_banner_shows_the_characters_skill_and_slides_away_by_itself_or_when_told()
    {
        using var game = Runs.Running();
        const string Banner = Overlay.Root + "/Run/SkillMessage";
        var skill = game.Host.Get(() =>
        {
            Info.ShowSkillMessage(101);
            return CharacterManager.Instance.GetCharacterInfo(101)!.SkillName;
        });
        // Guards the comparison below, which an empty skill name could pass without any banner
        // text.
        Assert.NotEqual("", skill);
        game.Host.RunSeconds(0.5);
        Assert.Equal(skill, game.Host.Ui.ReadText(Banner + "/Skill"));
        game.Host.RunSeconds(2.5);
        Assert.False(game.Host.Ui.IsVisible(Banner));

        game.Host.Do(() => Info.ShowSkillMessage(101));
        game.Host.RunSeconds(0.5);
        // Left alone the banner is gone by 3 seconds; told to hide at 0.5 it must be gone by 0.9.
        game.Host.Do(() => Info.HideSkillMessage());
        game.Host.RunSeconds(0.4);
        Assert.False(game.Host.Ui.IsVisible(Banner));
    }
}
