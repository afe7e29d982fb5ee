using RoomRunner.Engine.UI;
using RoomRunner.Game.Tests.Run;
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.Lab;

/// <summary>The intro comic of a first start: its pages by time, its music, and the skip a tap offers.</summary>
public class ComicTests
{
    private const string Comic = "UIComic(Clone)";

    private static GameHost FirstStart()
    {
        var game = new GameHost(firstStart: true);
        Runs.Until(game, () => game.Host.Ui.Exists(Comic), "the comic");
        // It starts in the frame after it is made.
        game.Host.RunFrames(1);
        return game;
    }

    /// <summary>The number of the page on show (the one drawn at full alpha), 0 for none.</summary>
    private static int PageShown(GameHost game) => game.Get(() =>
    {
        for (var i = 1; i <= 4; i++)
        {
            if (game.Host.Ui.Find(Comic + "/Page" + i)?.GetComponent<Image>()?.CanvasAlpha == 1)
                return i;
        }
        return 0;
    });

    [Fact]
    public void The_pages_turn_every_three_seconds_to_the_comics_music_and_the_game_begins_once_its_music_has_faded()
    {
        using var game = FirstStart();
        Assert.Equal(1, PageShown(game));
        Assert.Contains(game.Host.Session.Audio.Log, e => e.Clip == "BGM_Comic");
        // Just before and just after 3, 6 and 9 seconds.
        foreach (var page in new[] { 2, 3, 4 })
        {
            game.Host.RunSeconds(page == 2 ? 2.9 : 2.8);
            Assert.Equal(page - 1, PageShown(game));
            game.Host.RunSeconds(0.2);
            Assert.Equal(page, PageShown(game));
        }
        Assert.Equal(["UIComic_1", "UIComic_2", "UIComic_3", "UIComic_4"], game.Native!.Events().Where(e => e.StartsWith("UIComic_", StringComparison.Ordinal)));

        // At 12 s the last page fades out and the music takes about a second and a half to go.
        game.Host.RunSeconds(4.2);
        Assert.True(game.Host.Ui.Exists(Comic));
        game.Host.RunSeconds(0.5);
        Assert.False(game.Host.Ui.Exists(Comic));
        Runs.Until(game, Runs.LabShows, "the lab");
        Assert.True(game.Get(() => TutorialManager.Instance.IsTutorialFinished(TutorialManager.eEventSequence.COMIC_STRIP)));
    }

    [Fact]
    public void A_tap_offers_the_skip_button_without_turning_the_page_and_skip_ends_the_comic_at_once()
    {
        using var game = FirstStart();
        Assert.False(game.Host.Ui.IsVisible(Comic + "/BtnSkip"));
        game.Host.Ui.Tap(new System.Numerics.Vector2(300, 300));
        Assert.True(game.Host.Ui.IsVisible(Comic + "/BtnSkip"));
        Assert.Equal(1, PageShown(game));

        game.Host.Ui.Press(Comic + "/BtnSkip");
        Assert.False(game.Host.Ui.Exists(Comic));
        Runs.Until(game, () => Runs.State == GameController.eGameState.INIT, "the lab", 120);
    }
}
