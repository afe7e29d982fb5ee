/*
 * Checks the lessons that stop a run at a room's door, the longer lesson of the holiday hut and
 * the tutorial dialog with its button styles. The first-start test waits for the lesson the run
 * opens itself, while the others open theirs in the lab through OpenLesson or the UI manager. All
 * of them then read texts and buttons by their UI path and check that the lesson or dialog closes.
 */
namespace RoomRunner.Game.Tests.Run;

public class LessonTests
{
    private static GameHost FirstStartAtTheFirstLesson()
    {
        var game = Runs.FirstStartRun();
        // The lesson pauses the run, so reaching COMMON_PAUSE is the sign that it is open.
        Runs.Until(game, () => Runs.State == GameController.eGameState.COMMON_PAUSE, "the first lesson");
        return game;
    }

    /// <summary>The lesson as the run controller opens it at a room's door.</summary>
    private static UITeachInRoom OpenLesson()
    {
        Runs.Controller.ShowUITeachInRoom();
        // The opened lesson is looked up under the UI manager. This touches the game's globals, so
        // callers run it inside Host.Get or Host.Do.
        return UIManager.Instance.Transform.GetComponentInChildren<UITeachInRoom>()!;
    }

    [Theory]
    [InlineData("OK")]
    [InlineData("back key")]
    public void A_first_start_shows_the_first_rooms_lesson_and_the_player_passes_it_by_OK_or_the_back_key(string by)
    {
        using var game = FirstStartAtTheFirstLesson();
        var room = game.Host.Get(() => ((RoomBase)Runs.Controller.GetActiveRoom()!).m_roomInfo!);
        Assert.Equal(game.Host.Get(() => TextHelper.Text(room.m_tutorialMessageKey)), game.Host.Ui.ReadText(Overlay.LessonText));
        // The room's lesson figure plays on the card.
        Assert.Equal(room.m_teachAniName, game.Host.Get(() =>
            game.Host.Ui.Find(Overlay.Lesson + "/Panel/Lesson").GetComponent<Engine.Animation.SkeletonAnimation>()!.State!.GetCurrent(0)!.AnimationName));
        Assert.True(game.Host.Ui.IsVisible(Overlay.LessonOK));
        // Read while the run is paused; a greater distance one second after closing proves that
        // the character is running again.
        var distance = game.Host.Get(() => Runs.Controller.GetDistance());

        if (by == "OK")
            game.Host.Ui.Press(Overlay.LessonOK);
        else
        {
            game.Host.Ui.Back();
            // The back key takes effect in a frame, whereas the OK press is checked without one.
            game.Host.RunFrames(1);
        }

        Assert.Equal(GameController.eGameState.PLAYING, game.Host.Get(() => Runs.State));
        Assert.False(game.Host.Ui.Exists(Overlay.Lesson));
        Assert.Equal(60, game.Host.Get(() => Application.TargetFrameRate));
        game.Host.RunSeconds(1);
        Assert.True(game.Host.Get(() => Runs.Controller.GetDistance()) > distance);
    }

    /// <summary>
    /// The first time, the text changes every two seconds: controls, XMAS_2, XMAS_3, then controls
    /// again at six seconds. Only then do the OK button and the extra line appear. Opened again in
    /// the same game, the lesson has both after one frame.
    /// </summary>
    [Fact]
    public void The_holiday_huts_lesson_walks_its_texts_and_waits_for_the_walk_the_first_time_only()
    {
        using var game = Runs.Lab();
        UITeachInRoom Open() => game.Host.Get(() =>
        {
            var lesson = OpenLesson();
            lesson.SetMessageKey("TXT_ROOM_HOLIDAYHUT_TEACH");
            lesson.SetTeachAnim(UITeachInRoom.XMAS);
            return lesson;
        });
        string Text() => game.Host.Ui.ReadText(Overlay.LessonText);
        string T(string key) => game.Host.Get(() => TextHelper.Text(key));

        var first = Open();
        game.Host.RunFrames(1);
        Assert.False(game.Host.Ui.IsVisible(Overlay.LessonOK));
        // The line stays empty during the walk, so its text later marks the end of the walk.
        Assert.Equal("", game.Host.Ui.ReadText(Overlay.LessonLine));
        Assert.Equal(T(UITeachInRoom.TXT_CONTROLS), Text());
        game.Host.RunSeconds(2);
        Assert.Equal(T(UITeachInRoom.TXT_XMAS_2), Text());
        game.Host.RunSeconds(2);
        Assert.Equal(T(UITeachInRoom.TXT_XMAS_3), Text());
        Assert.False(game.Host.Ui.IsVisible(Overlay.LessonOK));
        // Back at the start of the walk after the bubble: done.
        game.Host.RunSeconds(2);
        Assert.Equal(T(UITeachInRoom.TXT_CONTROLS), Text());
        Assert.True(game.Host.Ui.IsVisible(Overlay.LessonOK));
        Assert.Equal(T(UITeachInRoom.TXT_XMAS_1), game.Host.Ui.ReadText(Overlay.LessonLine));
        game.Host.Ui.Press(Overlay.LessonOK);
        Assert.False(game.Host.Get(() => first.IsAlive()));

        Open();
        game.Host.RunFrames(1);
        Assert.True(game.Host.Ui.IsVisible(Overlay.LessonOK));
        Assert.Equal(T(UITeachInRoom.TXT_XMAS_1), game.Host.Ui.ReadText(Overlay.LessonLine));
    }

    /// <summary>
    /// An unknown animation name must not trap the player: the figure is hidden, but OK is still
    /// there and closes the lesson.
    /// </summary>
    [Fact]
    public void A_lesson_animation_the_figure_lacks_hides_the_figure_and_the_lesson_still_closes()
    {
        using var game = Runs.Lab();
        game.Host.Do(() => OpenLesson().SetTeachAnim("juggle"));
        game.Host.RunFrames(1);
        Assert.False(game.Host.Ui.IsVisible(Overlay.Lesson + "/Panel/Lesson"));
        game.Host.Ui.Press(Overlay.LessonOK);
        Assert.False(game.Host.Ui.Exists(Overlay.Lesson));
    }

    public static TheoryData<UITutorialPopup.eStyle, string[]> Styles => new()
    {
        // a new dialog's one style and the buttons it then shows
        { UITutorialPopup.eStyle.None, [] },
        { UITutorialPopup.eStyle.OK_Cancel, ["BtnOK", "BtnCancel"] },
        { UITutorialPopup.eStyle.Confirm, ["BtnConfirm"] },
    };

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_tutorial_dialog_shows_the_buttons_of_its_style_and_each_runs_its_handler_and_closes_it(UITutorialPopup.eStyle style, string[] buttons)
    {
        using var game = Runs.Lab();
        var pressed = new List<string>();
        game.Host.Do(() =>
        {
            var popup = UIManager.Instance.CreateUIPopup<UITutorialControlPopup>("UI/UITutorialControlPopup")!;
            // Each handler records its button's name, so the list later shows which handler ran
            // and how often.
            popup.OnOK = () => pressed.Add("BtnOK");
            popup.OnCancel = () => pressed.Add("BtnCancel");
            popup.OnConfirm = () => pressed.Add("BtnConfirm");
            popup.SetStyle(style);
            popup.SetTitle("Hold to dive");
            popup.SetAnimation("hold", true);
        });
        game.Host.RunFrames(1);
        const string Panel = "UITutorialControlPopup(Clone)/Panel/";
        // The filter keeps the order OK, Cancel, Confirm, so the rows of Styles must list their
        // buttons in that order too.
        Assert.Equal(buttons, new[] { "BtnOK", "BtnCancel", "BtnConfirm" }.Where(b => game.Host.Ui.IsVisible(Panel + b)));
        Assert.Equal("Hold to dive", game.Host.Ui.ReadText(Panel + "TxtTitle"));
        // Without buttons there is nothing to press, so the style None ends here with the dialog
        // still open.
        if (buttons.Length == 0)
            return;
        // The last button of the row is pressed: Cancel for OK_Cancel, Confirm for Confirm. The
        // recorded list must then hold that one name, which rules out a second handler or a double
        // call.
        game.Host.Ui.Press(Panel + buttons[^1]);
        Assert.Equal([buttons[^1]], pressed);
        Assert.False(game.Host.Ui.Exists("UITutorialControlPopup(Clone)"));
    }
}
