/*
 * Runs the game on LocalPelkoLayer, which answers native calls from files in a data folder, and
 * checks what comes back to the game, to the log and to the disk. Most tests write the files they
 * need into a temporary folder before booting on it, pass the login gate, then call PelkoSDK
 * inside an entered game scope. An owner's Record method collects the answers, and the files and
 * log lines are compared afterwards. The folder is declared before the host, so it is disposed
 * after it.
 */
using RoomRunner.Engine.Native;

namespace RoomRunner.Game.Tests.Services;

/// <summary>The local publisher layer that <c>play</c> runs on: a login gate that lets a player in, adverts from the remote file, files in the data folder.</summary>
public class LocalPelkoLayerTests
{
    /// <summary>
    /// A second boot on the same folder finds the files the first one left. The device is set
    /// online because an offline start ends at the no-network alert and never shows the login
    /// panel.
    /// </summary>
    private static GameHost Boot(TempFolder folder) =>
        new(dataDir: folder.Path, native: new LocalPelkoLayer(), services: LoginGate.Services(LoginGate.Online()));

    [Fact]
    public void A_player_ticks_logs_in_and_reaches_the_lab_with_no_token_in_the_log_and_the_cloud_save_outlives_the_game()
    {
        using var folder = new TempFolder();
        // The first host is closed by its own block before the second boots on the same folder, so
        // the save loaded later has to come from the disk and not from the first layer's memory.
        using (var game = Boot(folder))
        {
            LoginGate.Pass(game);
            Assert.False(game.Host.Ui.IsVisible(LoginGate.Panel));
            Assert.True(game.Get(PelkoSDK.IsLogin));
            Assert.Contains(game.Host.Logs, l => l.Message.StartsWith("OnlineWhenLoad online result:True"));
            game.Do(() => PelkoSDK.SaveToCloud("{\"coins\":12}", "userdata"));
            game.Host.Quit();
            var log = File.ReadAllText(folder.File(LogMirror.FileName));
            // The masked field shows that the login answer was logged at all. Without this check
            // the two absences below would also hold for an empty log.
            Assert.Contains("\"opsToken\":\"***\"", log);
            Assert.DoesNotContain("local-session-token", log);
            Assert.DoesNotContain(LocalPelkoLayer.PlayerId, log);
        }
        using (var game = Boot(folder))
        {
            var owner = game.NewOwner();
            game.Do(() => PelkoSDK.LoadToCloud(owner, owner.Record, "userdata"));
            // The load's answer is read after one frame, and it must be the saved text unchanged,
            // delivered once.
            game.Host.RunFrames(1);
            Assert.Equal(["{\"coins\":12}"], owner.Answers);
        }
    }

    [Fact]
    public void Remote_parameters_come_from_the_data_folders_file_and_events_go_to_the_analytics_file()
    {
        using var folder = new TempFolder();
        // Each value has a different shape: "on" is read as true, the bare number 2 as the advert
        // switch, and "5,10" gives a gift cooldown of 5, its first number.
        File.WriteAllText(folder.File(LocalPelkoLayer.RemoteParametersFile), "{\"ZOR_RATE\":\"on\",\"AD_switch\":2,\"FreeGiftAdsCooldown\":\"5,10\"}");
        using var game = Boot(folder);
        LoginGate.Pass(game);
        var owner = game.NewOwner();
        // Start-up and login may already have written events, so the lines present now are counted
        // and skipped later. Single then demands that exactly one line was added.
        var before = File.Exists(folder.File(LocalPelkoLayer.AnalyticsFile)) ? File.ReadAllLines(folder.File(LocalPelkoLayer.AnalyticsFile)).Length : 0;
        using (game.Enter())
        {
            Assert.True(PelkoSDK.OnlineBoolValue("ZOR_RATE"));
            // A key that the remote file lacks reads as an empty string, not as null.
            Assert.Equal("", PelkoSDK.OnlineStringValue("CoinEvent"));
            Assert.Equal(2, PelkoSDK.FusionADSwitch());
            // "LocalAdvert" is not set: no advert is ready.
            PelkoSDK.ShowFusionAD(owner, owner.Record);
            StatisticsAnalytics.CustomEvent("Get Gold-3");
            Assert.Equal(5, GameManager.Instance.GetGlobalComponent()!.getGiftAdsCooldown());
        }
        Assert.Equal(["false"], owner.Answers);
        var line = File.ReadAllLines(folder.File(LocalPelkoLayer.AnalyticsFile)).Skip(before).Single();
        // The event name is cleaned before it is written: "Get Gold-3" loses its space and its
        // hyphen becomes an underscore. A dash closes the tab-separated line of an event sent with
        // a name alone.
        Assert.EndsWith("\tGetGold_3\t-", line);
    }

    [Fact]
    public void A_full_disk_is_said_once_per_streak_of_lost_events_and_once_when_events_are_written_again()
    {
        using var folder = new TempFolder();
        using var game = Boot(folder);
        LoginGate.Pass(game);
        var file = folder.File(LocalPelkoLayer.AnalyticsFile);
        // Any file left by the login has to go first, since a symbolic link cannot be created over
        // an existing path.
        File.Delete(file);
        // On Linux /dev/full can be opened but refuses each write for lack of space, so events are
        // lost as on a full disk without filling one.
        File.CreateSymbolicLink(file, "/dev/full");
        int Said(string part) => game.Host.Logs.Count(l => l.Message.StartsWith("The local analytics file", StringComparison.Ordinal) && l.Message.Contains(part, StringComparison.Ordinal));
        using var scope = game.Enter();
        // Two rounds show that the notices start afresh with each streak. The pair (lost, written
        // again) goes (1, 0), (1, 1), (2, 1), (2, 2), although 50 events are lost each time.
        for (var streak = 1; streak <= 2; streak++)
        {
            for (var i = 0; i < 50; i++)
                StatisticsAnalytics.CustomEvent("Get Gold-3");
            Assert.Equal((streak, streak - 1), (Said("cannot be written"), Said("written again")));
            // This removes the link and not the device behind it, so the next event creates an
            // ordinary file.
            File.Delete(file);
            StatisticsAnalytics.CustomEvent("Get Gold-3");
            StatisticsAnalytics.CustomEvent("Get Gold-3");
            Assert.Equal((streak, streak), (Said("cannot be written"), Said("written again")));
            // Two lines for the two events sent since the link was removed: the 50 lost ones are
            // not written late.
            Assert.Equal(2, File.ReadAllLines(file).Length);
            File.Delete(file);
            File.CreateSymbolicLink(file, "/dev/full");
        }
    }

    [Fact]
    public void Outside_values_are_bounded_a_long_remote_value_is_logged_cut_and_a_damaged_cloud_file_is_kept_aside()
    {
        using var folder = new TempFolder();
        // One repeated character makes the cut easy to check: 200 sevens in a row must appear in
        // the log and 201 must not.
        var remote = new string('7', 5000);
        File.WriteAllText(folder.File(LocalPelkoLayer.RemoteParametersFile), "{\"ABTest\":\"" + remote + "\"}");
        // The text stops after the key, so it cannot be parsed as JSON.
        File.WriteAllText(folder.File(LocalPelkoLayer.CloudFile), "{\"userdata\": ");
        using var game = Boot(folder);
        LoginGate.Pass(game);
        using (game.Enter())
        {
            // Only the log line is shortened; the game still receives all 5000 characters.
            Assert.Equal(remote, PelkoSDK.OnlineStringValue("ABTest"));
            PelkoSDK.SaveToCloud("{\"coins\":12}", "userdata");
        }
        var shown = game.Host.Logs.Last(l => l.Message.Contains("OnlineStringValue : ABTest->", StringComparison.Ordinal)).Message;
        Assert.Contains(new string('7', 200) + "... (5000 characters)", shown);
        Assert.DoesNotContain(new string('7', 201), shown);
        // The damaged text is kept unchanged under the new name, while the save made above went
        // into a fresh cloud file.
        Assert.Equal("{\"userdata\": ", File.ReadAllText(folder.File(LocalPelkoLayer.CloudFile + ".corrupt-1")));
        Assert.Contains("userdata", File.ReadAllText(folder.File(LocalPelkoLayer.CloudFile)));
        Assert.Contains(game.Host.Logs, l => l.Kind == LogKind.Error && l.Message.Contains("moved aside to cloud.json.corrupt-1", StringComparison.Ordinal));
    }

    /// <summary>
    /// A closed advert answers true for the interstitial but false for the rewarded video, so that
    /// row tells the two kinds apart. With "fail" the advert is ready and shown, yet both answers
    /// are false.
    /// </summary>
    public static TheoryData<string, bool, string[]> Adverts => new()
    {
        // "LocalAdvert", ready, what the rewarded video and the interstitial answer after the advert.
        { "finish", true, ["true", "true"] },
        { "close", true, ["false", "true"] },
        { "fail", true, ["false", "false"] },
        { "none", false, ["false", "false"] },
    };

    [Theory]
    [MemberData(nameof(Adverts))]
    public void A_ready_advert_covers_the_screen_for_three_seconds_then_answers_as_the_remote_file_says(string outcome, bool ready, string[] answers)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(LocalPelkoLayer.RemoteParametersFile), "{\"LocalAdvert\":\"" + outcome + "\"}");
        using var game = Boot(folder);
        LoginGate.Pass(game);
        var video = game.NewOwner();
        var interstitial = game.NewOwner();
        using (game.Enter())
        {
            Assert.Equal((ready, ready), (RoomRunner.Services.PelkoAds.PelkoAds.VideoIsReady(), RoomRunner.Services.PelkoAds.PelkoAds.InterstitialIsReady()));
            PelkoSDK.ShowAdVideo(video, video.Record);
        }
        game.Host.RunFrames(2);
        if (ready)
        {
            Assert.True(game.Host.Ui.IsVisible("NativeAdvert(Clone)"));
            // The waits bracket the three seconds: after 2.8 s there is no answer yet, and 0.4 s
            // more makes 3.2 s, when the answer must have come and the cover must be gone.
            game.Host.RunSeconds(2.8);
            Assert.Empty(video.Answers);
            game.Host.RunSeconds(0.4);
        }
        // Without an advert the show fails at once.
        Assert.Equal([answers[0]], video.Answers);
        Assert.False(game.Host.Ui.Exists("NativeAdvert(Clone)"));

        // The interstitial starts only after the video's cover has gone, and 3.2 s outlasts its
        // whole three seconds. When no advert is ready the wait changes nothing.
        game.Do(() => PelkoSDK.ShowInterstitialAd(interstitial, interstitial.Record));
        game.Host.RunSeconds(3.2);
        Assert.Equal([answers[1]], interstitial.Answers);
    }

    [Fact]
    public void The_exit_dialog_is_a_box_over_the_game_stay_keeps_playing_and_leave_quits_through_the_offline_report()
    {
        using var folder = new TempFolder();
        using var game = Boot(folder);
        LoginGate.Pass(game);
        var box = LoginGate.NativeDialog;
        game.Host.Ui.Back();
        game.Host.RunFrames(1);
        Assert.Equal(LocalPelkoLayer.ExitMessage, game.Host.Ui.ReadText(box + "/Box/TxtMessage"));
        // Tapping the lab under the box does nothing: the box takes it.
        game.Host.Ui.Tap(new System.Numerics.Vector2(640, 360));
        Assert.True(LoginGate.InLab(game));
        // Staying is tried first because leaving ends the host. The box must disappear without a
        // quit, so that the second Back can open it again.
        game.Host.Ui.Press(box + "/Box/BtnNegative");
        game.Host.RunFrames(2);
        Assert.False(game.Host.Ui.Exists(box));
        Assert.False(game.Host.HasQuit);

        game.Host.Ui.Back();
        game.Host.RunFrames(1);
        game.Host.Ui.Press(box + "/Box/BtnPositive");
        game.Host.RunUntil(() => game.Host.HasQuit, 10, "quitting");
        // A positive answer does not stop the game at once: the player is reported offline on the
        // way, and this line is the trace of that report.
        Assert.Contains(game.Host.Logs, l => l.Message.Contains("Offline result : True"));
    }

    [Fact]
    public void The_local_layer_refuses_a_call_the_catalogue_does_not_list_and_answers_its_own_device_id()
    {
        using var game = new GameHost(native: new LocalPelkoLayer());
        using var scope = game.Enter();
        // The class and the method are known here and only the argument count is wrong, so the
        // message has to give both the expected and the received number.
        var failure = Assert.Throws<NativeCallException>(() => NativeLayer.CallStatic(PelkoNative.Utils, "exit", "only one"));
        Assert.Contains("takes 2 arguments, not 1", failure.Message);
        Assert.Equal(LocalPelkoLayer.DeviceId, PelkoSDK.GetDeviceID());
    }
}
