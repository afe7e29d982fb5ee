using RoomRunner.Game.Tests.Run;
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.Lab;

/// <summary>The remote event windows and switches the lab menu reads at each showing, and the day stamps it keeps.</summary>
public class LabEventTests
{
    /// <summary>A returning player's game, with these remote parameters and saved values, booted to the lab.</summary>
    private static GameHost Lab(TempFolder folder, Dictionary<string, string> remote, string ints = "{}", string strings = "{}", string culture = "en-US")
    {
        File.WriteAllText(folder.File("prefs.json"), $"{{\"format\":1,\"ints\":{ints},\"floats\":{{}},\"strings\":{strings}}}");
        var game = new GameHost(dataDir: folder.Path, culture: culture);
        game.Native!.RemoteParameters(remote);
        Runs.Until(game, Runs.LabShows, "the lab");
        return game;
    }

    private static UIMain Menu => UIManager.Instance.MainUI!;

    private static void SetClock(GameHost game, string utc) =>
        ((ManualClock)game.Host.Session.WallClock).UtcNow = DateTime.SpecifyKind(DateTime.Parse(utc, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);

    public static TheoryData<string, string, string, bool, bool> Windows => new()
    {
        // Now, the window's start and end → the festival on (strict bounds), the advert event on (inclusive bounds).
        { "2026-01-02 10:00:00", "2026-01-02 10:00:00", "2026-01-03 00:00:00", false, true },
        { "2026-01-03 00:00:00", "2026-01-02 10:00:00", "2026-01-03 00:00:00", false, true },
        { "2026-01-02 10:00:01", "2026-01-02 10:00:00", "2026-01-03 00:00:00", true, true },
        { "2026-01-03 00:00:01", "2026-01-02 10:00:00", "2026-01-03 00:00:00", false, false },
        // A date that does not read closes its window.
        { "2026-01-02 12:00:00", "the second of January", "2026-01-03 00:00:00", false, false },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_festival_is_open_strictly_inside_its_window_and_the_advert_event_up_to_its_bounds(
        string now, string start, string end, bool festival, bool advertEvent)
    {
        using var folder = new TempFolder();
        using var game = Lab(folder, new()
        {
            ["FestivalEventStartTime"] = start,
            ["FestivalEventEndTime"] = end,
            ["AdsEventStartTime"] = start,
            ["AdsEventEndTime"] = end,
        });
        SetClock(game, now);
        using var scope = game.Enter();
        Menu.GetFestivalEvent();
        Menu.GetAdsPlayEvent();
        Assert.Equal(festival, Global.FESTIVAL_EVENT);
        Assert.Equal(festival, Global.ROOM_EVENT_ACTIVITYROOM);
        var main = Menu;
        main.m_adsPlayEventButton!.SetActive(true);
        main.SetHUDGroup(main.MainHUDObjects, true);
        Assert.Equal(advertEvent, main.m_adsPlayEventButton.ActiveSelf);
    }

    [Fact]
    public void Remote_switches_are_read_as_given_and_id_lists_lose_the_blanks_round_their_pieces()
    {
        using var folder = new TempFolder();
        using var game = Lab(folder, new()
        {
            ["NoticeEvent"] = "On",
            ["CoinEvent"] = "all rooms",
            ["CantBuyCharIds"] = "3, 5",
            ["CantGachaCharIds"] = "",
            ["SkillUpdateBannerFPS"] = "seven",
        });
        using var scope = game.Enter();
        Assert.False(Global.NOTICE_EVENT);
        Assert.True(Global.COIN_EVENT);
        Assert.Equal(["3", "5"], Global.CANT_BUY_CHARS);
        Assert.Empty(Global.CANT_GACHA_CHARS);
        Assert.Equal(3, Global.SHOW_UPDATE_FPS);
    }

    public static TheoryData<string, string, bool> GiftDays => new()
    {
        // The day of the last festival gift as stored, the phone's culture → a gift may be taken today (1 January 2026).
        { "2026-01-01", "en-US", false },
        { "2025-12-31", "en-US", true },
        // The same day of the month, a month later, is a new day.
        { "2025-12-01", "en-US", true },
        // Older versions stored the culture's short date.
        { "31.12.2025", "de-DE", true },
        { "01.01.2026", "de-DE", false },
        { "not a day", "en-US", true },
    };

    [Theory]
    [MemberData(nameof(GiftDays))]
    public void A_festival_gift_may_be_taken_on_any_later_calendar_day(string stored, string culture, bool canTake)
    {
        using var folder = new TempFolder();
        // The wallet keeps the festival's gift keys once it has moved to the present gift type.
        using var game = Lab(folder, Runs.FestivalWindow, ints: "{\"GetGiftType\":8}", strings: $"{{\"HalloWeenGiftDay\":\"{stored}\"}}", culture: culture);
        Assert.Equal(canTake, game.Get(() => Global.CAN_GET_HOLIDAY_GIFT));
    }

    [Fact]
    public void The_first_lab_entry_counts_the_advert_gifts_afresh_and_stamps_today_in_the_invariant_form()
    {
        using var folder = new TempFolder();
        using var game = Lab(folder, new(), ints: "{\"FreeGiftAdsTime\":3}", culture: "de-DE");
        using var scope = game.Enter();
        Assert.Equal("2026-01-01", GamePrefs.GetString(UIMain.KEY_ADS_PLAY_GIFT_DAY));
        Assert.Equal(0, GamePrefs.GetInt(UIMain.KEY_FREE_GIFT_ADS_TIME));
    }

    [Theory]
    [InlineData(1502, false)]
    [InlineData(1503, true)]
    public void With_the_notice_event_on_the_notice_opens_by_itself_for_more_than_1502_presents(int presents, bool opens)
    {
        using var folder = new TempFolder();
        using var game = Lab(folder, new() { ["NoticeEvent"] = "on" }, ints: $"{{\"GetGiftType\":8,\"numGifts\":{presents}}}");
        Assert.Equal(opens, game.Native!.Events().Contains("Notice_Activity_Open"));
    }
}
