/*
 * Boots the game at a chosen point of the tutorial and checks what the lab shows and how lessons
 * end. LabAt writes the steps before that point as finished into a data folder, starts the game on
 * it and waits for the lab; WakeUpLesson builds on it and goes on through the gallery to the
 * wake-up strip. The save has to be written before the game is created on the folder. Tests
 * declare the folder before the game, because using disposes in reverse order and the folder is
 * deleted on disposal.
 */
using RoomRunner.Game.Tests.Run;
using Step = RoomRunner.Progression.TutorialManager.eEventSequence;

namespace RoomRunner.Game.Tests.Tutorial;

/// <summary>The lab's tutorial: which menu buttons each stage shows, flashes or lights, the lessons' taps and the reactions.</summary>
public class LabLessonTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose of it before the folder. Whatever the
    /// extra action sets goes into the same save as the finished steps.
    /// </summary>
    private static GameHost LabAt(TempFolder folder, Step next, System.Action? more = null)
    {
        Lessons.Save(folder.Path, Lessons.Before(next), more);
        var game = new GameHost(dataDir: folder.Path);
        // Both conditions are needed: the controller's INIT state alone does not say that the
        // intro screen has gone.
        Runs.Until(game, () => Runs.State == GameController.eGameState.INIT && UIIntroScreen.IsOver, "the lab");
        // Gives the menu time to settle, so that the tests do not read it while it is still being
        // laid out.
        game.Host.RunSeconds(2);
        return game;
    }

    /// <summary>
    /// The columns follow the test's parameters in order. At TAP_TO_START, for example, the play
    /// button is visible, flashing and spotlit while the other three buttons are hidden; at
    /// SELECT_CHARACTER it is visible but must not flash.
    /// </summary>
    public static TheoryData<Step, bool, bool, bool, bool, bool, bool> Layouts => new()
    {
        // next step                   play   flash  spot   gallery gacha  random
        { Step.INTRODUCE_SCIENTIST,    false, false, false, false, false, false },
        { Step.TAP_TO_START,           true,  true,  true,  false, false, false },
        { Step.MAKE_A_MINION,          true,  true,  false, false, false, false },
        { Step.SELECT_CHARACTER,       true,  false, false, false, false, false },
        { Step.UNLOCK_NEW_ROOM,        true,  true,  false, false, false, false },
        { Step.TEACH_RANDOM_CHARACTER, true,  false, false, true,  true,  false },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Each_stage_of_the_tutorial_lays_out_the_lab_menu(Step next, bool play, bool flash, bool spot, bool gallery, bool gacha, bool random)
    {
        using var folder = new TempFolder();
        using var game = LabAt(folder, next);
        Assert.Equal(play, game.Host.Ui.IsVisible(Lessons.Play));
        Assert.Equal(flash, Lessons.Flashing(game, Lessons.Play));
        Assert.Equal(spot, Lessons.Spotlit(game));
        Assert.Equal(gallery, game.Host.Ui.IsVisible(Lessons.Gallery));
        Assert.Equal(gacha, game.Host.Ui.IsVisible(Lessons.Gacha));
        Assert.Equal(random, game.Host.Ui.IsVisible(Lessons.RandomChar));
    }

    [Fact]
    public void The_random_character_button_flashes_until_its_first_tap_ends_the_lessons()
    {
        using var folder = new TempFolder();
        using var game = LabAt(folder, Step.USE_RANDOM_CHARACTER, () => { Lessons.Own(107, true); Lessons.Own(127, false); });
        Assert.True(Lessons.Flashing(game, Lessons.RandomChar));
        game.Host.Ui.Press(Lessons.RandomChar);
        Assert.True(Lessons.Finished(game, Step.USE_RANDOM_CHARACTER));
        // The analytics event must be logged exactly once for the tap, neither missing nor
        // doubled.
        Assert.Equal(1, Lessons.Events(game, AnalyticsEvents.Tutorial_RandomBtn));
    }

    [Fact]
    public void The_scientists_three_opening_lines_take_three_taps_then_the_play_button_flashes_and_its_tap_sends_his_bubble_away_and_starts_the_run()
    {
        using var folder = new TempFolder();
        using var game = LabAt(folder, Step.INTRODUCE_SCIENTIST);
        // The expected text is looked up by its key, so the check does not depend on the wording.
        Assert.Equal(game.Get(() => TextHelper.Text("TXT_TUTORIAL_INTRO_1")), game.Host.Ui.ReadText(Overlay.StripText));
        Lessons.TapStrip(game);
        Lessons.TapStrip(game);
        // Two taps only move the lines on; the step may finish with the third.
        Assert.False(Lessons.Finished(game, Step.INTRODUCE_SCIENTIST));
        Lessons.TapStrip(game);
        Assert.True(Lessons.Finished(game, Step.INTRODUCE_SCIENTIST));
        Assert.False(game.Host.Ui.IsVisible(Overlay.Strip));

        // The flash is looked for half a second after the strip has gone, not in the same moment.
        game.Host.RunSeconds(0.5);
        Assert.True(Lessons.Flashing(game, Lessons.Play));
        // A line the scientist still says in his bubble goes with the tap.
        game.Do(() => UIManager.Instance.CreateUIPopup<UISpeechBubble>(UIManager.UI_SPEECH_BUBBLE)!.SetTextKey("TXT_TUTORIAL_SCIENTIST_WAKE_UP"));
        // Counts inactive bubbles too, so one that was merely hidden would still be found: the tap
        // has to remove it.
        int Bubbles() => game.Get(() =>
        {
            var found = new List<UISpeechBubble>();
            UIManager.Instance.Transform.GetComponentsInChildren(found, includeInactive: true);
            return found.Count;
        });
        // There must be a bubble before the tap, or the zero after it would prove nothing.
        Assert.NotEqual(0, Bubbles());
        game.Host.Ui.Press(Lessons.Play);
        game.Host.RunFrames(1);
        Assert.Equal(0, Bubbles());
        Assert.True(Lessons.Finished(game, Step.TAP_TO_START));
        Assert.Equal(1, Lessons.Events(game, AnalyticsEvents.Tutorial_BtnPlay));
        Runs.Until(game, () => Runs.State == GameController.eGameState.PLAYING, "the run");
    }

    [Fact]
    public void A_cloud_import_runs_every_reaction_not_seen_yet_once_the_free_gift_ending_the_regular_steps_before_the_reset_does()
    {
        using var folder = new TempFolder();
        using var game = LabAt(folder, Step.TAP_TO_START);
        // Booting may have logged steps already, so only lines after this count are compared.
        int trace = game.Get(() => GameTrace.Lines.Count);
        // What the cloud-save screen does once it has restored the wallet.
        game.Do(() =>
        {
            TutorialManager.Instance.Reset(true);
            TutorialManager.Instance.SetActive(false);
        });
        game.Host.RunFrames(2);
        // Each of these reactions belongs to a step the save had not finished, and each must run
        // exactly once.
        Assert.Equal(1, Lessons.Events(game, AnalyticsEvents.tutorial_mission_unlocked));
        Assert.Equal(1, Lessons.Events(game, AnalyticsEvents.Tutorial_GetFreeGift));
        Assert.Equal(1, Lessons.Events(game, AnalyticsEvents.Tutorial_BtnPlay));
        Assert.True(game.Get(() => GamePrefs.GetBool(TutorialChecker.KEY_RECORD_BUTTON_PLAY)));
        var steps = game.Get(() => GameTrace.Lines.Skip(trace).Where(l => l.Contains("tutorial step")).ToList());
        // The free gift's reaction ends the regular steps while the reset is still working through
        // the rest, so the regular end is logged ahead of GACHA_AFTER_GIFT.
        Assert.True(steps.FindIndex(l => l.EndsWith("REGULAR_STEP_END finished")) < steps.FindIndex(l => l.EndsWith("GACHA_AFTER_GIFT finished")));
        Assert.True(game.Host.Ui.IsVisible(Lessons.Play));

        // On a second reset the reactions have been seen, so both counts must stay at 1.
        game.Do(() => TutorialManager.Instance.Reset(true));
        Assert.Equal(1, Lessons.Events(game, AnalyticsEvents.tutorial_mission_unlocked));
        Assert.Equal(1, Lessons.Events(game, AnalyticsEvents.Tutorial_GetFreeGift));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_first_room_is_chosen_a_resting_runner_gets_the_wake_up_lesson_ended_by_a_tap_or_by_the_rest_ending(bool tap)
    {
        using var folder = new TempFolder();
        using var game = WakeUpLesson(folder, freeWakeUps: 1);
        Assert.Equal(game.Get(() => TextHelper.Text("TXT_COOLDOWN_INTRO")), game.Host.Ui.ReadText(Overlay.StripText));
        Assert.True(game.Get(() => TutorialWakeUpCharacter.IsRunning));
        // Showing the strip is not enough to finish the step; that takes the tap or the end of the
        // rest.
        Assert.False(Lessons.Finished(game, Step.TEACH_WAKEUP_CHARACTER));
        if (tap)
        {
            Lessons.TapStrip(game);
        }
        else
        {
            // The rest runs out while the lesson shows.
            game.Do(() => CharacterManager.Instance.ClearColdDown(TutorialChecker.CHAR_ID_MONKEY));
            game.Host.RunFrames(2);
        }
        // Both ways out must leave the same state: the step finished, the lesson no longer running
        // and each event logged once.
        Assert.True(Lessons.Finished(game, Step.TEACH_WAKEUP_CHARACTER));
        Assert.False(game.Get(() => TutorialWakeUpCharacter.IsRunning));
        Assert.Equal(1, Lessons.Events(game, AnalyticsEvents.Tutorial_WakeUpCharacter));
        Assert.Equal(1, Lessons.Events(game, AnalyticsEvents.Tutorial_CoolDown));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_wake_up_lesson_the_lab_waits_on_the_wake_up_button_only_while_it_can_be_pressed(bool freeLeft)
    {
        using var folder = new TempFolder();
        // An earlier play with the resting runner may have spent the free wake-up in the play button's offer.
        using var game = WakeUpLesson(folder, freeWakeUps: freeLeft ? 1 : 0);
        // The tap ends the wake-up lesson itself; the checks below are about WAKEUP_CHARACTER, the
        // step that follows it.
        Lessons.TapStrip(game);
        game.Host.RunFrames(3);
        // With a free wake-up left, play and gallery stay hidden and the step stays open until the
        // button is pressed. With none left, the step must already be finished by the time the
        // shared checks below are reached.
        if (freeLeft)
        {
            Assert.False(game.Host.Ui.IsVisible(Lessons.Play));
            Assert.False(game.Host.Ui.IsVisible(Lessons.Gallery));
            Assert.False(Lessons.Finished(game, Step.WAKEUP_CHARACTER));
            game.Host.Ui.Press(RoomRunner.Game.Tests.Lab.RosterLab.WakeupButton);
            game.Host.RunFrames(3);
            // The press has to end the rest itself, not just the lesson.
            Assert.False(game.Get(() => CharacterManager.Instance.GetCharacterInfo(TutorialChecker.CHAR_ID_MONKEY)!.IsColdDown()));
        }
        // The dark button holds nothing: the runner still rests and the lab's other ways stay open.
        Assert.True(Lessons.Finished(game, Step.WAKEUP_CHARACTER));
        Assert.True(Lessons.Flashing(game, Lessons.Play));
        Assert.True(game.Host.Ui.IsVisible(Lessons.Gallery));
        Assert.False(game.Get(() => TutorialChecker.Instance!.IsLockCharacterScroll));
        game.Host.Ui.Press(Lessons.Play);
        game.Host.RunFrames(3);
        // A woken runner starts without a question, while one still resting brings up the wake-up
        // popup: freeLeft true expects no popup, false expects it.
        Assert.Equal(!freeLeft, game.Host.Ui.IsVisible("UIPopup_Wakeup(Clone)"));
    }

    [Fact]
    public void A_first_room_won_after_the_random_character_lesson_still_leads_out_of_the_gallery_by_its_select_button()
    {
        // A rest kept the runner home long enough for the random-character lesson to come before the first room won.
        Step[] finished =
        [
            .. Lessons.Before(Step.TEACH_ROOM_GALLERY), Step.GETTING_FREE_GIFT, Step.REGULAR_STEP_END,
            Step.TEACH_RANDOM_CHARACTER, Step.USE_RANDOM_CHARACTER,
        ];
        using var folder = new TempFolder();
        // LabAt can save only the steps before a given one. This list has later steps finished
        // while TEACH_ROOM_GALLERY is still open, so it is saved and booted by hand.
        Lessons.Save(folder.Path, finished, () =>
        {
            Lessons.Own(TutorialChecker.CHAR_ID_MONKEY, true);
            GamePrefs.SetInt(TutorialChecker.KEY_FIRST_GACHAED_ROOM, 1);
        });
        using var game = new GameHost(dataDir: folder.Path);
        Lessons.TapStrip(game);
        Lessons.TapStrip(game);
        Assert.True(Lessons.Finished(game, Step.TEACH_ROOM_GALLERY));
        // A flashing button may not take a press yet, so the wait asks for both.
        Runs.Until(game, () => Lessons.Flashing(game, Lessons.SelectRoom) && game.Host.Ui.CanPress(Lessons.SelectRoom, out _), "the select button", 600);
        game.Host.Ui.Press(Lessons.SelectRoom);
        Assert.True(Lessons.Finished(game, Step.SELECT_NEW_ROOM));
        // Being able to press play again shows that the gallery has been left and no longer covers
        // the lab.
        Runs.Until(game, () => game.Host.Ui.CanPress(Lessons.Play, out _), "the lab's play button", 600);
    }

    /// <summary>The lab after a first room was won, its gallery chosen from, and the runner resting: the wake-up lesson's strip shows.</summary>
    private static GameHost WakeUpLesson(TempFolder folder, int freeWakeUps)
    {
        // The gallery opens by itself at the room won; the first gacha's runner has just come back from a fall.
        var game = LabAt(folder, Step.SELECT_NEW_ROOM, () =>
        {
            Lessons.Own(TutorialChecker.CHAR_ID_MONKEY, true);
            Lessons.Rest(TutorialChecker.CHAR_ID_MONKEY, 600);
            GamePrefs.SetInt(TutorialChecker.KEY_FIRST_GACHAED_ROOM, 1);
            // The shipped budget is one free wake-up.
            GamePrefs.SetInt(UserData.KEY_FREE_REVIVE_USED, 1 - freeWakeUps);
        });
        // Confirms what was saved: 1 asked for writes 0 as used and leaves 1, 0 asked for writes 1
        // as used and leaves 0. Other values do not fit a budget of one.
        Assert.Equal(freeWakeUps, game.Get(() => Global.FreeWakeupRemain));
        Runs.Until(game, () => Lessons.Flashing(game, Lessons.SelectRoom) && game.Host.Ui.CanPress(Lessons.SelectRoom, out _), "the select button", 600);
        game.Host.Ui.Press(Lessons.SelectRoom);
        Assert.True(Lessons.Finished(game, Step.SELECT_NEW_ROOM));
        // The lesson's strip comes only after the room step has finished, so it is waited for last
        // and callers can read or tap it at once.
        Runs.Until(game, () => game.Host.Ui.IsVisible(Overlay.Strip), "the wake-up lesson", 600);
        return game;
    }
}
