/*
 * Drives the login gate through GateScript, whose native layer records the calls it gets and gives
 * scripted answers. On the normal way in the protection service starts, the panel shows, the login
 * is certified, the player is reported online and the lab opens. The tests leave that way at one
 * step by changing the channel, the device or one reply, and then look at the recorded calls, the
 * alerts and whether the game began. Replies needed during start-up must be scripted in Boot,
 * before the game asks for them.
 */
using RoomRunner.Engine.Native;
using RoomRunner.Game.Tests.Run;
using static RoomRunner.Services.PelkoManager;

namespace RoomRunner.Game.Tests.Services;

/// <summary>The start-up login gate, driven as a player meets it, over a scripted publisher layer.</summary>
public class LoginGateTests
{
    [Fact]
    public void A_player_ticks_the_agreement_logs_in_and_the_game_begins_once_certified_and_online()
    {
        using var gate = GateScript.Boot();
        LoginGate.UntilPanel(gate.Game);
        Assert.False(gate.Host.Ui.IsVisible(LoginGate.TxPanel));
        Assert.False(gate.Host.Ui.Find(LoginGate.Toggle).GetComponent<Engine.UI.Toggle>()!.IsOn);
        Assert.Equal(["Log in", "User Agreement", "Privacy Guide"],
            [gate.Host.Ui.ReadText(LoginGate.LoginButton), gate.Host.Ui.ReadText(LoginGate.AgreementLink), gate.Host.Ui.ReadText(LoginGate.PrivacyLink)]);
        // The start-up notice leaves the beginning to the gate.
        gate.Host.RunSeconds(3);
        // Three seconds outlast the start-up notice, so a beginning caused by the notice would be
        // seen here.
        Assert.False(LoginGate.BeganGame(gate.Game));

        LoginGate.TickAndLogIn(gate.Game);
        LoginGate.UntilLab(gate.Game);
        var native = gate.Native;
        // The second argument is the login kind, which is null from this panel and filled in by
        // the TXYYB buttons. The last two name the receiver of the answer.
        Assert.Equal([0, null, "PelkoSDK", "PelkoSDKCallBackResult"], Assert.Single(native.CallsTo("login")).Arguments);
        // The player id from the login answer has to travel on unchanged, both to the submitted
        // user record and to the certification below.
        Assert.Contains($"\"playerId\":\"{GateScript.PlayerId}\"", Assert.Single(native.CallsTo("sumbitUser")).StringArgument(0));
        Assert.Equal(GateScript.PlayerId, Assert.Single(native.CallsTo("NativeVerifyCertificationInfo")).StringArgument(0));
        Assert.Equal([true], Assert.Single(native.CallsTo("setTagForUnderAgeOfConsent")).Arguments);
        // The configuration is compared as one string, so the order of its fields counts as well
        // as their values.
        Assert.Equal("{\"appKey\":\"0000000000\",\"regionCode\":\"00000000\",\"gameType\":0,\"appsflyerCustomUserID\":\"\"}",
            Assert.Single(native.CallsTo("initWithConfig")).StringArgument(0));
        Assert.Single(native.CallsTo("initSDK"));
        Assert.Equal(1, gate.Begins);
        Assert.False(gate.Host.Ui.IsVisible("LoginCanvas"));
        // The default of -1 separates a choice that was never written from a stored 0.
        Assert.Equal(1, gate.Game.Get(() => GamePrefs.GetInt(PrefHasClickPrivateInfo, -1)));
        Assert.Contains(gate.Host.Logs, l => l.Message == "OnlineWhenLoad online result:True content:");
        // Neither the session token nor the publisher's keys reach the log.
        Assert.DoesNotContain(gate.Host.Logs, l => l.Message.Contains(GateScript.Token) || l.Message.Contains("0000000000"));
        Assert.Empty(gate.Alerts());
    }

    [Fact]
    public void Login_with_the_agreement_unticked_asks_to_tick_it_and_sends_no_login()
    {
        using var gate = GateScript.Boot();
        LoginGate.UntilPanel(gate.Game);
        gate.Host.Ui.Press(LoginGate.LoginButton);
        // The third item is the handler that gets the button's answer. With DialogIgnored the tap
        // only closes the alert, and the panel stays for another try.
        Assert.Equal([(AlertTitle, TextTickAgreement, "DialogIgnored")], gate.Alerts());
        Assert.Empty(gate.Native.CallsTo("login"));
        gate.TapLast("showAlert");
        Assert.True(gate.Host.Ui.IsVisible(LoginGate.Panel));
        // Unticking writes the choice too.
        gate.Host.Ui.Press(LoginGate.Toggle);
        gate.Host.Ui.Press(LoginGate.Toggle);
        // The two presses tick and then untick the box, so the last write is 0. A result of -1
        // would mean that nothing was stored.
        Assert.Equal(0, gate.Game.Get(() => GamePrefs.GetInt(PrefHasClickPrivateInfo, -1)));
    }

    [Fact]
    public void Offline_at_start_the_no_network_alert_quits_and_the_service_never_starts()
    {
        using var gate = GateScript.Boot(online: false);
        // Thirty frames leave room for a wrongly started service or panel to appear before their
        // absence is checked.
        gate.Host.RunFrames(30);
        Assert.Equal([(AlertTitle, TextNoNetwork, "DialogResult")], gate.Alerts());
        // The network is checked before the protection service is started, so an offline start
        // never gets as far as this call.
        Assert.Empty(gate.Native.CallsTo("NativeInit"));
        Assert.False(gate.Host.Ui.IsVisible(LoginGate.Panel));
        gate.TapLast("showAlert");
        gate.Host.RunUntil(() => gate.Host.HasQuit, 3, "quitting");
    }

    [Fact]
    public void A_failed_start_of_the_protection_service_shows_its_alert_whose_button_quits()
    {
        // NativeInit is called while the game starts, so its failing reply has to be in place
        // before the boot.
        using var gate = GateScript.Boot(script: native =>
            native.Replies(PelkoNative.AntiAddiction, "NativeInit", AnswerTiming.NextFrame, GateScript.Protection(8001, "\"state\":false,\"content\":\"down\"")));
        gate.Host.RunFrames(5);
        Assert.Equal([(AlertTitle, TextProtectionInitFailed, "DialogResult")], gate.Alerts());
        Assert.False(gate.Host.Ui.IsVisible(LoginGate.Panel));
        // The steps after the protection service depend on its success: neither the panel nor the
        // publisher's own start may follow a failure.
        Assert.Empty(gate.Native.CallsTo("initSDK"));
        gate.TapLast("showAlert");
        gate.Host.RunUntil(() => gate.Host.HasQuit, 3, "quitting");
    }

    /// <summary>
    /// Both conditions are needed to begin without a login: the "local" channel fails with the
    /// check off, and the other two channels fail with it on.
    /// </summary>
    public static TheoryData<string, bool, bool> OfflineAtTheButton => new()
    {
        // channel, remote "networkCheck", the game begins without a login
        { "local", true, true },
        { "local", false, false },
        { "OPPO", true, false },
        { "4399", true, false },
    };

    [Theory]
    [MemberData(nameof(OfflineAtTheButton))]
    public void Offline_at_the_login_button_some_channels_begin_without_login_the_others_ask_for_the_network(string channel, bool networkCheck, bool begins)
    {
        using var gate = GateScript.Boot(channel, networkCheck);
        LoginGate.UntilPanel(gate.Game);
        // The 4399 channel has already logged in once by itself when its panel shows, so the count
        // is compared with this value and not with zero.
        var logins = gate.Native.CallsTo("login").Count;
        // The connection is cut only once the panel is up. Cut before the boot, it would lead to
        // the no-network alert instead.
        gate.Device.Reachability = NetworkReachability.NotReachable;
        LoginGate.TickAndLogIn(gate.Game);
        gate.Host.RunFrames(2);
        Assert.Equal(logins, gate.Native.CallsTo("login").Count);
        if (begins)
        {
            LoginGate.UntilLab(gate.Game);
            // Beginning without a login skips the account steps altogether: no certification and
            // no online report are sent.
            Assert.Empty(gate.Native.CallsTo("NativeVerifyCertificationInfo"));
            Assert.Empty(gate.Native.CallsTo("NativeOnline"));
            Assert.Empty(gate.Alerts());
        }
        else
        {
            Assert.Equal([(AlertTitle, TextCheckNetwork, "DialogIgnored")], gate.Alerts());
            Assert.True(gate.Host.Ui.IsVisible(LoginGate.Panel));
            Assert.Equal(0, gate.Begins);
        }
    }

    [Fact]
    public void The_TXYYB_channel_uses_its_own_panel_and_toggle_and_its_buttons_name_the_login_kind()
    {
        using var gate = GateScript.Boot("TXYYB");
        LoginGate.UntilPanel(gate.Game, LoginGate.TxPanel);
        Assert.False(gate.Host.Ui.IsVisible(LoginGate.Panel));
        // Pressed with the box still unticked, this button must only bring the reminder. The
        // single login found at the end proves that it sent none.
        gate.Host.Ui.Press(LoginGate.TxPanel + "/BtnWechat");
        Assert.Equal(TextTickAgreement, Assert.Single(gate.Alerts()).Text);
        gate.Host.Ui.Press(LoginGate.TxPanel + "/AgreementRow/ToggleAgree");
        gate.Host.Ui.Press(LoginGate.TxPanel + "/BtnQq");
        LoginGate.UntilLab(gate.Game);
        // The kind goes out as text, "2" for the BtnQq button.
        Assert.Equal("2", Assert.Single(gate.Native.CallsTo("login")).StringArgument(1));
    }

    [Fact]
    public void The_4399_channel_logs_in_once_by_itself_then_shows_the_panel_and_logs_in_like_the_others()
    {
        using var gate = GateScript.Boot("4399");
        LoginGate.UntilPanel(gate.Game);
        // Nothing has been pressed yet, so this one login is the channel's own.
        var first = Assert.Single(gate.Native.CallsTo("login"));
        Assert.Equal([0, null, "PelkoSDK", "PelkoSDKCallBackResult"], first.Arguments);
        // Its answer is not a way in.
        Assert.Empty(gate.Native.CallsTo("NativeVerifyCertificationInfo"));
        LoginGate.TickAndLogIn(gate.Game);
        LoginGate.UntilLab(gate.Game);
        // One login came from the channel itself and one from the button.
        Assert.Equal(2, gate.Native.CallsTo("login").Count);
    }

    /// <summary>
    /// The code decides, not the data: code 0 fails although it carries a player id. After a
    /// success an empty player id counts as a missing one, and "u-9" is taken from the user id in
    /// both cases.
    /// </summary>
    public static TheoryData<string, string?> LoginAnswers => new()
    {
        // the login answer, the account certified (none: the panel comes back)
        { "{\"resulType\":3001,\"code\":2}", null },
        { "{\"resulType\":3001,\"code\":0,\"data\":{\"playerId\":\"p-1\"}}", null },
        { "{\"resulType\":3001,\"code\":4}", null },
        // A success without a user record cannot be certified.
        { "{\"resulType\":3001,\"code\":1}", null },
        { "{\"resulType\":3001,\"code\":1,\"data\":{\"playerId\":\"\",\"userId\":\"u-9\"}}", "u-9" },
        { "{\"resulType\":3001,\"code\":1,\"data\":{\"userId\":\"u-9\"}}", "u-9" },
    };

    [Theory]
    [MemberData(nameof(LoginAnswers))]
    public void A_login_that_does_not_succeed_brings_the_panel_back_and_one_without_a_player_id_certifies_the_user_id(string answer, string? certified)
    {
        using var gate = GateScript.Boot(script: native => native.Replies(PelkoNative.UserCenter, "login", AnswerTiming.NextFrame, answer));
        LoginGate.UntilPanel(gate.Game);
        LoginGate.TickAndLogIn(gate.Game);
        // Replies arrive a frame after their call, so five frames carry the login answer on to the
        // certification that it may cause.
        gate.Host.RunFrames(5);
        var certifications = gate.Native.CallsTo("NativeVerifyCertificationInfo");
        if (certified is null)
        {
            Assert.Empty(certifications);
            Assert.True(gate.Host.Ui.IsVisible(LoginGate.Panel));
            // The box stays ticked.
            Assert.True(gate.Host.Ui.Find(LoginGate.Toggle).GetComponent<Engine.UI.Toggle>()!.IsOn);
            return;
        }
        Assert.Equal(certified, Assert.Single(certifications).StringArgument(0));
        // The substitute id is also the one submitted with the user record, so both services know
        // the player by the same id.
        Assert.Contains($"\"playerId\":\"{certified}\"", Assert.Single(gate.Native.CallsTo("sumbitUser")).StringArgument(0));
        LoginGate.UntilLab(gate.Game);
    }

    /// <summary>
    /// A failed certification shows the game's own text, while a failed online report shows the
    /// content that the service sent.
    /// </summary>
    public static TheoryData<string, string, string> QuitPaths => new()
    {
        // the answer changed, to what, the quit alert's text
        { "NativeVerifyCertificationInfo", GateScript.Protection(8003, "\"event_action\":1"), TextCertificationFailed },
        { "NativeOnline", GateScript.Protection(8006, "\"state\":false,\"content\":\"The service is busy\""), "The service is busy" },
    };

    [Theory]
    [MemberData(nameof(QuitPaths))]
    public void A_failed_certification_or_online_report_ends_the_game_through_the_exit_dialog_and_the_offline_report(
        string method, string answer, string text)
    {
        // Only the reply under test is replaced, so the steps before it succeed as scripted and
        // the game stops exactly there.
        using var gate = GateScript.Boot(script: native => native.Replies(PelkoNative.AntiAddiction, method, AnswerTiming.NextFrame, answer));
        LoginGate.UntilPanel(gate.Game);
        LoginGate.TickAndLogIn(gate.Game);
        gate.Host.RunFrames(5);
        Assert.Equal([(AlertTitle, text, "QuitGame")], gate.Alerts());
        Assert.Equal(0, gate.Begins);
        gate.TapLast("showAlert");
        // The alert's button does not quit directly. It opens the exit dialog, whose answer goes
        // to QuitGameCallback, and only a confirmed exit sends the offline report and then quits.
        Assert.Equal(["PelkoManager", "QuitGameCallback"], Assert.Single(gate.Native.CallsTo("exit")).Arguments);
        gate.TapLast("exit");
        gate.Host.RunUntil(() => gate.Host.HasQuit, 3, "quitting");
        Assert.Single(gate.Native.CallsTo("NativeOffline"));
    }

    [Fact]
    public void After_a_quit_alert_a_cancelled_exit_dialog_still_ends_the_game_half_a_second_after_focus_returns()
    {
        using var gate = GateScript.Boot(script: native =>
            native.Replies(PelkoNative.AntiAddiction, "NativeVerifyCertificationInfo", AnswerTiming.NextFrame, GateScript.Protection(8003, "\"event_action\":1")));
        LoginGate.UntilPanel(gate.Game);
        LoginGate.TickAndLogIn(gate.Game);
        gate.Host.RunFrames(5);
        gate.TapLast("showAlert");
        // Code 0 declines the exit. The unreadable answer sent next must not count as a
        // confirmation either, so no offline report may follow.
        gate.TapLast("exit", code: 0);
        gate.Native.Answer(gate.Native.CallsTo("exit").Last(), "not json");
        gate.Host.RunFrames(2);
        Assert.Empty(gate.Native.CallsTo("NativeOffline"));

        gate.Host.Focus(false);
        gate.Host.Focus(true);
        // The delay is half a second, so at 0.3 s the quit is still pending when focus is lost
        // again.
        gate.Host.RunSeconds(0.3);
        // Leaving again within the half second cancels that attempt.
        gate.Host.Focus(false);
        gate.Host.RunSeconds(1);
        Assert.Empty(gate.Native.CallsTo("NativeOffline"));
        gate.Host.Focus(true);
        // The delay starts afresh with this focus. Had the earlier 0.3 s been kept, 0.3 + 0.45 =
        // 0.75 s would be past the half second and the report would already be there.
        gate.Host.RunSeconds(0.45);
        Assert.Empty(gate.Native.CallsTo("NativeOffline"));
        gate.Host.RunUntil(() => gate.Native.CallsTo("NativeOffline").Count == 1, 6, "the offline report");
        gate.Host.RunUntil(() => gate.Host.HasQuit, 3, "quitting");
    }

    [Fact]
    public void The_end_of_play_time_during_a_run_waits_for_the_lab_and_is_shown_at_every_later_return_to_it()
    {
        using var gate = GateScript.Boot();
        LoginGate.Pass(gate.Game);
        // The start-up notice lies over the lab for its two seconds.
        gate.Host.RunSeconds(2);
        gate.Host.Ui.Press("UIMain(Clone)/BtnPlay");
        gate.Host.RunUntil(() => gate.Game.Get(() => GameController.Instance.GetGameState()) == GameController.eGameState.PLAYING, 300, "the run");
        // This notice is raised in the middle of the run. The logged action EndGame shows that it
        // was understood, while the empty alert list shows that it is held back.
        gate.ProtectionNotice(8002, "\"event_action\":1,\"event_code\":7,\"title\":\"Time\",\"content\":\"Your play time is over\"");
        Assert.Empty(gate.Alerts());
        Assert.Contains(gate.Host.Logs, l => l.Message == "SetTimeLimitNotifyCallBack action:EndGame code:7 title/content:Time/Your play time is over");

        Runs.LeaveResults(gate.Game);
        LoginGate.UntilLabAgain(gate.Game);
        // The held notice comes up once the lab is shown again, with the handler that leads to
        // quitting.
        Assert.Equal([(AlertTitle, "Your play time is over", "QuitGame")], gate.Alerts());
        // The runner rests after its fall; the next lab comes after a logout and a new login.
        gate.AccountNotice("{\"resulType\":3002,\"code\":1}");
        LoginGate.UntilPanel(gate.Game);
        // The toggle is left alone because the agreement ticked at the first login is still in
        // force. A press here would untick it and block the login.
        gate.Host.Ui.Press(LoginGate.LoginButton);
        LoginGate.UntilLab(gate.Game);
        // The alert list covers the whole session, so 2 means the first return to the lab plus
        // this one.
        Assert.Equal(2, gate.Alerts().Count(a => a.Text == "Your play time is over"));
    }

    [Fact]
    public void A_play_time_notice_that_lets_the_game_go_on_is_an_alert_under_the_services_title()
    {
        using var gate = GateScript.Boot();
        LoginGate.Pass(gate.Game);
        // With event_action 0 the notice only informs: it is shown at once in the lab, under its
        // own title, and closing it leaves the game running. The value 1 is the one that ends the
        // game.
        gate.ProtectionNotice(8002, "\"event_action\":0,\"title\":\"Reminder\",\"content\":\"Ten minutes left\"");
        Assert.Equal([("Reminder", "Ten minutes left", "DialogIgnored")], gate.Alerts());
        gate.TapLast("showAlert");
        Assert.True(LoginGate.InLab(gate.Game));
        Assert.False(gate.Host.HasQuit);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_lost_connection_reports_the_player_online_again_and_a_failure_ends_the_game(bool online, int alerts)
    {
        using var gate = GateScript.Boot();
        LoginGate.Pass(gate.Game);
        // The reply is changed after the way in, so the online report made at login has already
        // succeeded and only the one caused by the lost connection gets this answer.
        gate.Native.Replies(PelkoNative.AntiAddiction, "NativeOnline", AnswerTiming.NextFrame,
            GateScript.Protection(8006, $"\"state\":{(online ? "true" : "false")},\"content\":\"Signed out elsewhere\""));
        gate.ProtectionNotice(8005, "\"title\":\"Lost\",\"content\":\"Connection lost\"");
        gate.Host.RunFrames(2);
        // One report belongs to the login and the other to the lost connection.
        Assert.Equal(2, gate.Native.CallsTo("NativeOnline").Count);
        // The same content is sent in both cases, so with a true state the text must not be shown.
        // Matching text and handler keeps other alerts out of the count.
        Assert.Equal(alerts, gate.Alerts().Count(a => a is { Text: "Signed out elsewhere", Handler: "QuitGame" }));
    }

    [Fact]
    public void The_agreement_links_open_the_publishers_pages()
    {
        using var gate = GateScript.Boot();
        LoginGate.UntilPanel(gate.Game);
        gate.Host.Ui.Press(LoginGate.AgreementLink);
        gate.Host.Ui.Press(LoginGate.PrivacyLink);
        // The calls are compared in the order of the presses, each with its address and an empty
        // second argument.
        Assert.Equal(
            [["https://www.pelko.local/cn/user_agreement/", ""], ["https://www.pelko.local/cn/privacy_policy/", ""]],
            gate.Native.CallsTo("openWebPage").Select(c => c.Arguments.ToArray()));
        Assert.True(gate.Host.Ui.IsVisible(LoginGate.Panel));
    }

    public static TheoryData<string> WaysBack => new() { "logout", "real name" };

    [Theory]
    [MemberData(nameof(WaysBack))]
    public void A_logout_or_a_real_name_request_saves_reloads_and_asks_for_the_login_again_keeping_the_progress(string way)
    {
        // The test supplies its own data folder so that it can read the saved preferences after
        // the game has quit.
        using var folder = new TempFolder();
        using var gate = GateScript.Boot(dataDir: folder.Path);
        LoginGate.Pass(gate.Game);
        // The coins of a run, as the run's end would pay them.
        gate.Game.Do(() => Helper.AddCoin(250));
        // The total is read back rather than taken as 250, so coins the player already had do not
        // matter.
        var coins = gate.Game.Get(Helper.GetCoin);
        // The present count is also the index of the next trace line, which lets the check further
        // down look at the first thing that happens after the request.
        var lines = gate.Game.Get(() => GameTrace.Lines.Count);
        if (way == "logout")
        {
            gate.AccountNotice("{\"resulType\":3002,\"code\":1}");
        }
        else
        {
            // The options screen's login, answered with a real-name request.
            var owner = gate.Game.NewOwner();
            // Code 5 is the real-name request. The gate handles it itself, so the screen that
            // asked for the login gets no answer at all.
            gate.Native.Replies(PelkoNative.UserCenter, "login", AnswerTiming.NextFrame, "{\"resulType\":3001,\"code\":5}");
            gate.Game.Do(() => PelkoSDK.Login(owner, owner.Record));
            gate.Host.RunFrames(1);
            Assert.Empty(owner.Answers);
        }
        // The save has to be the very first step traced. If the reload came before it, the coins
        // added above could be lost.
        Assert.Contains("saved all", gate.Game.Get(() => GameTrace.Lines[lines]));
        LoginGate.UntilPanel(gate.Game);
        Assert.True(gate.Host.Ui.IsVisible("LoginCanvas"));
        gate.Host.RunSeconds(3);
        // The scene has been loaded again and its notice has had time to pass, but the count stays
        // at the first beginning until a new login succeeds.
        Assert.Equal(1, gate.Begins);
        Assert.False(LoginGate.InLab(gate.Game));

        // In the real-name case the scripted login still answers with code 5, which would lead
        // back to the panel again, so the success is restored first.
        gate.Native.Replies(PelkoNative.UserCenter, "login", AnswerTiming.NextFrame, GateScript.LoginSuccess);
        gate.Host.Ui.Press(LoginGate.LoginButton);
        LoginGate.UntilLab(gate.Game);
        Assert.Equal(2, gate.Begins);
        Assert.Equal(coins, gate.Game.Get(Helper.GetCoin));
        gate.Host.Quit();
        // The file is read only after the quit, and it must hold the same total that was noted
        // before the reload.
        Assert.Contains($"\"numCoins\": {coins}", File.ReadAllText(folder.File("prefs.json")));
    }
}
