/*
 * Boots a game to the lab, puts a runner, the wallet or the saved values in a chosen state,
 * presses a menu button and checks what follows in popups, game state, stored values and reported
 * events. Runs.Lab gives the plain start, while TwoRunners writes preferences first for tests that
 * need a second owned runner. State is changed through game.Do and read through game.Get or a
 * game.Enter scope, as the singletons belong to the running game. Where a temporary folder is used
 * it is declared before the game, so it is disposed after the game that works in it.
 */
using RoomRunner.Engine.Native;
using RoomRunner.Engine.UI;
using RoomRunner.Game.Tests.Run;
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.Lab;

/// <summary>The lab menu's play button: what a press leads to, for a locked, a resting and a ready runner.</summary>
public class LabMenuPlayTests
{
    /// <summary>
    /// Both prefixes end in a slash, so a control's name can be appended to give its full path in
    /// the UI tree.
    /// </summary>
    private const string Wakeup = "UIPopup_Wakeup(Clone)/Panel/";
    private const string Locked = "UIPopup_CharLocked(Clone)/Panel/";
    // The native layer's rewarded-video type and its finished answer.
    private const int VideoAdvert = 1003;
    private const int AdvertFinished = 1;

    private static MainRoom TheLab => RoomLoader.Instance.GetMainRoom()!;

    /// <summary>The lab with the shown runner resting, as after a death.</summary>
    private static void Rest(GameHost game) => game.Do(() =>
    {
        // The rest is set on the character record, then the same record is selected again so that
        // the lab takes it up as its current runner.
        var info = TheLab.CurrentCharacterInfo!;
        info.ColdDown();
        TheLab.OnSelectCharacter(info);
    });

    /// <summary>A returning player who owns Whiskers (107, selected) and Bubbles (101).</summary>
    private static GameHost TwoRunners(TempFolder folder)
    {
        // The preferences must be on disk before the host is built on this folder. They mark both
        // runners as owned, which leaves 101 as the one other runner to switch to.
        folder.WritePrefs("{\"IsCharacterInitUnlocked\":1,\"CurrentOwnedCharacter_107\":1,\"CurrentOwnedCharacter_101\":1,\"SelectedCharacterIndex\":107}");
        var game = new GameHost(dataDir: folder.Path);
        Runs.Until(game, Runs.LabShows, "the lab");
        return game;
    }

    /// <summary>
    /// The first row has both a free wake-up and a video at hand and expects Free, so the free one
    /// goes first. The video is offered only once the free ones are used up, and with neither the
    /// popup just explains the rest.
    /// </summary>
    public static TheoryData<bool, bool, UIPopupWakeup.ViewStyle, string> RestingCases => new()
    {
        // Free wake-up left, advert ready → the offer and its text.
        { true, true, UIPopupWakeup.ViewStyle.Free, "Whiskers is resting.\nWake Whiskers up for free?" },
        { false, true, UIPopupWakeup.ViewStyle.Ads, "Whiskers is resting.\nWatch a video to wake Whiskers up?" },
        { false, false, UIPopupWakeup.ViewStyle.NoAds, "Whiskers is resting.\nNo video is ready: let Whiskers rest a little longer." },
    };

    [Theory]
    [MemberData(nameof(RestingCases))]
    public void Play_for_a_resting_runner_offers_the_wake_up_it_can_have_and_starts_no_run(
        bool freeLeft, bool advertReady, UIPopupWakeup.ViewStyle style, string content)
    {
        using var game = Runs.Lab();
        if (advertReady)
        {
            // A ready video takes the whole chain: adverts started, the remote switch given,
            // videoIsReady answering true, and showVideo replying one frame later with the
            // finished answer. The frames run after the confirm press leave time for that reply.
            game.InitAds();
            game.Native!.RemoteParameters(new() { ["AD_switch"] = "2" });
            game.Native!.Returns(PelkoNative.Ads, "videoIsReady", true);
            game.Native!.Replies(PelkoNative.Ads, "showVideo", AnswerTiming.NextFrame, PelkoScript.AdAnswer(VideoAdvert, AdvertFinished));
        }
        // Setting the used count to the total leaves no free wake-up.
        if (!freeLeft)
            game.Do(() => UserData.Instance.FreeReviveUsed = Global.FreeWakeupTotal);
        Rest(game);

        game.Host.Ui.Press(Runs.PlayButton);
        game.Host.RunFrames(1);
        Assert.Equal(GameController.eGameState.INIT, game.Get(() => Runs.State));
        Assert.Equal(content, game.Host.Ui.ReadText(Wakeup + "TxtContent"));
        Assert.Equal("Resting", game.Host.Ui.ReadText(Wakeup + "TxtTitle"));
        Assert.Equal(style != UIPopupWakeup.ViewStyle.NoAds, game.Host.Ui.IsVisible(Wakeup + "BtnConfirm"));

        if (style == UIPopupWakeup.ViewStyle.NoAds)
        {
            // Only the cancel button, in the middle; the back key closes the offer as cancel does.
            Assert.Equal(0, game.Get(() => game.Host.Ui.Find(Wakeup + "BtnCancel")!.Transform.LocalPosition.X));
            game.Host.Ui.Back();
            game.Host.RunFrames(3);
            Assert.False(game.Host.Ui.Exists("UIPopup_Wakeup(Clone)"));
            Assert.True(game.Get(() => TheLab.CurrentCharacterInfo!.IsColdDown()));
            return;
        }

        // The text was checked above; the icon is checked too because the same button serves both
        // offers.
        var icon = game.Get(() => game.Host.Ui.Find(Wakeup + "BtnConfirm/Icon")!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(style == UIPopupWakeup.ViewStyle.Free ? "WakeFree" : "WakeVideo", icon);
        game.Host.Ui.Press(Wakeup + "BtnConfirm");
        game.Host.RunFrames(3);
        using var scope = game.Enter();
        Assert.False(TheLab.CurrentCharacterInfo!.IsColdDown());
        // A free wake-up raises the used count from 0 to 1. One paid for with a video leaves the
        // count at the total, so adverts do not use up free wake-ups.
        Assert.Equal(freeLeft ? 1 : Global.FreeWakeupTotal, UserData.Instance.FreeReviveUsed);
        if (!freeLeft)
            Assert.Contains("SpeedupCharacter_WatchAD_Successful", game.Native!.Events());
    }

    public static TheoryData<bool, int, string> MustRestCases => new()
    {
        // Bubbles owned too (awake), coins in the wallet → what the line adds to the rest
        { false, 170, "runners awake 0, coins 170, a gacha spin 1000" },
        { true, 1200, "runners awake 1, coins 1200, a gacha spin 1000" },
    };

    [Theory]
    [MemberData(nameof(MustRestCases))]
    public void A_run_turned_down_for_a_rest_is_logged_with_the_runners_awake_and_the_coins_against_a_spin(bool bubbles, int coins, string rest)
    {
        using var folder = new TempFolder();
        using var game = bubbles ? TwoRunners(folder) : Runs.Lab();
        game.Do(() =>
        {
            // With the free wake-ups spent and no advert set up, nothing can be offered, and this
            // is the case the traced line reports.
            UserData.Instance.FreeReviveUsed = Global.FreeWakeupTotal;
            // AddCoin takes a difference, so the present balance is subtracted to land on an exact
            // amount: a wallet of 50 with 170 wanted gets 120 added.
            UserData.Instance.AddCoin(coins - Helper.GetCoin());
        });
        Rest(game);
        // The trace length is taken after the set-up, so only lines written by the press are
        // searched.
        var start = game.Get(() => GameTrace.Lines.Count);

        game.Host.Ui.Press(Runs.PlayButton);
        game.Host.RunFrames(1);

        var lines = game.Get(() => GameTrace.Lines.Skip(start).Where(l => l.Contains(" must rest ", StringComparison.Ordinal)).ToList());
        // Either 600 or 599 is accepted, as a second of the rest may have passed before the line
        // is written. The expected ending is escaped to match as plain text, and Assert.Single
        // fails on a missing or a repeated line.
        Assert.Matches(@"^[0-9.]+ character 107 must rest (600|599) s: no wake-up offered, " + System.Text.RegularExpressions.Regex.Escape(rest) + "$", Assert.Single(lines));
    }

    [Fact]
    public void Play_for_a_locked_runner_opens_the_locked_popup_whose_confirm_closes_it_for_the_gacha()
    {
        using var folder = new TempFolder();
        using var game = TwoRunners(folder);
        // The roster stages 110, not owned.
        game.Do(() => TheLab.m_charsScroll!.GoToTube(110, false));
        // The press concerns the runner on the stage, so the test waits for 110 to stand there;
        // pressed earlier, it could still meet 107, who is owned.
        Runs.UntilStaged(game, 110);

        game.Host.Ui.Press(Runs.PlayButton);
        Assert.Equal(GameController.eGameState.INIT, game.Get(() => Runs.State));
        // The name comes from the character's own data, so the check holds the sentence around it
        // and not a particular name.
        var name = game.Get(() => CharacterManager.Instance.GetCharacterInfo(110)!.m_name);
        Assert.Equal(name + " is not in your lab yet.\nWin this runner from the gacha!", game.Host.Ui.ReadText(Locked + "TxtContent"));
        Assert.Equal("Unlock now", game.Host.Ui.ReadText(Locked + "BtnConfirm"));
        game.Host.Ui.Press(Locked + "BtnConfirm");
        game.Host.RunFrames(2);
        Assert.False(game.Host.Ui.Exists("UIPopup_CharLocked(Clone)"));
        // The gacha machine opens, to win the runner.
        Assert.True(game.Host.Ui.IsVisible(UIManager.UI_GACHA_CHARACTER + UIManager.CloneSuffix));
    }

    [Fact]
    public void A_runner_listed_as_not_for_sale_gets_a_locked_popup_without_a_working_unlock_button()
    {
        using var folder = new TempFolder();
        folder.WritePrefs("{\"IsCharacterInitUnlocked\":1,\"CurrentOwnedCharacter_107\":1,\"SelectedCharacterIndex\":107}");
        var game = new GameHost(dataDir: folder.Path);
        using var dispose = game;
        // The blank after the comma is trimmed: " 110" names 110.
        game.Native!.RemoteParameters(new() { ["CantBuyCharIds"] = "3, 110" });
        // The id list is handed over before the game runs on to the lab, so it is in place by the
        // time the popup is asked for.
        Runs.Until(game, Runs.LabShows, "the lab");
        game.Do(() => TheLab.m_charsScroll!.GoToTube(110, false));
        Runs.UntilStaged(game, 110);

        game.Host.Ui.Press(Runs.PlayButton);
        // The popup still opens for such a runner, but confirm cannot be pressed. Cancel is the
        // way out, and it starts no run.
        Assert.False(game.Host.Ui.CanPress(Locked + "BtnConfirm", out _));
        game.Host.Ui.Press(Locked + "BtnCancel");
        game.Host.RunFrames(2);
        Assert.False(game.Host.Ui.Exists("UIPopup_CharLocked(Clone)"));
        Assert.Equal(GameController.eGameState.INIT, game.Get(() => Runs.State));
    }

    /// <summary>
    /// With true, runner 101 is brought on stage first: the press leaves the state at INIT and the
    /// run begins within 0.2 s. With false, 107 already stands there and the state is PLAYING
    /// straight after the press.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_runner_placed_in_the_lab_just_now_runs_a_fifth_of_a_second_later_the_one_standing_there_at_once(bool another)
    {
        using var folder = new TempFolder();
        using var game = TwoRunners(folder);
        game.Do(() =>
        {
            if (another)
                TheLab.m_charsScroll!.GoToTube(101, false);
            // The unlock result is set in both cases, so the delay is shown to hang on the change
            // of runner and not on this value alone. The press must also clear it to None.
            Runs.Controller.gachaCharResult = GachaResultType.Unlock;
        });
        if (another)
            Runs.UntilStaged(game, 101);

        game.Host.Ui.Press(Runs.PlayButton);
        using (game.Enter())
        {
            Assert.Equal(another ? GameController.eGameState.INIT : GameController.eGameState.PLAYING, Runs.State);
            Assert.Equal(GachaResultType.None, Runs.Controller.gachaCharResult);
            // The run's character is already 101 while the state is still INIT, so the swap comes
            // before the delayed start.
            Assert.Equal(another ? 101 : 107, Runs.Character.GetCharacterID());
        }
        game.Host.RunSeconds(0.2f);
        Assert.Equal(GameController.eGameState.PLAYING, game.Get(() => Runs.State));
    }

    /// <summary>
    /// The limit is twenty. From 19 the press sends 20 and stores 20 with recording still on; from
    /// 20 it sends 0, leaves 20 stored and turns recording off. With recording already off, a
    /// stored 7 stays 7 and 0 is sent.
    /// </summary>
    public static TheoryData<bool, int, string, int, bool> PressCounts => new()
    {
        // Recording on, presses so far → the event sent, presses stored, recording on after.
        { true, 0, "MainRoom_BtnPlay_1", 1, true },
        { true, 19, "MainRoom_BtnPlay_20", 20, true },
        { true, 20, "MainRoom_BtnPlay_0", 20, false },
        { false, 7, "MainRoom_BtnPlay_0", 7, false },
    };

    [Theory]
    [MemberData(nameof(PressCounts))]
    public void The_first_twenty_recorded_presses_are_counted_and_the_twenty_first_reports_0_and_ends_recording(
        bool recording, int presses, string sent, int stored, bool recordingAfter)
    {
        using var game = Runs.Lab();
        game.Do(() =>
        {
            // Both values are written once the lab stands and before the press, which reads them
            // and writes them back.
            GamePrefs.SetBool(UIMain.KEY_RECORD_BUTTON_PLAY, recording);
            GamePrefs.SetInt(UIMain.KEY_BUTTON_PLAY_COUNT, presses);
        });
        game.Host.Ui.Press(Runs.PlayButton);
        using var scope = game.Enter();
        Assert.Contains(sent, game.Native!.Events());
        Assert.Equal(stored, GamePrefs.GetInt(UIMain.KEY_BUTTON_PLAY_COUNT));
        Assert.Equal(recordingAfter, GamePrefs.GetBool(UIMain.KEY_RECORD_BUTTON_PLAY));
        // The tutorial event stays out because no lesson was set back here, unlike in the next
        // test.
        Assert.DoesNotContain("Tutorial_Afer_MakeMinion_BtnPlay", game.Native!.Events());
    }

    [Fact]
    public void Between_the_first_minion_and_the_first_new_room_a_press_is_reported_for_the_tutorial()
    {
        using var game = Runs.Lab();
        // Only this lesson is set back; the earlier ones stay finished as Runs.Lab leaves them,
        // which puts the player between the two steps.
        game.Do(() => TutorialManager.Instance.SetTutorialFinished(TutorialManager.eEventSequence.UNLOCK_NEW_ROOM, false));
        game.Host.Ui.Press(Runs.PlayButton);
        Assert.Contains("Tutorial_Afer_MakeMinion_BtnPlay", game.Native!.Events());
    }

    [Fact]
    public void The_random_button_selects_and_shows_another_owned_runner_with_its_sound()
    {
        using var folder = new TempFolder();
        using var game = TwoRunners(folder);
        // With just two owned runners and 107 selected, "another" can only mean 101, so the random
        // pick has one possible result.
        game.Host.Ui.Press("UIMain(Clone)/Main/BtnRandomChar");
        Runs.UntilStaged(game, 101);
        using var scope = game.Enter();
        // The stored selection and the runner the lab shows are separate values, and the button
        // has to change both.
        Assert.Equal(101, CharacterManager.Instance.GetSelectedCharacter());
        Assert.Equal(101, TheLab.CurrentCharacterInfo!.m_index);
        Assert.Contains(game.Host.Session.Audio.Log, e => e.Clip == "RandomCharacter");
        Assert.Contains("MainRoom_BtnRandomCharacter", game.Native!.Events());
    }
}
