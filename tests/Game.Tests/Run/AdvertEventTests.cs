/*
 * Plays the advert event through its own screens, with scripted answers in place of real videos.
 * Lab sets up the event and its answers, WatchOne takes one video from the popup to its gift, and
 * the tests then read the counters, the texts and what was unlocked. The popup stays open after a
 * video without a gift and is gone once a gift is taken, so WatchOne opens it only when it is not
 * visible.
 */
using RoomRunner.Engine.Native;
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.Run;

public class AdvertEventTests
{
    private const string Popup = "UIPopup_AdsPlayEvent(Clone)";
    private const string PlayButton = Popup + "/Panel/BtnPlay";
    private const string Tip = Popup + "/Panel/Tip";
    private const string EventButton = "UIMain(Clone)/Main/BtnAdsEvent";

    /// <summary>The advert event on (its window round the game's first day), videos always ready and no wait between them.</summary>
    private static GameHost Lab(TempFolder folder)
    {
        var game = FestivalCalendarTests.Festival(folder, "{\"GetHalloWeenGiftNum\":1}", "{\"HalloWeenGiftDay\":\"2026-01-01\"}", new()
        {
            ["AdsEventStartTime"] = "2025-12-01 00:00",
            ["AdsEventEndTime"] = "2026-02-01 00:00",
            ["AD_switch"] = "2",
            ["FreeGiftAdsCooldown"] = "0,0,0,0,0,0",
        });
        game.Native!.Returns(PelkoNative.Ads, "videoIsReady", true);
        // The last argument tells whether the video was watched to its end: 1 here, 0 in the test
        // of a video closed early.
        game.Native.Replies(PelkoNative.Ads, "showVideo", AnswerTiming.NextFrame, PelkoScript.AdAnswer(1003, 1));
        game.InitAds();
        return game;
    }

    /// <summary>Watches one video from the event's popup (opening it first when needed); the tip's view shown after it, if any.</summary>
    private static string? WatchOne(GameHost game)
    {
        if (!game.Host.Ui.IsVisible(Popup))
            game.Host.Ui.Press(EventButton);
        Runs.Until(game, () => game.Host.Ui.CanPress(PlayButton, out _), "a video ready", 60);
        game.Host.Ui.Press(PlayButton);
        // The scripted answer comes on the frame after the call, so the tip cannot be looked for
        // straight after the press.
        game.Host.RunFrames(2);
        if (!game.Host.Ui.IsVisible(Tip))
            return null;
        // Single throws unless exactly one gift view is visible, so a tip showing none or two
        // fails here.
        var view = new[] { "Item1", "Item2", "Item3", "Item4" }.Single(v => game.Host.Ui.IsVisible(Tip + "/Card/" + v));
        // Only this view has its amount added, which gives texts such as "Item1 X300" and tells
        // the stages at 5 and 20 apart.
        if (view == "Item1")
            view += " " + game.Host.Ui.ReadText(Tip + "/Card/Item1/Amount");
        game.Host.Ui.Press(Tip + "/Card/BtnGet");
        Assert.False(game.Host.Ui.Exists(Popup));
        return view;
    }

    [Fact]
    public void Thirty_videos_pay_the_five_stages_and_the_thirty_first_only_counts()
    {
        using var folder = new TempFolder();
        using var game = Lab(folder);
        var tips = new Dictionary<int, string>();
        for (var watched = 1; watched <= 31; watched++)
        {
            // A video without a tip gives null and is not recorded, so the keys are exactly the
            // videos that paid.
            if (WatchOne(game) is { } view)
                tips[watched] = view;
        }
        Assert.Equal(new Dictionary<int, string>
        {
            [1] = "Item2",
            [5] = "Item1 X300",
            [15] = "Item3",
            [20] = "Item1 X600",
            [30] = "Item4",
        }, tips);
        // Readable because the thirty-first video showed no tip and left the popup open; the text
        // stops at 30 although 31 were watched.
        Assert.Equal("30/30", game.Host.Ui.ReadText(Popup + "/Panel/Stage5"));
        game.Host.RunSeconds(2);
        using var scope = game.Enter();
        Assert.Equal((31, 5), (Global.PLAYADS_EVENT_SHOWTIME, Global.PLAYADS_EVENT_GETGIFT));
        // The runner came with the first stage, two of its looks with the third and the fifth.
        var runner = CharacterManager.Instance.GetCharacterInfo(159)!;
        Assert.True(runner.m_isUnlocked);
        Assert.Equal(3, runner.SkinUnlocks.Count(unlocked => unlocked));
        // 300 from the fifth video and 600 from the twentieth.
        Assert.Equal(900, Helper.GetGift());
    }

    [Fact]
    public void A_video_that_does_not_finish_counts_nothing()
    {
        using var folder = new TempFolder();
        using var game = Lab(folder);
        // Closed before its end.
        game.Native!.Replies(PelkoNative.Ads, "showVideo", AnswerTiming.NextFrame, PelkoScript.AdAnswer(1003, 0));
        // A finished first video would have shown the first stage's tip, so null means that the
        // stage was not paid.
        Assert.Null(WatchOne(game));
        Assert.Equal(0, game.Get(() => Global.PLAYADS_EVENT_SHOWTIME));
        Assert.Contains(game.Host.Logs, l => l.Message == "PlayScreen, show video is fail");
        Assert.Equal("0/1", game.Host.Ui.ReadText(Popup + "/Panel/Stage1"));
    }
}
