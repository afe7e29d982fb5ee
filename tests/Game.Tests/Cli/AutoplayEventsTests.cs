using RoomRunner.Autoplayer;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Cli;

/// <summary>
/// <c>play --autoplay</c> in a lab whose events are on: the festival calendar that opens by itself, the festival notice
/// and the advert event a player has opened. It takes what is offered and closes each popup by its controls, then plays.
/// </summary>
public class AutoplayEventsTests
{
    private const string Notice = "Notice(Clone)";
    private const string AdvertEvent = "UIPopup_AdsPlayEvent(Clone)";

    public static TheoryData<string> Events => new() { "the calendar", "the notice", "the advert event" };

    [Theory]
    [MemberData(nameof(Events))]
    public void Autoplay_takes_what_the_popup_offers_closes_it_and_starts_a_run(string popup)
    {
        using var folder = new TempFolder();
        using var game = popup switch
        {
            "the calendar" => FestivalCalendarTests.Festival(folder),
            // Sixty presents reach the notice's first stage; today's calendar gift is taken already.
            "the notice" => FestivalCalendarTests.Festival(folder, "{\"numGifts\":60,\"GetHalloWeenGiftNum\":1}", "{\"HalloWeenGiftDay\":\"2026-01-01\"}", new() { ["NoticeEvent"] = "on" }),
            _ => FestivalCalendarTests.Festival(folder, "{\"GetHalloWeenGiftNum\":1}", "{\"HalloWeenGiftDay\":\"2026-01-01\"}",
                new() { ["AdsEventStartTime"] = "2025-12-01 00:00", ["AdsEventEndTime"] = "2026-02-01 00:00" }),
        };
        if (popup == "the notice")
            game.Host.Ui.Press("UIMain(Clone)/Main/BtnNotice");
        if (popup == "the advert event")
            game.Host.Ui.Press("UIMain(Clone)/Main/BtnAdsEvent");
        game.Host.RunFrames(2);
        var shown = popup switch
        {
            "the calendar" => Runs.FestivalCalendar,
            "the notice" => Notice,
            _ => AdvertEvent,
        };
        Assert.True(game.Host.Ui.IsVisible(shown), shown + " does not show");

        var autoplay = new Autoplay(1);
        Runs.Until(game, () =>
        {
            autoplay.Queue(game.Host);
            return Runs.State == GameController.eGameState.PLAYING;
        }, "a run started by autoplay", 60 * 30);

        using var scope = game.Enter();
        Assert.False(game.Host.Ui.Exists(shown));
        if (popup == "the calendar")
            Assert.Equal(1, GamePrefs.GetInt(UIPopupFestivalEvent.KEY_GIFT_NUM));
        if (popup == "the notice")
            Assert.Equal(1, GamePrefs.GetInt(RoomRunner.Screens.Run.Notice.KEY_GIFT_TO_REWARD));
    }
}
