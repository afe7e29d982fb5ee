/*
 * Checks how nested loadings are counted, what the loading label reads, when the intro cover
 * leaves and how starts of the game are counted. Tests of the controller and the label begin in a
 * finished lab from Runs.Lab, enter its scope and call the singletons directly. The cover and
 * start counter tests build a GameHost themselves, because they watch the start itself or repeat
 * it on one data folder. Notices from SubjectManager are recorded by handlers added before the
 * action, so both their number and their order can be checked afterwards.
 */
using RoomRunner.Game.Tests.Services;
namespace RoomRunner.Game.Tests.Run;

public class LoadingTests
{
    /// <summary>
    /// The pattern gives false both when no loading screen is found and when the one found is
    /// inactive, so callers need no null check.
    /// </summary>
    private static bool LoadingShown() => UIManager.Instance.FindUI(UIManager.UI_LOADING) is { ActiveInHierarchy: true };

    [Fact]
    public void Nested_loadings_show_the_label_from_the_first_start_to_the_last_stop_and_stray_stops_never_go_below_zero()
    {
        using var game = Runs.Lab();
        using var scope = game.Enter();
        var controller = Runs.Controller;
        var opened = 0;
        var closed = 0;
        SubjectManager.Instance.GetSubject<LoadingSubject>().OnNotify += () => opened++;
        SubjectManager.Instance.GetSubject<LoadingCompletedSubject>().OnNotify += () => closed++;

        // Two stops with no start before them leave the depth at 0, yet each still sends the
        // completed notice, which is why closed is already 2 here.
        controller.StopLoading();
        controller.StopLoading();
        Assert.Equal(0, controller.LoadingDepth);
        Assert.Equal(2, closed);

        // The depth goes to 2, and the two starts together raise opened just once. The first stop
        // brings the depth to 1, so the screen stays and closed remains 2; the second reaches 0,
        // hides the screen and makes closed 3.
        Assert.NotNull(controller.StartLoading());
        Assert.NotNull(controller.StartLoading());
        Assert.True(LoadingShown());
        controller.StopLoading();
        Assert.True(LoadingShown());
        Assert.Equal(2, closed);
        controller.StopLoading();
        Assert.False(LoadingShown());
        Assert.Equal((1, 3, 0), (opened, closed, controller.LoadingDepth));
    }

    [Fact]
    public void Without_the_loading_screen_a_start_is_logged_and_not_counted()
    {
        using var game = Runs.Lab();
        using var scope = game.Enter();
        Assert.NotNull(Runs.Controller.StartLoading());
        UIManager.Instance.DestroyUI(UIManager.UI_LOADING, true);
        // The earlier start left the depth at 1. A depth that is still 1 after this call shows
        // that a start without its screen gives up before counting, so no extra stop is needed to
        // balance it.
        Assert.Null(Runs.Controller.StartLoading());
        Assert.Equal(1, Runs.Controller.LoadingDepth);
        Assert.Contains(game.Host.Logs, l => l.Message == "GameController, StartLoading, Loaded UILoading is null");
    }

    /// <summary>
    /// Each row pairs a call on the label with the full text expected. A number alone becomes a
    /// percentage, and a string is appended as it is. With a count and a total the share is rounded
    /// up: 1 of 3 is 33.3 and reads 34%. In the last row the given 7 is used as the percentage and
    /// 2/9 is added in brackets.
    /// </summary>
    public static TheoryData<Action<UILoading>, string> Labels => new()
    {
        { l => l.ClearProgress(), "Loading" },
        { l => l.SetProgress(5), "Loading5%" },
        { l => l.SetProgress(" rooms"), "Loading rooms" },
        { l => l.SetProgress("", 1, 3), "Loading34%" },
        { l => l.SetProgress("", 3, 3), "Loading100%" },
        // Nothing to load is all loaded, not a division by zero.
        { l => l.SetProgress("", 0, 0), "Loading100%" },
        { l => l.SetProgress(7, 2, 9), "Loading7%(2/9)" },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void The_loading_label_shows_the_loading_word_and_the_progress(Action<UILoading> set, string shown)
    {
        using var game = Runs.Lab();
        using var scope = game.Enter();
        var label = UIManager.Instance.FindUI(UIManager.UI_LOADING)!.GetComponent<UILoading>()!;
        set(label);
        Assert.Equal(shown, label.m_loadingText!.Value);
    }

    [Fact]
    public void The_intro_cover_hides_the_label_and_stays_silent_until_both_the_rooms_and_the_labs_character_are_in()
    {
        using var game = new GameHost();
        Runs.Until(game, () => UIManager.Instance.FindUI("UIIntroScreen") is not null, "the intro cover");
        game.Host.RunFrames(1);
        using var scope = game.Enter();
        var cover = UIManager.Instance.FindUI("UIIntroScreen")!.GetComponent<UIIntroScreen>()!;
        Assert.Contains(UIManager.Instance.FindUI(UIManager.UI_LOADING)!, cover.m_hidden);
        Assert.Equal(0, Engine.Audio.AudioListener.Volume);
        Assert.Equal("English", cover.iconImage!.Sprite!.Name);
        Assert.True(cover.txtCopyright!.SceneObject.ActiveSelf);

        // The room templates load first (the loading is over, the cover still waits); the lab's roster then reports its
        // character, with the lab in place: the cover goes.
        var seen = new List<string>();
        // The handlers write down the state at the moment of each notice, because once the cover
        // is gone neither the order nor its state at that time could be read.
        var lab = RoomLoader.Instance;
        SubjectManager.Instance.GetSubject<SubjectLoadingCharacter>().OnNotify +=
            () => seen.Add($"character, room {cover.m_roomLoaded}, lab {lab.GetMainRoom() is not null}, cover going {cover.IsDestroyMarked}");
        SubjectManager.Instance.GetSubject<LoadingCompletedSubject>().OnNotify +=
            () => seen.Add($"room, cover going {cover.IsDestroyMarked}");
        Runs.Until(game, () => !cover.IsAlive(), "the cover to go");
        // The first line proves that the finished room loading does not remove the cover by
        // itself. Assert.Single then demands exactly one character notice but tolerates further
        // room lines.
        Assert.Equal("room, cover going False", seen[0]);
        Assert.Equal("character, room True, lab True, cover going True", Assert.Single(seen, l => l.StartsWith("character", StringComparison.Ordinal)));
        Assert.True(UIIntroScreen.IsOver);
        Assert.True(lab.GetMainRoom()!.goCake!.ActiveSelf);
        Assert.Equal(1, Engine.Audio.AudioListener.Volume);
    }

    [Fact]
    public void The_start_counter_counts_covers_and_the_first_one_reports_the_loading_screen_once()
    {
        using var temp = new TempFolder("roomrunner-test-");
        var dataDir = temp.Path;
        // Both passes open the same data folder, so the second start finds the count saved by the
        // first: 1, then 2. The folder is created outside the loop so that it outlives both games.
        for (var start = 1; start <= 2; start++)
        {
            using var game = new GameHost(dataDir: dataDir);
            Runs.Until(game, Runs.LabShows, "the lab");
            using var scope = game.Enter();
            Assert.Equal(start, GamePrefs.GetInt("loginCount"));
            Assert.Equal(start, Global.loginCount);
            Assert.Equal(start == 1 ? 1 : 0, game.Native!.Events().Count(e => e == "ShowLoadingScreen"));
            game.Host.Quit();
        }
    }

    [Fact]
    public void A_language_without_an_icon_shows_the_first_one()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var cover = new SceneObject("Cover").AddComponent<UIIntroScreen>();
        var first = new Engine.Rendering.Sprite("Français", null, default, default);
        // Neither sprite is named English, the icon a fresh start picks in the cover test, so the
        // lookup finds no match and falls back to index 0.
        cover.langSprites = [first, new Engine.Rendering.Sprite("Deutsch", null, default, default)];
        Assert.Same(first, cover.GetTargetLanguageIcon());
    }
}
