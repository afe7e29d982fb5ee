/*
 * Plays through the lab's runners screen as a player would, in one pass: open it, read the list,
 * choose another runner, go back and start a run. Presses and label reads go through the host's UI
 * by path, while game state is read inside the game's own scope. The waits between the steps
 * matter, because the camera has to reach a screen, and the chosen runner the stage, before the
 * next step counts on it.
 */
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Lab;

/// <summary>The lab's "Runners" button: the screen above lists the whole roster, and the runner chosen there runs.</summary>
public class RunnersScreenTests
{
    private const string List = "UICharacters(Clone)/";
    private const string Grid = List + "ItemsView/ScrollView/ItemsGrid/";
    private const string Details = List + "Details/";

    [Fact]
    public void The_runners_screen_lists_every_runner_and_the_one_chosen_there_is_staged_and_runs()
    {
        // Whiskers (107) selected; Daredevil (104) owned too.
        using var roster = new RosterLab(107, 0, new RosterLab.Owned(107), new RosterLab.Owned(104));
        var game = roster.Game;
        game.Host.Ui.Press("UIMain(Clone)/Main/BtnCharacter");
        Runs.Until(game, () => GameCamera.Instance!.Mover!.IsAtMinionScreen(), "the runners' screen");

        var total = game.Get(() => CharacterManager.Instance.GetCount());
        Assert.Equal("Characters Unlocked: 2/" + total, game.Host.Ui.ReadText(List + "TopBar/TxtInfo"));
        // The grid carries one child that is not counted as a runner, hence the minus one. The
        // trailing slash is trimmed because the lookup names the grid itself.
        Assert.Equal(total, game.Get(() => game.Host.Ui.Find(Grid.TrimEnd('/'))!.Transform.ChildCount) - 1);
        Assert.True(game.Host.Ui.IsVisible(Grid + "CellWhiskers"));
        // No developer buttons for a player.
        Assert.False(game.Host.Ui.IsVisible(Details + "BtnCheatUnlock"));
        Assert.False(game.Host.Ui.IsVisible(Details + "BtnUnlockAll"));

        game.Host.Ui.Press(Grid + "CellDaredevil");
        Assert.Equal("Select", game.Host.Ui.ReadText(Details + "BtnSelect/Label"));
        game.Host.Ui.Press(Details + "BtnSelect");
        Assert.Equal("Selected", game.Host.Ui.ReadText(Details + "BtnSelect/Label"));
        game.Host.Ui.Press(Details + "BtnBack");
        Runs.Until(game, () => GameCamera.Instance!.Mover!.IsAtMainRoom(), "the lab");
        Runs.UntilStaged(game, 104);

        // Being staged does not show that the play button takes a press yet, so that is waited for
        // separately.
        Runs.Until(game, () => game.Host.Ui.CanPress(Runs.PlayButton, out _), "the play button");
        game.Host.Ui.Press(Runs.PlayButton);
        Runs.Until(game, () => Runs.State == GameController.eGameState.PLAYING, "the run");
        Assert.Equal(104, game.Get(() => Runs.Character.m_characterIndex));
    }
}
