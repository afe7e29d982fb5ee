/*
 * Turns remote settings into the event state held in Global, and opens the event popups and
 * notices from it. The festival and advert readers parse their windows through ReadWindow and
 * compare a saved day stamp with the local clock. RefreshFestivalView chooses a popup from the
 * stored flags, so its choice is only as fresh as the last run of the readers. The PERGAME flags
 * record that a popup has opened by itself; the button handlers open popups without consulting
 * them.
 */
using System.Globalization;

namespace RoomRunner.Screens.Lab;

public sealed partial class UIMain
{
    /// <summary>
    /// The KEY_ strings down to KEY_SHOW_THREE_MISSION name values in GamePrefs. Changing a text,
    /// odd capitals included, cuts the game off from what players have already saved under it.
    /// </summary>
    public const string KEY_HALLOWEEN_GIFT_DAY = "HalloWeenGiftDay";
    public const string KEY_ADS_PLAY_GIFT_DAY = "AdsPlayGiftDay";
    public const string KEY_FREE_GIFT_ADS_TIME = "FreeGiftAdsTime";
    public const string KEY_SHOWN_RED_POCKET_TUTORIAL = "IsShownRedPocketTutorial";
    public const string KEY_FIRST_MISSION = "FirstMission";
    public const string KEY_SHOW_THREE_MISSION = "ShowThreeMission";
    public const string NOTICE_PATH = "UI/Notices/Notice";
    public const string GAME_NOTICE_PATH = "UI/Notices/GameNotice";
    public const string UI_POPUP_ROOM_EVENT = "UIPopup_RoomEvent";
    // More presents than the notice's start value by this many opens the notice by itself.
    private const int NoticePresentsAhead = 2;

    // ---- the remote event windows, read at every showing ----

    public void GetFestivalEvent()
    {
        var start = PelkoSDK.OnlineStringValue("FestivalEventStartTime");
        var end = PelkoSDK.OnlineStringValue("FestivalEventEndTime");
        var notice = PelkoSDK.OnlineStringValue("NoticeEvent");
        // Both id lists are refilled on every call, whether or not the festival is on.
        FillIds(Global.CANT_BUY_CHARS, PelkoSDK.OnlineStringValue("CantBuyCharIds"));
        FillIds(Global.CANT_GACHA_CHARS, PelkoSDK.OnlineStringValue("CantGachaCharIds"));

        ReadWindow(start, end, out var festivalStart, out var festivalEnd);
        Global.FESTIVAL_EVENT_STARTTIME = festivalStart;
        Global.FESTIVAL_EVENT_ENDTIME = festivalEnd;
        Global.NOTICE_EVENT = notice == "on";
        var now = LocalNow;
        // Both bounds are exclusive, and a window that did not read has its end at the earliest
        // date, so the festival is then off. The two room event flags below simply follow this
        // result.
        var festival = Global.FESTIVAL_EVENT_STARTTIME < now && now < Global.FESTIVAL_EVENT_ENDTIME;
        Global.FESTIVAL_EVENT = festival;
        Global.ROOM_EVENT_PRESENT = festival;
        Global.ROOM_EVENT_ACTIVITYROOM = festival;

        // With no stamp saved, the last gift day counts as yesterday. A saved stamp replaces that
        // value through the out parameter.
        var stored = GamePrefs.GetString(KEY_HALLOWEEN_GIFT_DAY);
        var last = now.Date.AddDays(-1);
        if (stored.Length > 0)
            DayStamp.TryRead(stored, out last);
        // The flag is only raised here, and the gift day is not stamped, so reading the settings
        // does not use up the gift.
        if (DayStamp.IsNewDay(last, now))
            Global.CAN_GET_HOLIDAY_GIFT = true;
    }

    /// <summary>The advert event's window, and the advert gifts counted afresh on a new day.</summary>
    public void GetAdsPlayEvent()
    {
        ReadWindow(PelkoSDK.OnlineStringValue("AdsEventStartTime"), PelkoSDK.OnlineStringValue("AdsEventEndTime"), out var start, out var end);
        Global.ADSPLAY_EVENT_STARTTIME = start;
        Global.ADSPLAY_EVENT_ENDTIME = end;
        var now = LocalNow;
        var stored = GamePrefs.GetString(KEY_ADS_PLAY_GIFT_DAY);
        DateTime last;
        if (stored.Length == 0)
        {
            // Yesterday is saved as well as compared, so a first run goes through the same new-day
            // test as a later one.
            last = now.Date.AddDays(-1);
            GamePrefs.SetString(KEY_ADS_PLAY_GIFT_DAY, DayStamp.Write(last));
        }
        else
        {
            DayStamp.TryRead(stored, out last);
        }
        if (!DayStamp.IsNewDay(last, now))
            return;
        // Stamping today together with the reset keeps the count from being cleared again at the
        // next showing on the same day.
        GamePrefs.SetInt(KEY_FREE_GIFT_ADS_TIME, 0);
        GamePrefs.SetString(KEY_ADS_PLAY_GIFT_DAY, DayStamp.Write(now.Date));
    }

    /// <summary>
    /// Takes the banner count from the remote text only when it is a whole number in range. An
    /// empty text keeps the present value silently; an unusable one also keeps it, but is reported
    /// through RemoteRange.Refuse with the value still in force.
    /// </summary>
    public static void GetUmengOnlineParam()
    {
        var text = PelkoSDK.OnlineStringValue("SkillUpdateBannerFPS");
        if (text.Length == 0)
            return;
        if (RemoteRange.TryInt(text, 0, RemoteRange.MaxBannerCount, out var fps))
            Global.SHOW_UPDATE_FPS = fps;
        else
            RemoteRange.Refuse("SkillUpdateBannerFPS", text, "a whole count from 0 to " + RemoteRange.MaxBannerCount.ToString(CultureInfo.InvariantCulture), "the count of " + Global.SHOW_UPDATE_FPS.ToString(CultureInfo.InvariantCulture));
    }

    public static void GetCoinEvent()
    {
        // The switch only goes from off to on: once it is set, the remote value is no longer read.
        // Case is ignored and the word may stand anywhere, so "all" and "x,All" both turn it on.
        if (!Global.COIN_EVENT && PelkoSDK.OnlineStringValue("CoinEvent").ToUpperInvariant().Contains("ALL", StringComparison.Ordinal))
            Global.COIN_EVENT = true;
    }

    /// <summary>The room events have no source: the list stays absent.</summary>
    public void GetRoomEvent()
    {
    }

    /// <summary>
    /// Takes the baselines of the notice's progress, each capped at its goal. RefreshFestivalView
    /// subtracts the first from the presents held now to see how many have been gained.
    /// </summary>
    private static void SetNoticeStartValues()
    {
        Notice.progressStartGift = System.Math.Min(Helper.GetGift(), Global.GACHA_10_PRESENT);
        Notice.progressStartGoldGift = System.Math.Min(Helper.GetGoldGift(), Global.NUM_GIFTTOCHARACTER);
    }

    /// <summary>The character indexes of a remote list "3,5"; blanks round a piece are dropped so " 5" still names 5.</summary>
    private static void FillIds(List<string> ids, string value)
    {
        // The caller's list is changed in place, and cleared first, so an empty remote value
        // empties it. The pieces stay text and are not checked: "3,,5" gives "3", "" and "5".
        ids.Clear();
        if (value.Length == 0)
            return;
        foreach (var piece in value.Split(','))
            ids.Add(piece.Trim());
    }

    /// <summary>
    /// An event window from its remote start and end, read the same on every phone. A bound that is missing or does not
    /// read makes both the earliest date: an open start would otherwise leave the window open from the beginning of time.
    /// </summary>
    public static void ReadWindow(string startText, string endText, out DateTime start, out DateTime end)
    {
        if (TryParseRemoteTime(startText, out start) && TryParseRemoteTime(endText, out end))
            return;
        // When the start fails to parse, the end is never tried, so this line is also what assigns
        // it. A good start is discarded when the end is bad.
        start = end = DateTime.MinValue;
    }

    private static bool TryParseRemoteTime(string value, out DateTime time)
    {
        // The invariant culture reads "3/4" as March 4 whatever the phone's language. A text
        // without an offset is taken as it stands, and the callers compare it with the phone's
        // local time.
        if (value.Length > 0 && DateTime.TryParse(value, CultureInfo.InvariantCulture, DateTimeStyles.None, out time))
            return true;
        time = DateTime.MinValue;
        return false;
    }

    // ---- the popups that open by themselves ----

    private void RefreshFestivalView()
    {
        if (!TutorialManager.IsRegularStepEnd)
            return;
        // At most one popup opens per call, and the notice goes first; the festival waits for a
        // later call. With a start value of 5, holding 8 presents opens the notice even if it was
        // already shown, while 7 does so only if it was not.
        if (Global.NOTICE_EVENT && (Helper.GetGift() - Notice.progressStartGift > NoticePresentsAhead || !Global.IS_SHOW_NOTICE_PERGAME))
        {
            ShowPopupNotice();
            return;
        }
        if (Global.FESTIVAL_EVENT && Global.CAN_GET_HOLIDAY_GIFT && !Global.IS_SHOW_FESTIVAL_PERGAME)
            ShowPopupFestival();
    }

    private void ShowPopupNotice()
    {
        // Set before the notice is created, so a missing template does not make the per-game
        // condition try again.
        Global.IS_SHOW_NOTICE_PERGAME = true;
        InstantiateNotice(NOTICE_PATH);
        if (GamePrefs.GetInt(KEY_SHOWN_RED_POCKET_TUTORIAL, 0) == 0 && Global.FESTIVAL_EVENT)
            GamePrefs.SetInt(KEY_SHOWN_RED_POCKET_TUTORIAL, 1);
        StatisticsAnalytics.CustomEvent("Notice_Activity_Open");
    }

    private static void ShowPopupFestival()
    {
        UIManager.Instance.LoadUI(UIManager.UI_POPUP_FESTIVAL_EVENT);
        Global.IS_SHOW_FESTIVAL_PERGAME = true;
        StatisticsAnalytics.CustomEvent("Halloween_Activity_Open");
    }

    /// <summary>Once for the saved game, after the first mission: the scientist points at the three missions.</summary>
    public void ShowThreeMissionTip()
    {
        // While the menu is on its way to the gallery nothing is saved, so the tip can still
        // appear at a later call.
        if (m_isGoingToRoomGallery || !GamePrefs.GetBool(KEY_FIRST_MISSION) || GamePrefs.GetBool(KEY_SHOW_THREE_MISSION))
            return;
        var strip = UIManager.Instance.CreateUIPopup<UIScientistBottomMessage>(UIManager.UI_POPUP_MESSAGE_BG);
        Global.IsShowScientistBottom = true;
        // Saved before the strip is checked, so the tip is used up even when the popup could not
        // be created.
        GamePrefs.SetBool(KEY_SHOW_THREE_MISSION, true);
        if (strip is null)
            return;
        strip.SetMessageKey("TXT_TUTORIAL_MISSION_COMPLETE");
        strip.OnClick = () =>
        {
            UIManager.Instance.DestroyUI(strip.SceneObject, true);
            MainRoom?.OnSwitchToMissionInfo();
            Global.IsShowScientistBottom = false;
        };
    }

    // ---- the event and notice buttons ----

    [Handler]
    public void OnClickPopupNotice()
    {
        // Unlike ShowPopupNotice, a press leaves the per-game flag alone, so the notice may still
        // open by itself afterwards.
        InstantiateNotice(NOTICE_PATH);
        StatisticsAnalytics.CustomEvent("Notice_Activity_Btn");
    }

    [Handler]
    public void OnClickPopupGameNotice() => InstantiateNotice(GAME_NOTICE_PATH);

    [Handler]
    public void OnClickPopupHalloween()
    {
        UIManager.Instance.LoadUI(UIManager.UI_POPUP_FESTIVAL_EVENT);
        StatisticsAnalytics.CustomEvent("Halloween_Pumpkin_Btn");
    }

    [Handler]
    public void ClickBtnShowAdsEvent() => UIManager.Instance.LoadUI(UIManager.UI_POPUP_SHOWADS_EVENT);

    /// <summary>Only with a room event on: its popup, and closing it on a room opens the gallery there.</summary>
    [Handler]
    public void ClickRoomEvent()
    {
        // An absent list and an empty one both end here, without loading the popup.
        if (Global.ROOM_EVENT is not { Count: > 0 } rooms)
            return;
        var popup = UIManager.Instance.LoadUI<UIPopupRoomEvent>(UI_POPUP_ROOM_EVENT);
        if (popup is null)
            return;
        popup.roomInfos = rooms;
        popup.SetCountDown(Global.ROOM_EVENT_ENDTIME);
        popup.SetRoomInfo();
        popup.onClickCancel = () =>
        {
            // The active room is read when the popup closes, not when it opens, so it is the one
            // the player ended on. With none active the menu stays where it is.
            if (popup.activeRoomInfo is { } room)
                MainRoom?.ShowGachaedRoom(room.m_index);
        };
    }

    [Handler]
    public void OnClickPopupEvent()
    {
        m_popupEvent?.SetActive(false);
        UIManager.Instance.InfoUI?.ClickBtnPlusCoinInMainRoom();
        StatisticsAnalytics.CustomEvent("popup_event_tap");
    }

    [Handler]
    public void OnClickPopupEventBG()
    {
        m_popupEvent?.SetActive(false);
        StatisticsAnalytics.CustomEvent("popup_event_close");
    }

    [Handler]
    public void OnClickPopupNewPack()
    {
    }

    /// <summary>
    /// Puts a copy of the notice under the UI manager rather than under this menu. A missing
    /// template is logged and nothing is shown, but the callers carry on and still send their
    /// statistics.
    /// </summary>
    private static void InstantiateNotice(string path)
    {
        var template = Assets.Load<SceneObject>(path);
        if (template is null)
        {
            Log.Error("UIMain: no notice " + path);
            return;
        }
        Instantiate(template, UIManager.Instance.Transform);
    }
}
