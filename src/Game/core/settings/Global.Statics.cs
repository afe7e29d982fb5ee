namespace RoomRunner.Core;

/// <summary>The run-wide values: game statics kept in the session, so each game starts from these values.</summary>
public sealed partial class Global
{
    private static readonly SessionStatic<System.Xml.XmlDocument?> s_Misc = new(default(System.Xml.XmlDocument));
    private static readonly SessionStatic<int> s_FPS = new(0);
    private static readonly SessionStatic<int> s_AVE_FPS = new(0);
    private static readonly SessionStatic<bool> s_HasVideoInEndPanel = new(false);
    private static readonly SessionStatic<bool> s_VideoRecording = new(false);
    private static readonly SessionStatic<int> s_PassRoomCount = new(0);
    private static readonly SessionStatic<int> s_CreateRoomCount = new(0);
    private static readonly SessionStatic<int> s_TotalScore = new(0);
    private static readonly SessionStatic<int> s_BaseScore = new(0);
    private static readonly SessionStatic<int> s_BonusScore = new(0);
    private static readonly SessionStatic<int> s_MissionRewardOnceGame = new(0);
    private static readonly SessionStatic<bool> s_IsShowScientistBottom = new(false);
    private static readonly SessionStatic<bool> s_isXMasTutorialShownOnce = new(false);
    private static readonly SessionStatic<bool> s_isSelect = new(false);
    private static readonly SessionStatic<int> s_loginCount = new(0);
    private static readonly SessionStatic<int> s_SHOW_UPDATE_TIME = new(0);
    private static readonly SessionStatic<int> s_SHOW_UPDATE_FPS = new(3);
    private static readonly SessionStatic<int> s_M_CODE = new(1);
    private static readonly SessionStatic<int> s_CHARACTER_GACHA_COST = new(1000);
    private static readonly SessionStatic<int> s_GACHA_10_PRESENT = new(1500);
    private static readonly SessionStatic<int> s_NUM_GIFTTOCHARACTER = new(30);
    private static readonly SessionStatic<int> s_GACHA_CARD = new(6);
    private static readonly SessionStatic<int[]> s_GACHA_10_PRESENT_PERCENT = new(() => new[] { 50, 350, 650, 1000, 1500 });
    private static readonly SessionStatic<int> s_PLAYADS_EVENT_TOTALTIME = new(30);
    private static readonly SessionStatic<int[]> s_PLAYADS_EVENT_PRESENT_PERCENT = new(() => new[] { 1, 5, 15, 20, 30 });
    private static readonly SessionStatic<int[,]> s_CHAR_SKILL_COST = new(() => new[,] { { 500, 750, 1000, 1500 }, { 1000, 1500, 2000, 3000 }, { 1500, 2000, 3000, 4000 } });
    private static readonly SessionStatic<int> s_ROOM_ID_JUST_UPGRADED = new(-1);
    private static readonly SessionStatic<List<RoomManager.RoomInfo>?> s_ROOM_EVENT = new(default(List<RoomManager.RoomInfo>));
    private static readonly SessionStatic<DateTime> s_ROOM_EVENT_STARTTIME = new(default(DateTime));
    private static readonly SessionStatic<DateTime> s_ROOM_EVENT_ENDTIME = new(default(DateTime));
    private static readonly SessionStatic<bool> s_ROOM_EVENT_PRESENT = new(false);
    private static readonly SessionStatic<bool> s_ROOM_EVENT_ACTIVITYROOM = new(false);
    private static readonly SessionStatic<bool> s_FESTIVAL_EVENT = new(true);
    private static readonly SessionStatic<DateTime> s_FESTIVAL_EVENT_STARTTIME = new(default(DateTime));
    private static readonly SessionStatic<DateTime> s_FESTIVAL_EVENT_ENDTIME = new(default(DateTime));
    private static readonly SessionStatic<bool> s_NOTICE_EVENT = new(false);
    private static readonly SessionStatic<bool> s_CAN_GET_HOLIDAY_GIFT = new(false);
    private static readonly SessionStatic<bool> s_IS_SHOW_NOTICE_PERGAME = new(true);
    private static readonly SessionStatic<bool> s_IS_SHOW_FESTIVAL_PERGAME = new(false);
    private static readonly SessionStatic<DateTime> s_ADSPLAY_EVENT_STARTTIME = new(default(DateTime));
    private static readonly SessionStatic<DateTime> s_ADSPLAY_EVENT_ENDTIME = new(default(DateTime));
    private static readonly SessionStatic<List<string>> s_CANT_BUY_CHARS = new(() => new List<string>());
    private static readonly SessionStatic<List<string>> s_CANT_GACHA_CHARS = new(() => new List<string>());
    private static readonly SessionStatic<bool> s_COIN_EVENT = new(false);
    private static readonly SessionStatic<bool> s_NEW_PACK_EVENT = new(true);
    private static readonly SessionStatic<bool> s_IS_SHOW_NEWPACK_PERGAME = new(false);
    private static readonly SessionStatic<int> s_NEW_PACK_BEFORE_PLAYNUMALL = new(3);

    /// <summary>The parsed misc configuration; none until "Global" is created.</summary>
    public static System.Xml.XmlDocument? Misc
    {
        get => s_Misc.Value;
        set => s_Misc.Value = value;
    }

    /// <summary>The last frame-rate sample (the room entry waits on it).</summary>
    public static int FPS
    {
        get => s_FPS.Value;
        set => s_FPS.Value = value;
    }

    /// <summary>The average of every frame-rate sample.</summary>
    public static int AVE_FPS
    {
        get => s_AVE_FPS.Value;
        set => s_AVE_FPS.Value = value;
    }

    /// <summary>An advert is owed at the end of the run.</summary>
    public static bool HasVideoInEndPanel
    {
        get => s_HasVideoInEndPanel.Value;
        set => s_HasVideoInEndPanel.Value = value;
    }

    /// <summary>A gameplay recording runs.</summary>
    public static bool VideoRecording
    {
        get => s_VideoRecording.Value;
        set => s_VideoRecording.Value = value;
    }

    /// <summary>Rooms passed in the run.</summary>
    public static int PassRoomCount
    {
        get => s_PassRoomCount.Value;
        set => s_PassRoomCount.Value = value;
    }

    /// <summary>Rooms placed in the run, shown on the room banners; lowered by revives.</summary>
    public static int CreateRoomCount
    {
        get => s_CreateRoomCount.Value;
        set => s_CreateRoomCount.Value = value;
    }

    /// <summary>The run's score as the results screen counts it: the sum of the two below.</summary>
    public static int TotalScore
    {
        get => s_TotalScore.Value;
        set => s_TotalScore.Value = value;
    }

    public static int BaseScore
    {
        get => s_BaseScore.Value;
        set => s_BaseScore.Value = value;
    }

    public static int BonusScore
    {
        get => s_BonusScore.Value;
        set => s_BonusScore.Value = value;
    }

    /// <summary>Coins from mission rewards in this run.</summary>
    public static int MissionRewardOnceGame
    {
        get => s_MissionRewardOnceGame.Value;
        set => s_MissionRewardOnceGame.Value = value;
    }

    /// <summary>The lab's scientist tip is showing.</summary>
    public static bool IsShowScientistBottom
    {
        get => s_IsShowScientistBottom.Value;
        set => s_IsShowScientistBottom.Value = value;
    }

    /// <summary>The seasonal teach animation was shown (not stored).</summary>
    public static bool isXMasTutorialShownOnce
    {
        get => s_isXMasTutorialShownOnce.Value;
        set => s_isXMasTutorialShownOnce.Value = value;
    }

    /// <summary>A character stage was selected.</summary>
    public static bool isSelect
    {
        get => s_isSelect.Value;
        set => s_isSelect.Value = value;
    }

    /// <summary>Starts of the game, copied from the preference "loginCount" by the start-up screens.</summary>
    public static int loginCount
    {
        get => s_loginCount.Value;
        set => s_loginCount.Value = value;
    }

    /// <summary>Results screens shown since the last upgrade banner.</summary>
    public static int SHOW_UPDATE_TIME
    {
        get => s_SHOW_UPDATE_TIME.Value;
        set => s_SHOW_UPDATE_TIME.Value = value;
    }

    /// <summary>Results screens between two upgrade banners (the lab menu sets it from "SkillUpdateBannerFPS").</summary>
    public static int SHOW_UPDATE_FPS
    {
        get => s_SHOW_UPDATE_FPS.Value;
        set => s_SHOW_UPDATE_FPS.Value = value;
    }

    /// <summary>The configuration version; a change resets the rate prompt (see "VersionCode").</summary>
    public static int M_CODE
    {
        get => s_M_CODE.Value;
        set => s_M_CODE.Value = value;
    }

    /// <summary>Coins per character gacha spin.</summary>
    public static int CHARACTER_GACHA_COST
    {
        get => s_CHARACTER_GACHA_COST.Value;
        set => s_CHARACTER_GACHA_COST.Value = value;
    }

    /// <summary>Presents for the ten-spin gacha.</summary>
    public static int GACHA_10_PRESENT
    {
        get => s_GACHA_10_PRESENT.Value;
        set => s_GACHA_10_PRESENT.Value = value;
    }

    /// <summary>Gold presents that make a character.</summary>
    public static int NUM_GIFTTOCHARACTER
    {
        get => s_NUM_GIFTTOCHARACTER.Value;
        set => s_NUM_GIFTTOCHARACTER.Value = value;
    }

    /// <summary>Golden tickets for a ticket spin.</summary>
    public static int GACHA_CARD
    {
        get => s_GACHA_CARD.Value;
        set => s_GACHA_CARD.Value = value;
    }

    /// <summary>Present marks of the notice progress bars.</summary>
    public static int[] GACHA_10_PRESENT_PERCENT
    {
        get => s_GACHA_10_PRESENT_PERCENT.Value;
        set => s_GACHA_10_PRESENT_PERCENT.Value = value;
    }

    /// <summary>Adverts in the advert event.</summary>
    public static int PLAYADS_EVENT_TOTALTIME
    {
        get => s_PLAYADS_EVENT_TOTALTIME.Value;
        set => s_PLAYADS_EVENT_TOTALTIME.Value = value;
    }

    /// <summary>Advert counts that earn a present in the advert event.</summary>
    public static int[] PLAYADS_EVENT_PRESENT_PERCENT
    {
        get => s_PLAYADS_EVENT_PRESENT_PERCENT.Value;
        set => s_PLAYADS_EVENT_PRESENT_PERCENT.Value = value;
    }

    /// <summary>Coins for the next skill upgrade by (rarity − 1, level − 1), rarities 1 to 3 and levels 1 to 4.</summary>
    public static int[,] CHAR_SKILL_COST
    {
        get => s_CHAR_SKILL_COST.Value;
        set => s_CHAR_SKILL_COST.Value = value;
    }

    /// <summary>The room whose level was just raised, for the gallery's effect.</summary>
    public static int ROOM_ID_JUST_UPGRADED
    {
        get => s_ROOM_ID_JUST_UPGRADED.Value;
        set => s_ROOM_ID_JUST_UPGRADED.Value = value;
    }

    /// <summary>The rooms of the current room event; none until the lab menu sets them.</summary>
    public static List<RoomManager.RoomInfo>? ROOM_EVENT
    {
        get => s_ROOM_EVENT.Value;
        set => s_ROOM_EVENT.Value = value;
    }

    /// <summary>The room event's window (never set).</summary>
    public static DateTime ROOM_EVENT_STARTTIME
    {
        get => s_ROOM_EVENT_STARTTIME.Value;
        set => s_ROOM_EVENT_STARTTIME.Value = value;
    }

    public static DateTime ROOM_EVENT_ENDTIME
    {
        get => s_ROOM_EVENT_ENDTIME.Value;
        set => s_ROOM_EVENT_ENDTIME.Value = value;
    }

    /// <summary>The room event drops presents.</summary>
    public static bool ROOM_EVENT_PRESENT
    {
        get => s_ROOM_EVENT_PRESENT.Value;
        set => s_ROOM_EVENT_PRESENT.Value = value;
    }

    /// <summary>The room event uses the event rooms.</summary>
    public static bool ROOM_EVENT_ACTIVITYROOM
    {
        get => s_ROOM_EVENT_ACTIVITYROOM.Value;
        set => s_ROOM_EVENT_ACTIVITYROOM.Value = value;
    }

    /// <summary>The festival event is on.</summary>
    public static bool FESTIVAL_EVENT
    {
        get => s_FESTIVAL_EVENT.Value;
        set => s_FESTIVAL_EVENT.Value = value;
    }

    /// <summary>The festival's window, set by the lab menu from remote parameters; the earliest date until then.</summary>
    public static DateTime FESTIVAL_EVENT_STARTTIME
    {
        get => s_FESTIVAL_EVENT_STARTTIME.Value;
        set => s_FESTIVAL_EVENT_STARTTIME.Value = value;
    }

    public static DateTime FESTIVAL_EVENT_ENDTIME
    {
        get => s_FESTIVAL_EVENT_ENDTIME.Value;
        set => s_FESTIVAL_EVENT_ENDTIME.Value = value;
    }

    /// <summary>The notice event is on.</summary>
    public static bool NOTICE_EVENT
    {
        get => s_NOTICE_EVENT.Value;
        set => s_NOTICE_EVENT.Value = value;
    }

    /// <summary>The holiday gift can be taken.</summary>
    public static bool CAN_GET_HOLIDAY_GIFT
    {
        get => s_CAN_GET_HOLIDAY_GIFT.Value;
        set => s_CAN_GET_HOLIDAY_GIFT.Value = value;
    }

    /// <summary>Show the notice popup once per start.</summary>
    public static bool IS_SHOW_NOTICE_PERGAME
    {
        get => s_IS_SHOW_NOTICE_PERGAME.Value;
        set => s_IS_SHOW_NOTICE_PERGAME.Value = value;
    }

    /// <summary>Show the festival popup once per start.</summary>
    public static bool IS_SHOW_FESTIVAL_PERGAME
    {
        get => s_IS_SHOW_FESTIVAL_PERGAME.Value;
        set => s_IS_SHOW_FESTIVAL_PERGAME.Value = value;
    }

    /// <summary>The advert event's window, set by the lab menu from remote parameters; the earliest date until then.</summary>
    public static DateTime ADSPLAY_EVENT_STARTTIME
    {
        get => s_ADSPLAY_EVENT_STARTTIME.Value;
        set => s_ADSPLAY_EVENT_STARTTIME.Value = value;
    }

    public static DateTime ADSPLAY_EVENT_ENDTIME
    {
        get => s_ADSPLAY_EVENT_ENDTIME.Value;
        set => s_ADSPLAY_EVENT_ENDTIME.Value = value;
    }

    /// <summary>Character indexes (decimal) that cannot be bought: the lab menu refills it from the remote parameter "CantBuyCharIds".</summary>
    public static List<string> CANT_BUY_CHARS
    {
        get => s_CANT_BUY_CHARS.Value;
        set => s_CANT_BUY_CHARS.Value = value;
    }

    /// <summary>Character indexes (decimal) the gacha leaves out: the lab menu refills it from the remote parameter "CantGachaCharIds".</summary>
    public static List<string> CANT_GACHA_CHARS
    {
        get => s_CANT_GACHA_CHARS.Value;
        set => s_CANT_GACHA_CHARS.Value = value;
    }

    /// <summary>The coin event is on.</summary>
    public static bool COIN_EVENT
    {
        get => s_COIN_EVENT.Value;
        set => s_COIN_EVENT.Value = value;
    }

    /// <summary>The starter-pack offer is on.</summary>
    public static bool NEW_PACK_EVENT
    {
        get => s_NEW_PACK_EVENT.Value;
        set => s_NEW_PACK_EVENT.Value = value;
    }

    /// <summary>Show the starter-pack popup once per start.</summary>
    public static bool IS_SHOW_NEWPACK_PERGAME
    {
        get => s_IS_SHOW_NEWPACK_PERGAME.Value;
        set => s_IS_SHOW_NEWPACK_PERGAME.Value = value;
    }

    /// <summary>Plays before the starter-pack offer is shown.</summary>
    public static int NEW_PACK_BEFORE_PLAYNUMALL
    {
        get => s_NEW_PACK_BEFORE_PLAYNUMALL.Value;
        set => s_NEW_PACK_BEFORE_PLAYNUMALL.Value = value;
    }
}
