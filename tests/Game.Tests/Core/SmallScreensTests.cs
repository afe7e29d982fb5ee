/*
 * Checks small pieces of game UI against a booted game: sprite flip books, count-down texts, the
 * quit panel, the message box and button effects. Tests boot a GameHost, touch game objects and
 * statics inside a scope from game.Enter(), and step time by running host frames. Movie and Shown
 * serve the flip-book tests: one builds a playable movie, the other records what it shows frame by
 * frame. Panel tests drive the screen through the host's Ui by object path, so a renamed child in
 * a panel breaks them.
 */
using System.Numerics;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Game.Tests.Core;

public class SmallScreensTests
{
    /// <summary>
    /// Builds the object inactive and switches it on last, so the sprite list and loop flag are
    /// already set when UIMovie becomes active. Sprites are named F0, F1 and so on, which lets a
    /// test read the current frame from the sprite name.
    /// </summary>
    private static UIMovie Movie(GameHost game, int frames, bool loop)
    {
        using var scope = game.Enter();
        var obj = new SceneObject("Movie");
        obj.SetActive(false);
        obj.AddComponent<SpriteRenderer>();
        var movie = obj.AddComponent<UIMovie>();
        for (var i = 0; i < frames; i++)
            movie.lSprites.Add(Sprite.CreatePlaceholder("F" + i, SpriteShape.Box, Vector2.One, Color.White));
        movie.isLoop = loop;
        obj.SetActive(true);
        return movie;
    }

    /// <summary>
    /// Runs a frame before each reading, so entry 0 is what shows after the first frame, not the
    /// state before any frame ran.
    /// </summary>
    private static List<string> Shown(GameHost game, UIMovie movie, int frames)
    {
        var shown = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            game.Host.RunFrames(1);
            shown.Add(movie.shower!.Sprite!.Name);
        }
        return shown;
    }

    /// <summary>
    /// Changes fall on frames 3, 6, 9 and 12: 0.06 s has gathered by then, and counting starts
    /// again from zero. If the spare 0.01 s were carried over, the third change would come at frame
    /// 8 (0.16 s against 0.15 s). Without looping the movie stays on F3.
    /// </summary>
    [Theory]
    [InlineData(true, "F0 F0 F1 F1 F1 F2 F2 F2 F3 F3 F3 F0 F0 F0 F1")]
    [InlineData(false, "F0 F0 F1 F1 F1 F2 F2 F2 F3 F3 F3 F3 F3 F3 F3")]
    public void A_flip_book_moves_one_frame_once_more_than_its_frame_time_has_gathered(bool loop, string sequence)
    {
        // 50 frames a second: 0.02 s a frame, so the 0.05 s frame time is passed every third frame.
        using var game = new GameHost();
        using (game.Enter())
            Application.TargetFrameRate = 50;
        var movie = Movie(game, 4, loop);
        Assert.Equal(sequence.Split(' '), Shown(game, movie, 15));
        Assert.Equal("movieName", movie.movieName);
    }

    /// <summary>
    /// A handler registered twice needs two removals: one removal at frame 1 leaves one call of
    /// "second". Removing it from frame 2, where it was never registered, must do no harm.
    /// </summary>
    [Fact]
    public void Frame_handlers_run_each_time_their_frame_is_shown_once_per_registration()
    {
        using var game = new GameHost();
        var movie = Movie(game, 3, true);
        var calls = new List<string>();
        System.Action second = () => calls.Add("second@" + movie.curFrame);
        movie.RegistMovieEvent(1, second);
        movie.RegistMovieEvent(1, second);
        movie.RegistMovieEvent(1, () => calls.Add("other@" + movie.curFrame));
        movie.UnregistMovieEvent(1, second);
        movie.UnregistMovieEvent(2, second);
        using (game.Enter())
        {
            // Showing frame 1 runs both remaining handlers, and curFrame already reads 1 inside
            // them. Frame 3 is past the end of three frames and wraps to 0, which has no handler,
            // so the list does not grow.
            movie.Play(1);
            movie.Play(3);
        }
        Assert.Equal(["second@1", "other@1"], calls);
        Assert.Equal(0, movie.curFrame);
        Assert.Equal(3, movie.FrameCount);
    }

    /// <summary>
    /// The way back leaves out both the last and the first item, so a looped run never shows an end
    /// twice in a row. From two items up the length is 2n - 2: five items give eight steps. A
    /// single item stays as it is.
    /// </summary>
    [Theory]
    [InlineData(1, "0")]
    [InlineData(2, "0 1")]
    [InlineData(3, "0 1 2 1")]
    [InlineData(5, "0 1 2 3 4 3 2 1")]
    public void Ping_pong_plays_forward_then_back_without_repeating_the_ends(int count, string sequence) =>
        Assert.Equal(sequence, string.Join(" ", UIMovie.PingPong(Enumerable.Range(0, count).ToList())));

    /// <summary>
    /// Days are rounded, not cut, and a half goes to the even number: 36 h is 1.5 days and gives 2,
    /// while 60 h is 2.5 days and also gives 2. Below one day the clock form is used even with
    /// onlyDays. Hours run past 24, and they are left out below one hour. Seconds are rounded too,
    /// so 59:59.5 becomes a full hour and 61.4 s becomes 01:01. Zero and negative times share the
    /// mark 00:00:00.
    /// </summary>
    public static TheoryData<double, bool, string> CountDowns => new()
    {
        { 25 * 3600, true, "1 days left" },
        { 36 * 3600, true, "2 days left" },
        { 60 * 3600, true, "2 days left" },
        { 23 * 3600, true, "23:00:00" },
        { 25 * 3600, false, "25:00:00" },
        { 59 * 60 + 59.5, false, "01:00:00" },
        { 61.4, false, "01:01" },
        { 0, false, "00:00:00" },
        { -5, true, "00:00:00" },
    };

    [Theory]
    [MemberData(nameof(CountDowns))]
    public void A_count_down_shows_days_hours_or_the_passed_mark(double secondsLeft, bool onlyDays, string shown)
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        Assert.Equal(shown, UICountDown.Describe(TimeSpan.FromSeconds(secondsLeft), onlyDays));
    }

    /// <summary>
    /// The expected text is the same at both writes, so the label is emptied in between: only then
    /// can a skipped refresh be told from a repeated one.
    /// </summary>
    [Fact]
    public void A_count_down_label_refreshes_only_on_every_tenth_frame()
    {
        using var game = new GameHost();
        Text label;
        using (game.Enter())
        {
            var obj = new SceneObject("CountDown");
            obj.AddComponent<RectTransform>();
            label = obj.AddComponent<Text>();
            // The end time is taken from the host's clock, which the test steps, so 100 s left
            // reads as 01:40.
            obj.AddComponent<UICountDown>().finishTime = game.Host.Clock!.UtcNow.AddSeconds(100);
        }
        game.Host.RunFrames(1);
        Assert.Equal("01:40", label.Value);
        using (game.Enter())
            label.Value = "";
        // Frames 1 to 9 leave the label alone; frame 10 writes it again.
        game.Host.RunFrames(9);
        Assert.Equal("", label.Value);
        game.Host.RunFrames(1);
        Assert.Equal("01:40", label.Value);
    }

    /// <summary>
    /// Cancel must only hide the panel, so the same game can load it again and go on to Quit. The
    /// trace is read last and must hold exactly one "saved all" line, which proves that quitting
    /// saved once and cancelling did not save.
    /// </summary>
    [Fact]
    public void The_quit_panel_saves_and_quits_or_goes_away_on_cancel()
    {
        using var game = new GameHost();
        using (game.Enter())
            UIManager.Instance.LoadUI("UIExitPanel");
        game.Host.RunFrames(1);
        string[] labels = ["Panel/TxtTitle", "Panel/TxtContent", "Panel/BtnQuit", "Panel/BtnCancel"];
        Assert.Equal(["Leave the game?", "Your progress is saved.", "Quit", "Cancel"], labels.Select(p => game.Host.Ui.ReadText("UIExitPanel(Clone)/" + p)));
        game.Host.Ui.Press("UIExitPanel(Clone)/Panel/BtnCancel");
        Assert.False(game.Host.Ui.IsVisible("UIExitPanel(Clone)"));

        using (game.Enter())
            UIManager.Instance.LoadUI("UIExitPanel");
        game.Host.Ui.Press("UIExitPanel(Clone)/Panel/BtnQuit");
        Assert.True(game.Host.HasQuit);
        using var scope = game.Enter();
        Assert.Single(GameTrace.Lines, l => l.EndsWith("saved all"));
    }

    /// <summary>
    /// Both sizes are set to values other than 20, and different from each other, so a setter that
    /// ignored its size or wrote to the wrong text would show up.
    /// </summary>
    [Fact]
    public void A_message_box_starts_empty_at_size_20_and_takes_texts_and_sizes()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var box = UIManager.Instance.LoadUI<UIMessage>("UIMessage")!;
        Assert.Equal(("", 20, "", 20), (box.m_textTitle!.Value, box.m_textTitle.FontSize, box.m_textContent!.Value, box.m_textContent.FontSize));
        box.SetTitle("Title", 40);
        box.SetContent("Body", 24);
        Assert.Equal(("Title", 40, "Body", 24), (box.m_textTitle.Value, box.m_textTitle.FontSize, box.m_textContent.Value, box.m_textContent.FontSize));
    }

    [Fact]
    public void A_button_flashes_once_asked_and_a_flashing_one_is_not_restarted()
    {
        using var game = new GameHost();
        Animator animator;
        using (game.Enter())
        {
            var button = new SceneObject("Button");
            // One trigger drives both transitions, so a second trigger would be visible as a
            // return to Normal. The conditions name it with the literal "Flash", so the test
            // relies on BUTTON_TIGGER_FLASH keeping that value.
            animator = button.AddComponent<Animator>();
            // A flash asked for while flashing would go back to normal: the effect must not ask then.
            animator.Controller = new AnimatorControllerBuilder("button")
                .Parameter(UIEffect.BUTTON_TIGGER_FLASH, AnimatorParameterType.Trigger)
                .State("Normal", 1, loop: true, configure: s => s.To("Flash", null, new AnimatorCondition("Flash", AnimatorConditionMode.If)))
                .State("Flash", 1, loop: true, configure: s => s.To("Normal", null, new AnimatorCondition("Flash", AnimatorConditionMode.If)))
                .Build();
            UIEffect.SetButtonFlash(button.Transform);
        }
        game.Host.RunFrames(2);
        Assert.True(animator.IsInState("Flash"));
        // Asks again while the Flash state is running; still being in Flash two frames later shows
        // that the trigger was not set a second time.
        using (game.Enter())
            UIEffect.SetButtonFlash(animator);
        game.Host.RunFrames(2);
        Assert.True(animator.IsInState("Flash"));
        using (game.Enter())
        {
            UIEffect.SetButtonVisible(animator.SceneObject, false);
            Assert.False(animator.SceneObject.ActiveSelf);
            // A missing component must be accepted without an exception. The popup takes a text
            // key, and its strip shows the translated "OK" rather than TXT_OK.
            UIEffect.SetButtonFlash((Component?)null);
            UIEffect.ShowScientistPopup("TXT_OK", null);
        }
        game.Host.RunFrames(1);
        Assert.Equal("OK", game.Host.Ui.ReadText("UIScientistBottomMessageBlackBG(Clone)/Strip/TxtMessage"));
        game.Host.Ui.Tap(game.Host.Ui.CenterOf("UIScientistBottomMessageBlackBG(Clone)/Strip"));
        Assert.False(game.Host.Ui.Exists("UIScientistBottomMessageBlackBG(Clone)"));
    }
}
