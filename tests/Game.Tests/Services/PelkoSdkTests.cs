/*
 * Runs the PelkoSDK facade against a scripted native layer and checks both directions: which
 * native method a request reaches, and what the caller is told in return. A test builds a
 * GameHost, scripts the native answers, makes the request inside the game's session and then,
 * where a reply is due later, runs frames so that it can arrive. Replies are JSON text with the
 * fields "resulType" and "code", and an Owner behaviour collects whatever its callback receives.
 * Tests that expect an advert to be shown call InitAds first.
 */
using RoomRunner.Engine.Native;
using static RoomRunner.Game.Tests.Services.PelkoScript;

namespace RoomRunner.Game.Tests.Services;

public class PelkoSdkTests
{
    /// <summary>
    /// The two advert types go into "resulType" of a scripted reply, the three values after them
    /// into "code"; AdAnswer puts the two together.
    /// </summary>
    private const int Interstitial = 1002;
    private const int Video = 1003;
    private const int Close = 0;
    private const int Finish = 1;
    private const int ShowFail = 5;

    /// <summary>
    /// Seconds between the two reads, and how often the native layer must have been asked by then.
    /// The limit is inclusive: at 59.9 the cached value still answers, at exactly 60 a second ask
    /// is made.
    /// </summary>
    public static TheoryData<double, int> CacheTimings => new()
    {
        { 0, 1 },
        { 59.9, 1 },
        { 60, 2 },
        { 600, 2 },
    };

    [Theory]
    [MemberData(nameof(CacheTimings))]
    public void A_remote_parameter_is_asked_for_again_only_after_60_seconds_of_real_time(double secondsLater, int asks)
    {
        using var game = new GameHost();
        // The returned dictionary is live: it goes on counting while the test runs, so it is read
        // only at the end. "Blank" is scripted as an empty text, which differs from a key not
        // given, where the caller's default would come back.
        var counts = game.Native!.RemoteParameters(new() { ["CoinEvent"] = "on", ["Blank"] = "" });
        string first, second, firstBlank, secondBlank;
        using (game.Enter())
        {
            first = PelkoSDK.OnlineStringValue("CoinEvent");
            firstBlank = PelkoSDK.OnlineStringValue("Blank");
        }
        // For 0 no frame runs, so the second read follows the first with no time step between
        // them.
        if (secondsLater > 0)
            game.Host.RunFrame(secondsLater);
        using (game.Enter())
        {
            second = PelkoSDK.OnlineStringValue("CoinEvent");
            secondBlank = PelkoSDK.OnlineStringValue("Blank");
        }
        // The texts are the same whether they come from the cache or from a new ask, so only the
        // counts below can tell the two apart.
        Assert.Equal(("on", "on", "", ""), (first, second, firstBlank, secondBlank));
        // An empty answer is cached like any other.
        Assert.Equal((asks, asks), (counts["CoinEvent"], counts["Blank"]));
    }

    /// <summary>
    /// The whole text is compared, without trimming: " on" with its leading blank is false. Only
    /// the letter case is ignored, and other usual words for yes, such as "1" and "yes", do not
    /// count.
    /// </summary>
    [Theory]
    [InlineData("on", true)]
    [InlineData("ON", true)]
    [InlineData("True", true)]
    [InlineData("tRUE", true)]
    [InlineData("1", false)]
    [InlineData("", false)]
    [InlineData("off", false)]
    [InlineData(" on", false)]
    [InlineData("yes", false)]
    public void OnlineBoolValue_is_true_only_for_on_and_true_in_any_case(string remote, bool expected)
    {
        using var game = new GameHost();
        game.Native!.RemoteParameters(new() { ["ZOR_RATE"] = remote });
        using var scope = game.Enter();
        Assert.Equal(expected, PelkoSDK.OnlineBoolValue("ZOR_RATE"));
    }

    /// <summary>
    /// The switch picks one kind of advert and only the readiness of that kind matters. With "1"
    /// and just a video ready the answer is false; there is no falling back to the other kind. "0",
    /// "3", "x" and the empty text answer false although both kinds are ready.
    /// </summary>
    public static TheoryData<string, bool, bool, string, string> AdSwitches => new()
    {
        // AD_switch, video ready, interstitial ready → answer, the show request sent.
        { "0", true, true, "false", "" },
        { "1", false, true, "shown", "showInterstitial" },
        { "1", true, false, "false", "" },
        { "2", true, false, "shown", "showVideo" },
        { "2", false, true, "false", "" },
        { "3", true, true, "false", "" },
        { "x", true, true, "false", "" },
        { "", true, true, "false", "" },
    };

    [Theory]
    [MemberData(nameof(AdSwitches))]
    public void The_advert_switch_chooses_the_advert_and_nothing_ready_answers_false_at_once(
        string adSwitch, bool videoReady, bool interstitialReady, string answer, string shown)
    {
        using var game = new GameHost();
        game.InitAds();
        var native = game.Native!;
        var asks = native.RemoteParameters(new() { ["AD_switch"] = adSwitch });
        native.Returns(PelkoNative.Ads, "videoIsReady", videoReady);
        native.Returns(PelkoNative.Ads, "interstitialIsReady", interstitialReady);
        var owner = game.NewOwner();
        // Starting the game and the ad SDK may already have asked for the switch, so the count is
        // taken here and the last check measures only the ask made by ShowFusionAD.
        var before = asks.GetValueOrDefault("AD_switch");
        using (game.Enter())
            PelkoSDK.ShowFusionAD(owner, owner.Record);
        // No frame has run since the request, so a "false" found here was given inside the call
        // itself. Where an advert is shown the list must still be empty, because no reply to the
        // show request is scripted.
        Assert.Equal(answer == "false" ? ["false"] : [], owner.Answers);
        // The prefix catches both showVideo and showInterstitial, so a request of the wrong kind,
        // or one of each, fails the comparison too.
        var shows = native.Calls.Where(c => c.Method.StartsWith("show")).Select(c => c.Method);
        Assert.Equal(shown == "" ? [] : [shown], shows);
        // Read afresh from the native layer on every use, never from the cache.
        Assert.Equal(before + 1, asks["AD_switch"]);
    }

    /// <summary>
    /// Codes in the order they arrive, the one answer expected, and the analytics events sent. In
    /// the first row Finish decides and the Close after it changes nothing; in the second Close
    /// comes first, so the later Finish is too late. The codes 2 and 4 in the last row decide
    /// nothing, and the request stays open until Finish.
    /// </summary>
    public static TheoryData<int[], string, string[]> VideoAnswers => new()
    {
        { [Finish, Close], "true", ["FinishShowAdVideo"] },
        { [Close, Finish], "false", ["UnFinishShowAdVideo"] },
        { [ShowFail, Close], "false", ["UnFinishShowAdVideo"] },
        { [2, 4, Finish], "true", ["FinishShowAdVideo"] },
    };

    [Theory]
    [MemberData(nameof(VideoAnswers))]
    public void A_rewarded_video_answers_once_the_first_of_finish_close_or_failure_decides(int[] codes, string answer, string[] events)
    {
        using var game = new GameHost();
        game.InitAds();
        var native = game.Native!;
        // One showVideo request gets the whole row of codes as separate replies, in array order.
        native.Replies(PelkoNative.Ads, "showVideo", AnswerTiming.NextFrame, codes.Select(c => AdAnswer(Video, c)).ToArray());
        var owner = game.NewOwner();
        using (game.Enter())
            PelkoSDK.ShowAdVideo(owner, owner.Record);
        // The replies are due in the next frame, so an answer at this point would mean that the
        // facade had not waited for one.
        Assert.Empty(owner.Answers);
        game.Host.RunFrames(2);
        // Whole lists are compared, so a second answer or a second event caused by the later code
        // would fail here.
        Assert.Equal([answer], owner.Answers);
        Assert.Equal(events, native.Events());
    }

    [Fact]
    public void An_interstitial_that_fails_shows_the_prompt_and_answers_false_a_closed_one_answers_true()
    {
        using var game = new GameHost();
        game.InitAds();
        var native = game.Native!;
        native.Replies(PelkoNative.Ads, "showInterstitial", AnswerTiming.NextFrame, AdAnswer(Interstitial, ShowFail));
        var owner = game.NewOwner();
        using (game.Enter())
            PelkoSDK.ShowInterstitialAd(owner, owner.Record);
        game.Host.RunFrames(2);
        Assert.Equal(["false"], owner.Answers);
        // Name of the prompt's root object; the paths of its texts and its button are built on it.
        var prompt = "UIPopup_PromptDialog(Clone)";
        // Title and content are both expected to carry the same sentence.
        Assert.Equal(
            ["The advert could not be shown. Please try again later.", "The advert could not be shown. Please try again later."],
            [game.Host.Ui.ReadText(prompt + "/Panel/TxtTitle"), game.Host.Ui.ReadText(prompt + "/Panel/TxtContent")]);
        // The press is followed by a frame before the prompt is looked for, so its removal need
        // not happen within the press itself.
        game.Host.Ui.Press(prompt + "/Panel/BtnConfirm");
        game.Host.RunFrames(1);
        Assert.False(game.Host.Ui.Exists(prompt));

        // The same owner is used again, so its list keeps the first "false" and the last check
        // covers both answers in order. Here Close counts as success, while for a rewarded video
        // the same code alone means false.
        native.Replies(PelkoNative.Ads, "showInterstitial", AnswerTiming.NextFrame, AdAnswer(Interstitial, Close));
        using (game.Enter())
            PelkoSDK.ShowInterstitialAd(owner, owner.Record);
        game.Host.RunFrames(2);
        Assert.Equal(["false", "true"], owner.Answers);
    }

    [Fact]
    public void An_answer_for_an_owner_destroyed_meanwhile_is_dropped_and_a_later_request_takes_over_the_answer()
    {
        using var game = new GameHost();
        game.InitAds();
        // Three frames of delay leave time to destroy the owner, or to send a second request,
        // before the reply is due. The script also serves the requests in the second half of the
        // test.
        game.Native!.Replies(PelkoNative.Ads, "showVideo", AnswerTiming.AfterFrames(3), AdAnswer(Video, Finish));
        var gone = game.NewOwner();
        using (game.Enter())
        {
            PelkoSDK.ShowAdVideo(gone, gone.Record);
            // The owner is destroyed only after the request has been made, so the facade accepted
            // it from a living owner and has to notice the loss when the reply comes.
            EngineObject.Destroy(gone.SceneObject);
        }
        // One frame more than the delay of the reply, so an empty list means that the answer was
        // dropped and not that it is still to come.
        game.Host.RunFrames(4);
        Assert.Empty(gone.Answers);

        var first = game.NewOwner();
        var second = game.NewOwner();
        using (game.Enter())
        {
            // Both requests are made before a reply can arrive. The second replaces the first as
            // receiver: the first owner hears nothing, not even false, and the second is told
            // exactly once.
            PelkoSDK.ShowAdVideo(first, first.Record);
            PelkoSDK.ShowAdVideo(second, second.Record);
        }
        game.Host.RunFrames(4);
        Assert.Empty(first.Answers);
        Assert.Equal(["true"], second.Answers);
    }

    /// <summary>
    /// Of the four events only Success gives true. AccountAnswer casts the event to its number, and
    /// that number is what travels in "code".
    /// </summary>
    public static TheoryData<PelkoConstants.AccountEvent, string[]> LoginAnswers => new()
    {
        { PelkoConstants.AccountEvent.Success, ["true"] },
        { PelkoConstants.AccountEvent.Cancel, ["false"] },
        { PelkoConstants.AccountEvent.Fail_NetWork, ["false"] },
        // Without the login gate nothing can lead a real-name request back to a panel: the caller is told false.
        { PelkoConstants.AccountEvent.NeedRealName, ["false"] },
    };

    [Theory]
    [MemberData(nameof(LoginAnswers))]
    public void A_login_answers_its_caller_with_success_and_a_real_name_request_without_the_gate_saves_and_answers_false(
        PelkoConstants.AccountEvent accountEvent, string[] answers)
    {
        using var game = new GameHost();
        var native = game.Native!;
        native.Replies(PelkoNative.UserCenter, "login", AnswerTiming.NextFrame, AccountAnswer(PelkoAccountDelegate.RESULT_TYPE_LOGIN, accountEvent));
        var owner = game.NewOwner();
        game.Do(() => PelkoSDK.Login(owner, owner.Record));
        game.Host.RunFrames(2);
        Assert.Equal(answers, owner.Answers);
        var login = Assert.Single(native.CallsTo("login"));
        // The last two texts are the same pair that Logout hands to its native method, so a change
        // to either one shows in both tests.
        Assert.Equal([0, "", "PelkoSDK", "PelkoSDKCallBackResult"], login.Arguments);
        // Checked in both directions: the trace must hold a "saved all" line after a real-name
        // request and must not hold one after the other events.
        Assert.Equal(accountEvent == PelkoConstants.AccountEvent.NeedRealName, game.Get(() => GameTrace.Lines.Any(l => l.EndsWith("saved all"))));
    }

    /// <summary>
    /// For code 0 the null means that the owner is not called at all, not that it receives null. A
    /// failed load is therefore silent, unlike a failed login or advert, which answers false.
    /// </summary>
    [Theory]
    [InlineData(1, "saved game")]
    [InlineData(0, null)]
    public void A_cloud_load_answers_the_saved_value_only_for_result_code_1(int code, string? expected)
    {
        using var game = new GameHost();
        // The value is present in the reply for both codes, so only the code can decide whether it
        // is handed on. "saveName" matches the name asked for below.
        game.Native!.Replies(PelkoNative.UserCenter, "loadToCloud", AnswerTiming.NextFrame,
            $"{{\"resulType\":6001,\"code\":{code},\"saveName\":\"data\",\"saveValue\":\"saved game\"}}");
        var owner = game.NewOwner();
        using (game.Enter())
            PelkoSDK.LoadToCloud(owner, owner.Record, "data");
        game.Host.RunFrames(2);
        Assert.Equal(expected is null ? [] : [expected], owner.Answers);
    }

    /// <summary>
    /// The operation as the switch below spells it, then the native class, the method and the
    /// arguments it must receive. Some differ from what the caller passes: SaveToCloud takes the
    /// value first but sends the name first, OpenUrl adds an empty text and CustomEvent adds a
    /// null. A new row needs a case of its own in the switch.
    /// </summary>
    public static TheoryData<string, string, string, object?[]> Forwarded => new()
    {
        { "SaveToCloud", PelkoNative.UserCenter, "saveToCloud", ["save", "{\"coins\":5}"] },
        { "LeaderboardsOpen", PelkoNative.UserCenter, "leaderboardsOpen", [] },
        { "UpdateScore", PelkoNative.UserCenter, "updateScore", ["best", 1234567890123L] },
        { "AchievementsOpen", PelkoNative.UserCenter, "achievementsOpen", [] },
        { "achievementsUnlock", PelkoNative.UserCenter, "achievementsUnlock", ["first_run"] },
        { "BeginRecordVideo", PelkoNative.UserCenter, "showRecordVideo", [] },
        { "IsCaptureSupported", PelkoNative.UserCenter, "isCaptureSupported", [] },
        { "Logout", PelkoNative.UserCenter, "logout", ["PelkoSDK", "PelkoSDKCallBackResult"] },
        { "IsLogin", PelkoNative.UserCenter, "isLogin", [] },
        { "ShowGmG", PelkoNative.Utils, "moreGame", [] },
        { "OpenUrl", PelkoNative.Utils, "openWebPage", ["https://example.org/terms", ""] },
        { "ChannelCode", PelkoNative.Utils, "getPublishChannelCode", [] },
        { "GetVersionName", PelkoNative.Utils, "getVersion", [] },
        { "CustomEvent", PelkoNative.Analytics, "onCustomEvent", ["MissionButtonTap", null] },
    };

    [Theory]
    [MemberData(nameof(Forwarded))]
    public void Each_operation_reaches_its_native_method_with_its_arguments_in_order(string operation, string classPath, string method, object?[] arguments)
    {
        using var game = new GameHost();
        var owner = game.NewOwner();
        // Native calls made while the game starts are skipped, so the check below sees only those
        // of the one operation.
        var before = game.Native!.Calls.Count;
        using (game.Enter())
        {
            // There is no default case: a row whose name matches nothing makes no native call and
            // then fails at Assert.Single.
            switch (operation)
            {
                case "SaveToCloud": PelkoSDK.SaveToCloud("{\"coins\":5}", "save"); break;
                case "LeaderboardsOpen": PelkoSDK.LeaderboardsOpen(); break;
                case "UpdateScore": PelkoSDK.UpdateScore("best", 1234567890123L); break;
                case "AchievementsOpen": PelkoSDK.AchievementsOpen(); break;
                case "achievementsUnlock": PelkoSDK.achievementsUnlock("first_run"); break;
                case "BeginRecordVideo": PelkoSDK.BeginRecordVideo(); break;
                // Nothing is scripted for the methods that return a value, so false and the empty
                // text are what come back through the facade.
                case "IsCaptureSupported": Assert.False(PelkoSDK.IsCaptureSupported()); break;
                case "Logout": PelkoSDK.Logout(owner, owner.Record); break;
                case "IsLogin": Assert.False(PelkoSDK.IsLogin()); break;
                case "ShowGmG": PelkoSDK.ShowGmG(); break;
                case "OpenUrl": PelkoSDK.OpenUrl("https://example.org/terms"); break;
                case "ChannelCode": Assert.Equal("", PelkoSDK.ChannelCode()); break;
                case "GetVersionName": Assert.Equal("", PelkoSDK.GetVersionName()); break;
                case "CustomEvent": PelkoSDK.CustomEvent("MissionButtonTap"); break;
            }
        }
        var call = Assert.Single(game.Native.Calls.Skip(before));
        Assert.Equal((classPath, method), (call.ClassPath, call.Method));
        Assert.Equal(arguments, call.Arguments);
        Assert.Contains(game.Host.Logs, l => l.Message.StartsWith(PelkoSDK.LogTag));
    }

    /// <summary>
    /// Two separate reasons for staying silent: another platform although the classes exist, and
    /// Android with the six listed classes unavailable.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.IPhonePlayer, true)]
    [InlineData(RuntimePlatform.Android, false)]
    public void Off_android_or_without_the_native_classes_nothing_is_called_and_the_defaults_come_back(RuntimePlatform platform, bool classesThere)
    {
        // Built by hand and handed to the host, so that the classes are already unavailable while
        // the game starts.
        var native = new Engine.Native.ScriptedNativeLayer(PelkoNative.Catalogue);
        if (!classesThere)
        {
            foreach (var path in new[] { PelkoNative.Core, PelkoNative.Utils, PelkoNative.Analytics, PelkoNative.UserCenter, PelkoNative.Ads, PelkoNative.AntiAddiction })
                native.Unavailable(path);
        }
        using var game = new GameHost(platform: platform, native: native);
        var owner = game.NewOwner();
        using (game.Enter())
        {
            // With a switch value of 0 no advert is chosen, which is why ShowFusionAD below
            // answers false without waiting for a frame.
            Assert.Equal(("", "", "", 0, false), (PelkoSDK.GetDeviceID(), PelkoSDK.OnlineStringValue("ABTest"), PelkoSDK.ChannelCode(), PelkoSDK.FusionADSwitch(), PelkoSDK.OnlineBoolValue("ZOR_RATE")));
            PelkoSDK.ShowFusionAD(owner, owner.Record);
        }
        Assert.Equal(["false"], owner.Answers);
        Assert.Empty(native.Calls);
        // Each missing class is reported once, as its path followed by a point.
        var warnings = game.Host.Logs.Where(l => l.Kind == LogKind.Warning && l.Message.StartsWith("com.pelko")).Select(l => l.Message).ToList();
        // Equal counts mean that no warning text occurs twice. Where the classes exist there must
        // be no such warning at all.
        Assert.Equal(classesThere ? 0 : warnings.Distinct().Count(), warnings.Count);
        // Makes sure that the warning for Utils was really logged on Android; without this the
        // count above would also hold for an empty list.
        Assert.Equal(classesThere, !warnings.Contains(PelkoNative.Utils + "."));
    }
}
