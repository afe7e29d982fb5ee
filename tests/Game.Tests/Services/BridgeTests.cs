/*
 * Drives the C# bridges against a scripted native layer that records calls and plays back chosen
 * answers. Tests of the outgoing side call bridge operations inside host.Do and compare the
 * recorded methods and arguments with what is expected. Tests of the incoming side fill the
 * callback slots, hand a JSON answer to a receiver's PelkoSDKCallBackResult and compare what the
 * slots heard. Others cover the JSON written and read, repeated starts, classes missing from the
 * build, web addresses and device models.
 */
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Native;
using RoomRunner.Services.Pelko.AntiAddiction;
using static RoomRunner.Services.PelkoAds.PelkoAdsConstants;
using Ads = RoomRunner.Services.PelkoAds;

namespace RoomRunner.Game.Tests.Services;

/// <summary>The bridges to the publisher's native classes, on a bare session over a scripted native layer.</summary>
public class BridgeTests
{
    /// <summary>
    /// The scripted layer is built from the same catalogue the bridges are compared with, and
    /// GameBoot.Register runs before a test uses the session. The caller owns the host and must
    /// dispose it; the native layer is returned beside it for scripting replies and reading calls.
    /// </summary>
    private static (SteppedHost Host, ScriptedNativeLayer Native) Bridge(RuntimePlatform platform = RuntimePlatform.Android)
    {
        var native = new ScriptedNativeLayer(PelkoNative.Catalogue);
        var host = new SteppedHost(new SessionOptions { Seed = 1, Platform = platform, Native = native });
        host.Do(GameBoot.Register);
        return (host, native);
    }

    /// <summary>Every operation of every bridge, each once.</summary>
    private static void CallEveryOperation(Component owner)
    {
        // A method added to PelkoNative.Catalogue needs a call in this list, or the comparison of
        // the two sets fails. Overloads appear separately where they differ in what they send,
        // because the number of arguments is part of that comparison.
        PelkoNativeSDK.InitWithConfig(new PelkoInitConfig());
        PelkoNativeSDK.SetLocalLanguage(PelkoLanguage.German);
        PelkoAccount.Login(PelkoConstants.LoginType.Channel, "x");
        PelkoAccount.Login();
        PelkoAccount.ChangeAccount(PelkoConstants.LoginType.Device, null);
        PelkoAccount.Logout();
        PelkoAccount.SubmitUser(new PelkoUser());
        PelkoAccount.IsLogin();
        PelkoPublish.ShowMoreGame();
        PelkoPublish.HasMoreGame();
        PelkoPublish.OpenCommunity();
        PelkoPublish.OpenBBS();
        PelkoPublish.OpenFeedback();
        PelkoPublish.HasCommunity();
        PelkoPublish.achievementsOpen();
        PelkoPublish.achievementsUnlock("a");
        PelkoPublish.achievementsUnlock("a", 2);
        PelkoPublish.getAchievementSteps(owner, PelkoManagerProbe.Steps);
        PelkoPublish.leaderboardsOpen();
        PelkoPublish.updateScore("b", 1);
        PelkoPublish.saveToCloud("n", "v");
        PelkoPublish.loadToCloud("n");
        PelkoPublish.BeginRecordVideo();
        PelkoPublish.IsCaptureSupported();
        PelkoUtils.exit(owner, PelkoManagerProbe.Steps);
        PelkoUtils.ShowAlert("t", "m", "ok", "", "", owner, PelkoManagerProbe.Steps);
        PelkoUtils.getPolicyLink();
        PelkoUtils.getTermsLink();
        PelkoUtils.getDeviceId();
        PelkoUtils.getUserId();
        PelkoUtils.GetPublishChannelCode();
        PelkoUtils.getVersionName();
        PelkoUtils.getCountryCode();
        PelkoUtils.getConfigParameter("k");
        PelkoUtils.StringParams("k", "d");
        PelkoUtils.BoolParams("k", true);
        // The address has to be an absolute http or https one: any other is refused before the
        // native call, and openWebPage would then be missing from the recorded set.
        PelkoUtils.openWebPage("https://pages.example/a");
        PelkoUtils.openReviewPage();
        PelkoUtils.getSDKVersion();
        PelkoUtils.SetTagForUnderAgeOfConsent(true);
        PelkoUtils.GetTagForUnderAgeOfConsent();
        PelkoUtils.SetUserConsent(true);
        PelkoUtils.GetUserConsent();
        PelkoUtils.SetDoNotSell(true);
        PelkoUtils.GetDoNotSell();
        PelkoUtils.ShowUserConsent();
        PelkoUtils.SaveToNativeRuntime("k", "v");
        PelkoUtils.GetNativeRuntime("k");
        PelkoAnalytics.customEvent("e", null);
        PelkoAnalytics.customEventAppsflyer("e", null);
        PelkoAnalytics.login(null);
        PelkoAnalytics.generateInviteUrlWithLinkGenerator(new PelkoAnalyticsUserGenerate());
        PelkoAnalytics.logInviteAppsFlyerWithEventData(null);
        PelkoAnalyticsForAndroid.customEvent("e");
        // This must come before the other advert calls, which are refused with a log message until
        // the SDK has been started and would never reach the native layer.
        Ads.PelkoAds.InitializeSdk();
        Ads.PelkoAds.InterstitialIsReady();
        Ads.PelkoAds.ShowInterstitial();
        Ads.PelkoAds.ShowInterstitial("p");
        Ads.PelkoAds.VideoIsReady();
        Ads.PelkoAds.ShowVideo();
        Ads.PelkoAds.ShowVideo("p");
        Ads.PelkoAds.BannerIsReady();
        Ads.PelkoAds.ShowBanner();
        Ads.PelkoAds.ShowBanner("p");
        Ads.PelkoAds.HideBanner();
        Ads.PelkoAds.RemoveBanner();
        Ads.PelkoAds.SetBannerAlign(BannerAdAlign.BannerAdAlignBotton | BannerAdAlign.BannerAdAlignHorizontalCenter);
        Ads.PelkoAds.RewardGameIsEnable();
        Ads.PelkoAds.ShowRewardGame();
        Ads.PelkoAds.ShowNativeAd(1, 2, 3, 4);
        Ads.PelkoAds.RemoveNativeAd();
        Ads.PelkoAds.NativeIsReady();
        Ads.PelkoAds.SetPersonal(false);
        PelkoAntiAddiction.Init();
        // The callbacks may be null: the native call is still made, only nobody hears the answer.
        PelkoAntiAddiction.VerifyCertificationInfo("p", null);
        PelkoAntiAddiction.Online(null);
        PelkoAntiAddiction.Offline(null);
        PelkoAntiAddiction.IsGuestUser();
        PelkoPushNotification.PushNotification("k", 1, 2, "t", "m");
        PelkoPushNotification.CancelNotification("k", 1);
    }

    [Fact]
    public void The_bridges_call_every_catalogue_method_and_nothing_else()
    {
        var (host, native) = Bridge();
        // A using declaration cannot deconstruct a tuple, so the host gets a second name here to
        // be disposed at the end of the test.
        using var _ = host;
        host.Do(() => CallEveryOperation(new SceneObject("Owner").AddComponent<PelkoManagerProbe>()));
        // Calls are compared by class path, method and argument count, so two overloads count as
        // two entries. As sets they ignore order and repeats; argument values are checked in other
        // tests.
        var called = native.Calls.Select(c => (c.ClassPath, c.Method, c.Arguments.Count)).ToHashSet();
        var listed = PelkoNative.Catalogue.Methods.Select(m => (m.ClassPath, m.Name, m.ArgumentCount)).ToHashSet();
        // Finds catalogue entries that no bridge calls; the next check finds the reverse, a call
        // whose class, name or argument count the catalogue does not list.
        Assert.Empty(listed.Except(called));
        Assert.Empty(called.Except(listed));
    }

    [Fact]
    public void Off_android_no_bridge_calls_the_native_layer()
    {
        // The same list of operations runs on another platform, so each of them must come through
        // without touching the native layer, those that return a value included.
        var (host, native) = Bridge(RuntimePlatform.IPhonePlayer);
        using var _ = host;
        host.Do(() => CallEveryOperation(new SceneObject("Owner").AddComponent<PelkoManagerProbe>()));
        Assert.Empty(native.Calls);
    }

    /// <summary>
    /// Each row names a case and the exact text expected for it. The writers treat absent values
    /// differently: a user writes null for unset strings and 0 for unset numbers, a config writes
    /// an empty appsflyerCustomUserID, extras with both flags off give an empty string and not {},
    /// and an invite leaves out what is unset or empty, such as the Campaign set to an empty string
    /// below.
    /// </summary>
    public static TheoryData<string, string> Writers => new()
    {
        {
            "new user",
            "{\"playerId\":null,\"userId\":null,\"pid\":null,\"token\":null,\"from\":null,\"isNewUser\":false,\"nickName\":null,\"level\":0,\"age\":0,"
            + "\"gender\":0,\"gameServerId\":null,\"thirdpartyUid\":null,\"thirdpartyToken\":null,\"thirdpartyChannel\":0,\"partyid\":0,\"partyname\":null,"
            + "\"partyroleid\":0,\"partyrolename\":null,\"power\":0,\"type\":\"enterServer\",\"roleCTime\":0}"
        },
        {
            "user",
            "{\"playerId\":\"p\",\"userId\":\"u\",\"pid\":\"d\",\"token\":\"t\",\"from\":\"f\",\"isNewUser\":true,\"nickName\":\"Ann \\\"A\\\"\",\"level\":3,"
            + "\"age\":20,\"gender\":1,\"gameServerId\":\"s\",\"thirdpartyUid\":\"tu\",\"thirdpartyToken\":\"tt\",\"thirdpartyChannel\":2,\"partyid\":4,"
            + "\"partyname\":\"pn\",\"partyroleid\":5,\"partyrolename\":\"rn\",\"power\":6,\"type\":\"levelUp\",\"roleCTime\":1767268800123}"
        },
        { "config", "{\"appKey\":\"k\",\"regionCode\":\"r\",\"gameType\":1,\"appsflyerCustomUserID\":\"\"}" },
        { "extras off", "" },
        { "extras log", "{\"isEnableLog\":true}" },
        { "extras both", "{\"isEnableLog\":true,\"isEnableDebugMode\":true}" },
        { "invite url", "{\"url\":\"https://x.example/\"}" },
        { "invite none", "{}" },
        { "map", "{\"a\":\"1\",\"line\":\"x\\ny\\t\\u0001\\\\\",\"中\":\"文\"}" },
    };

    [Theory]
    [MemberData(nameof(Writers))]
    public void The_bridge_writes_its_json_compactly_in_key_order(string what, string json)
    {
        // The name picks the object to write. The last arm stands for "map", so a new row without
        // an arm of its own would be compared with the map's text.
        var written = what switch
        {
            "new user" => new PelkoUser().toJson(),
            "user" => new PelkoUser
            {
                playerId = "p",
                userId = "u",
                pid = "d",
                token = "t",
                from = "f",
                isNewUser = true,
                nickName = "Ann \"A\"",
                level = 3,
                age = 20,
                gender = 1,
                gameServerId = "s",
                thirdpartyUid = "tu",
                thirdpartyToken = "tt",
                thirdpartyChannel = 2,
                partyid = 4,
                partyname = "pn",
                partyroleid = 5,
                partyrolename = "rn",
                power = 6,
                type = PelkoUser.SubmitType.levelUp,
                roleCTime = 1767268800123,
            }.toJson(),
            "config" => new PelkoInitConfig { appKey = "k", regionCode = "r", gameType = PelkoConstants.GameType.ONLINE }.toJson(),
            "extras off" => new PelkoExtra(false, false).toJson(),
            "extras log" => new PelkoExtra(true, false).toJson(),
            "extras both" => new PelkoExtra(true, true).toJson(),
            "invite url" => new PelkoAnalyticsUserGenerate { Url = "https://x.example/", Campaign = "" }.toJson(),
            "invite none" => new PelkoAnalyticsUserGenerate().toJson(),
            _ => PelkoJson.Write(new Dictionary<string, string> { ["a"] = "1", ["line"] = "x\ny\t\u0001\\", ["中"] = "文" })!,
        };
        Assert.Equal(json, written);
    }

    [Fact]
    public void A_login_answers_user_is_read_from_its_data_with_the_token_from_opsToken_and_numbers_from_text()
    {
        // Mixes the kinds of value an answer may hold: the text "7" becomes 7, the text "x" cannot
        // be read as a number and becomes 0, "TRUE" is read without regard to case, and the plain
        // number 2 is taken as it is. The absent userId stays null.
        var data = (IDictionary<string, object?>)PelkoJson.ReadObject(
            "{\"playerId\":\"p\",\"token\":\"ignored\",\"opsToken\":\"t\",\"level\":\"7\",\"age\":\"x\",\"isNewUser\":\"TRUE\",\"thirdpartyChannel\":2}")!;
        var user = PelkoUser.getEntityToJson(data);
        Assert.Equal(("p", null, "t", 7, 0, true, 2), (user.playerId, user.userId, user.token, user.level, user.age, user.isNewUser, user.thirdpartyChannel));
        // With opsToken alone the token is filled, and with token alone it stays null, so the
        // plain token key is not even a fallback.
        Assert.Equal("t", PelkoUser.getEntityToJson((IDictionary<string, object?>)PelkoJson.ReadObject("{\"opsToken\":\"t\"}")!).token);
        Assert.Null(PelkoUser.getEntityToJson((IDictionary<string, object?>)PelkoJson.ReadObject("{\"token\":\"t\"}")!).token);
    }

    /// <summary>
    /// Rows also fix what happens to missing or unneeded fields. A link answer with code 0 hands
    /// over a null link although the answer carries one. A consent answer without accept counts as
    /// refused, and one without age gives 0. A cloud answer without a value gives an empty one. An
    /// answer without a resulType, or one that is not JSON, reaches no slot and must not throw.
    /// </summary>
    public static TheoryData<string, string> CoreAnswers => new()
    {
        // the answer, what reached the slots
        { "{\"resulType\":6001,\"code\":1,\"saveName\":\"s\"}", "cloud 1 s ''" },
        { "{\"resulType\":4002,\"code\":0,\"link\":\"https://l.example\"}", "link False null" },
        { "{\"resulType\":4002,\"code\":1,\"link\":\"https://l.example\"}", "link True https://l.example" },
        { "{\"resulType\":8001,\"code\":1,\"isCoppaChild\":\"true\",\"age\":\"12\"}", "consent False 12 False True" },
        { "{\"resulType\":8001,\"accept\":\"TRUE\",\"isGdprChild\":\"true\"}", "consent True 0 True False" },
        { "{\"resulType\":3001,\"code\":2}", "login Cancel no user" },
        { "{\"resulType\":3001,\"code\":1,\"data\":{\"playerId\":\"p\"}}", "login Success p" },
        { "{\"resulType\":3004,\"code\":1}", "regist Success" },
        { "{\"code\":1}", "" },
        { "not json", "" },
    };

    [Theory]
    [MemberData(nameof(CoreAnswers))]
    public void The_core_receiver_hands_each_answer_to_the_slot_of_its_result_type(string answer, string reached)
    {
        var (host, _) = Bridge();
        using var __ = host;
        var heard = new List<string>();
        host.Do(() =>
        {
            // The receiver is added by hand and the answer is passed straight to its method, so no
            // SDK start or native call is needed to test the dispatch.
            var receiver = new SceneObject("Receiver").AddComponent<PelkoNativeSDK>();
            PelkoNativeSDK.setiCloudGetValueDelegate((code, name, value) => heard.Add($"cloud {code} {name} '{value}'"));
            PelkoNativeSDK.setShareLinkGenerateDelegate((ok, link) => heard.Add($"link {ok} {link ?? "null"}"));
            // The last two flags arrive in the order GDPR, then COPPA; the consent rows set one at
            // a time, so swapping them would show.
            PelkoNativeSDK.setShowUserConsentDelegate((accept, age, gdpr, coppa) => heard.Add($"consent {accept} {age} {gdpr} {coppa}"));
            PelkoAccount.SetLoginDelegate((e, user) => heard.Add($"login {e} {user?.playerId ?? "no user"}"));
            PelkoAccount.SetRegistDelegate(e => heard.Add($"regist {e}"));
            receiver.PelkoSDKCallBackResult(answer);
        });
        // An empty expectation means that no slot was called. A single entry also proves that no
        // other slot heard the same answer.
        Assert.Equal(reached == "" ? [] : [reached], heard);
    }

    /// <summary>
    /// Code 1 becomes AdEventFinish, 3 AdEventShowFail and 4 AdEventShowSuccess. A missing code is
    /// not the same as an unknown one: without a code the event is AdEventClose, while -1 becomes
    /// AdEventShowFail. Type 1007 hands over the reward's text and not an event. Type 1004 reaches
    /// none of the four slots set in the test, nor does an answer without a type or an empty one.
    /// </summary>
    public static TheoryData<string, string> AdAnswers => new()
    {
        { "{\"resulType\":1003,\"code\":1}", "video AdEventFinish" },
        { "{\"resulType\":1002,\"code\":3}", "interstitial AdEventShowFail" },
        { "{\"resulType\":1003}", "video AdEventClose" },
        { "{\"resulType\":1002,\"code\":-1}", "interstitial AdEventShowFail" },
        { "{\"resulType\":1001,\"code\":4,\"error\":\"e\"}", "banner AdEventShowSuccess e" },
        { "{\"resulType\":1007,\"reward\":\"gems\"}", "reward gems" },
        { "{\"resulType\":1004,\"code\":1}", "" },
        { "{\"code\":1}", "" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(AdAnswers))]
    public void The_ads_receiver_maps_the_code_to_an_event_for_the_slot_of_the_advert_kind(string answer, string reached)
    {
        var (host, _) = Bridge();
        using var __ = host;
        var heard = new List<string>();
        host.Do(() =>
        {
            // The error is added only when it is not null, so the rows without one also prove that
            // null is passed on and not an empty text.
            Ads.PelkoAdsSDK.setRewardVideoDelegate((e, error) => heard.Add($"video {e}{(error is null ? "" : " " + error)}"));
            Ads.PelkoAdsSDK.setInterstitialAdDelegate((e, error) => heard.Add($"interstitial {e}{(error is null ? "" : " " + error)}"));
            Ads.PelkoAdsSDK.setBannerdDelegate((e, error) => heard.Add($"banner {e}{(error is null ? "" : " " + error)}"));
            Ads.PelkoAdsSDK.setRewardGameDelegate((reward, _) => heard.Add($"reward {reward}"));
            new SceneObject("PelkoAdsSDK").AddComponent<Ads.PelkoAdsSDK>().PelkoSDKCallBackResult(answer);
        });
        Assert.Equal(reached == "" ? [] : [reached], heard);
    }

    /// <summary>
    /// These answers name their type result_type, unlike the resulType of the core and advert
    /// receivers. The state may be the text "true" or a JSON true; other text, such as "yes",
    /// counts as false. A missing title arrives empty and a missing code as 0, but a time or
    /// certification notice without an event_action is dropped, since no action can be chosen for
    /// it.
    /// </summary>
    public static TheoryData<string, string> ProtectionAnswers => new()
    {
        { "{\"result_type\":8001,\"state\":\"true\",\"content\":\"ok\"}", "init True ok" },
        { "{\"result_type\":8001,\"state\":\"yes\"}", "init False " },
        { "{\"result_type\":8002,\"event_action\":1,\"content\":\"over\"}", "time EndGame 0 '' over" },
        { "{\"result_type\":8002,\"title\":\"t\",\"content\":\"over\"}", "" },
        { "{\"result_type\":8003,\"event_action\":0}", "certified ResumeGame" },
        { "{\"result_type\":8003}", "" },
        { "{\"result_type\":8005,\"content\":\"gone\"}", "lost '' gone" },
        { "{\"result_type\":8006,\"state\":true}", "behaviour True" },
    };

    [Theory]
    [MemberData(nameof(ProtectionAnswers))]
    public void The_protection_receiver_calls_the_slot_of_each_answer_and_ignores_notices_without_an_action(string answer, string reached)
    {
        var (host, _) = Bridge();
        using var __ = host;
        var heard = new List<string>();
        host.Do(() =>
        {
            // The three callbacks are, in order, for the start's result, the play-time notices and
            // the lost connection or session notice that carries a title and content.
            PelkoAntiAddiction.Init(
                (ok, content) => heard.Add($"init {ok} {content}"),
                (action, code, title, content) => heard.Add($"time {action} {code} '{title}' {content}"),
                (title, content) => heard.Add($"lost '{title}' {content}"));
            // The remaining slots are filled by the operations themselves: this one takes the
            // certification answers and Online takes the behaviour reports.
            PelkoAntiAddiction.VerifyCertificationInfo("p", action => heard.Add($"certified {action}"));
            PelkoAntiAddiction.Online((ok, _) => heard.Add($"behaviour {ok}"));
            // Read only after the calls above, which set the slots the receiver hands its answers
            // to.
            PelkoAntiSDK.Instance._antiAddictionDelegate!.PelkoSDKCallBackResult(answer);
        });
        Assert.Equal(reached == "" ? [] : [reached], heard);
    }

    [Fact]
    public void Online_then_offline_share_one_slot_so_the_first_answer_goes_to_the_offline_report()
    {
        var (host, native) = Bridge();
        using var _ = host;
        // The answer to NativeOnline waits until the next frame, which leaves time for Offline to
        // take over the slot before the answer arrives.
        native.Replies(PelkoNative.AntiAddiction, "NativeOnline", AnswerTiming.NextFrame, "{\"result_type\":8006,\"state\":true}");
        var heard = new List<string>();
        host.Do(() =>
        {
            PelkoAntiAddiction.Online((_, _) => heard.Add("online"));
            PelkoAntiAddiction.Offline((_, _) => heard.Add("offline"));
        });
        host.RunFrames(1);
        // Both answers share type 8006 and carry nothing that tells online from offline, so
        // whoever set the slot last hears the first answer.
        Assert.Equal(["offline"], heard);
        // The arguments are the object name and the method name to which the native side sends its
        // answer; renaming either in C# would cut the two apart.
        Assert.Equal(["PelkoAntiAddictionSDK", "PelkoSDKCallBackResult"], native.CallsTo("NativeOffline")[0].Arguments);
    }

    [Fact]
    public void Starting_twice_warns_and_calls_the_native_start_once_and_adverts_before_the_start_are_refused()
    {
        var (host, native) = Bridge();
        using var _ = host;
        // The native side would say yes from the beginning, so the false before the start can only
        // come from the bridge's own check.
        native.Returns(PelkoNative.Ads, "videoIsReady", true);
        host.Do(() =>
        {
            Assert.False(Ads.PelkoAds.VideoIsReady());
            Ads.PelkoAds.ShowVideo();
            Ads.PelkoAds.InitializeSdk();
            Ads.PelkoAds.InitializeSdk();
            Assert.True(Ads.PelkoAds.VideoIsReady());
            PelkoNativeSDK.InitWithConfig(new PelkoInitConfig());
            // The second config differs to make the point: a repeated start only warns, and the
            // new values do not reach the native layer.
            PelkoNativeSDK.InitWithConfig(new PelkoInitConfig { appKey = "other" });
            PelkoAntiAddiction.Init();
            PelkoAntiAddiction.Init();
        });
        // videoIsReady counts one although it was asked twice, because the question before the
        // start was not passed on.
        Assert.Equal([1, 1, 1, 1], new[] { "initSDK", "initWithConfig", "NativeInit", "videoIsReady" }.Select(m => native.CallsTo(m).Count));
        Assert.Empty(native.CallsTo("showVideo"));
        // Two messages, one for VideoIsReady and one for ShowVideo, both called before the start.
        Assert.Equal(2, host.Logs.Count(l => l.Message == "[Pelko Ads] The SDK has not been initialized yet. Please initialize the SDK first."));
        Assert.Single(host.Logs, l => l.Message.StartsWith("[Pelko Ads] The SDK has been initialized, please"));
        Assert.Single(host.Logs, l => l.Message == "[pelko-games-sdk] The SDK has been initialized, please do not initialize the SDK repeatedly.");
        Assert.Single(host.Logs, l => l.Message == "[Pelko-AntiAddiction-SDK] The SDK has been initialized, please do not initialize the SDK repeatedly.");
        // The start-up keys go to the native layer and nowhere else.
        Assert.Equal("00000000", native.CallsTo("initSDK")[0].StringArgument(1));
        Assert.DoesNotContain(host.Logs, l => l.Message.Contains("00000000"));
    }

    [Fact]
    public void An_ads_receiver_already_in_the_scene_leaves_the_ad_sdk_uninitialised()
    {
        var (host, native) = Bridge();
        using var _ = host;
        host.Do(() =>
        {
            // The stray receiver must be in the scene before InitializeSdk runs, as that call
            // looks for one and gives up with an error when it finds it.
            new SceneObject("Stray").AddComponent<Ads.PelkoAdsSDK>();
            Ads.PelkoAds.InitializeSdk();
            // Staying uninitialised matters beyond this call: later advert calls go on being
            // refused.
            Assert.False(Ads.PelkoAds.initialized);
        });
        Assert.Empty(native.CallsTo("initSDK"));
        Assert.Contains(host.Logs, l => l.Kind == LogKind.Error && l.Message.Contains("already sits on an object of the scene"));
    }

    [Fact]
    public void Arguments_go_as_the_native_side_reads_them()
    {
        var (host, native) = Bridge();
        using var _ = host;
        // The native side answers null here, and the bridge must turn it into an empty string for
        // its callers.
        native.Returns(PelkoNative.Utils, "getDeviceId", (object?)null);
        host.Do(() =>
        {
            // A null and an empty argument are kept apart on the way to login: the first goes as
            // null, the second as an empty string.
            PelkoAccount.Login(PelkoConstants.LoginType.Channel, null);
            PelkoAccount.Login(PelkoConstants.LoginType.Pelko, "");
            // Here a null does change: a missing user is sent as an empty string.
            PelkoAccount.SubmitUser(null);
            // 2 to the power of 40 does not fit an int, so a score narrowed on the way would show.
            PelkoPublish.updateScore("best", 1L << 40);
            PelkoPublish.achievementsUnlock("a", 3);
            // There is no separate native call for deleting: the bridge saves an empty value under
            // the same name.
            PelkoPublish.DeleteFromCloud("x");
            PelkoAnalytics.customEvent("e", new Dictionary<string, string> { ["a"] = "1" });
            PelkoAnalytics.customEvent("e", null);
            // The notification's id and time go as text, negative ids included: 7 becomes "7" and
            // -3 becomes "-3".
            PelkoPushNotification.PushNotification("k", 7, 1767268800, "t", "m");
            PelkoPushNotification.CancelNotification("k", -3);
            Ads.PelkoAds.InitializeSdk();
            // The combined flags go as one integer, 12 for top and right.
            Ads.PelkoAds.SetBannerAlign(BannerAdAlign.BannerAdAlignTop | BannerAdAlign.BannerAdAlignRight);
            Assert.Equal("", PelkoUtils.getDeviceId());
        });
        // One row for each recorded call, in the order the calls were made above, so moving a call
        // means moving its row.
        object?[][] expected =
        [
            [0, null, "PelkoNativeSDK", "PelkoSDKCallBackResult"], [3, "", "PelkoNativeSDK", "PelkoSDKCallBackResult"], [""], ["best", 1L << 40], ["a", 3],
            ["x", ""], ["e", "{\"a\":\"1\"}"], ["e", null], ["k", "7", "1767268800", "t", "m"], ["k", "-3"], [12],
        ];
        // Leaves initSDK and getDeviceId out of the comparison. The names must match the native
        // ones letter for letter, sumbitUser included, or their calls drop out and the rows no
        // longer line up.
        var methods = new[] { "login", "sumbitUser", "updateScore", "achievementsUnlock", "saveToCloud", "onCustomEvent", "pushNotification", "cancelNotification", "setBannerAlign" };
        Assert.Equal(expected, native.Calls.Where(c => methods.Contains(c.Method)).Select(c => c.Arguments.ToArray()));
    }

    [Fact]
    public void A_missing_protection_or_push_class_is_looked_up_again_and_reported_at_every_call()
    {
        var (host, native) = Bridge();
        using var _ = host;
        // Three classes are made unavailable because they report it differently: protection and
        // push at each call, utilities only once.
        native.Unavailable(PelkoNative.AntiAddiction);
        native.Unavailable(PelkoNative.Push);
        native.Unavailable(PelkoNative.Utils);
        host.Do(() =>
        {
            PelkoAntiAddiction.Online(null);
            PelkoAntiAddiction.Online(null);
            Assert.False(PelkoAntiAddiction.IsGuestUser());
            PelkoPushNotification.PushNotification("k", 1, 2, "t", "m");
            PelkoPushNotification.PushNotification("k", 1, 2, "t", "m");
            PelkoUtils.getDeviceId();
            PelkoUtils.getDeviceId();
        });
        Assert.Empty(native.Calls);
        var warnings = host.Logs.Where(l => l.Kind == LogKind.Warning).Select(l => l.Message).ToList();
        // Three lookups: two for Online and one for IsGuestUser. Each also logs that the class is
        // null, and the separate count of the message ending in an exclamation mark keeps the two
        // wordings apart.
        Assert.Equal(3, warnings.Count(w => w == $"Not find : {PelkoNative.AntiAddiction}\n{PelkoNativeClass.NotInBuild}"));
        Assert.Equal(2, warnings.Count(w => w == "androidCallClass is null"));
        Assert.Single(warnings, w => w == "androidCallClass is null !");
        Assert.Equal(2, warnings.Count(w => w == $"Not found: {PelkoNative.Push}\n{PelkoNativeClass.NotInBuild}"));
        // getDeviceId was called twice but warned once, so the failed lookup of this class is not
        // reported again.
        Assert.Single(warnings, w => w == PelkoNative.Utils + ".");
    }

    public static TheoryData<string, bool> Addresses => new()
    {
        { "https://pages.example/terms", true },
        { "http://pages.example/terms?a=1", true },
        { "javascript:alert(1)", false },
        { "file:///data/data/prefs.json", false },
        { "/privacypolicy/en/privacypolicy.html", false },
        { "pages.example/terms", false },
        { "intent://scan#Intent;end", false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Only_absolute_http_and_https_addresses_are_opened_the_rest_are_refused_and_logged(string url, bool opened)
    {
        var (host, native) = Bridge();
        using var _ = host;
        host.Do(() =>
        {
            // Both overloads are called, so the check has to stand in front of each; hence the
            // counts of 2 below.
            PelkoUtils.openWebPage(url);
            PelkoUtils.openWebPage(url, new Dictionary<string, string> { ["from"] = "game" });
        });
        Assert.Equal(opened ? 2 : 0, native.CallsTo("openWebPage").Count);
        Assert.Equal(opened ? 0 : 2, host.Logs.Count(l => l.Kind == LogKind.Warning && l.Message.StartsWith("openWebPage refused")));
        // A refusal must not write the address into the log. The empty address is left out because
        // every string contains the empty string, so the check would fail on any message.
        if (!opened && url.Length > 0)
            Assert.DoesNotContain(host.Logs, l => l.Message.Contains(url));
    }

    /// <summary>
    /// The Android row uses an iPhone's model name to show that the platform decides first: the
    /// model is then reported as empty and no notch is assumed.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.IPhonePlayer, "iPhone10,6", "iPhone10,6", true)]
    [InlineData(RuntimePlatform.IPhonePlayer, "iPhone12,1", "iPhone12,1", false)]
    [InlineData(RuntimePlatform.Android, "iPhone10,3", "", false)]
    public void Only_the_two_notched_iphone_models_count_as_one(RuntimePlatform platform, string model, string reported, bool notched)
    {
        // The model comes from a replaced device service, so the result does not depend on the
        // machine that runs the test.
        var device = new LocalDevice { Model = model };
        using var host = new SteppedHost(new SessionOptions { Seed = 1, Platform = platform, Services = new PlatformServices { Device = device } });
        Assert.Equal((reported, notched), host.Get(() => (UDeviceGen.iPhoneModel, UDeviceGen.IsiPhoneX)));
    }

    /// <summary>A component whose method a native dialog's answer names.</summary>
    public sealed class PelkoManagerProbe : Behaviour
    {
        /// <summary>
        /// Does nothing on purpose: the bridge calls only need an existing method with this
        /// signature to pass along.
        /// </summary>
        public static void Steps(string msg)
        {
        }
    }
}
