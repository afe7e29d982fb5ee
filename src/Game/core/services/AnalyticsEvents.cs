/*
 * Builds the strings that identify analytics events; it keeps no state and sends nothing itself.
 * Events without data are constants whose value repeats the identifier, while events that carry
 * data are methods that glue fixed text to their arguments. Integers go through N and dates
 * through Date, both culture-invariant, so the device's language cannot change a spelling. Room,
 * character and difficulty strings are joined exactly as passed, with no check or clean-up. A
 * changed literal makes a different event name, so the spellings are data to preserve, not text to
 * tidy.
 */
using System.Globalization;

namespace RoomRunner.Core;

/// <summary>
/// The analytics event names, so every sender spells them alike. Values travel inside a name, joined by "_": a room's
/// or a character's English name, a difficulty's member name, a count or an index, a date as yyyyMMdd. Names are sent
/// through <see cref="StatisticsAnalytics.CustomEvent"/>, which normalises them.
/// </summary>
public static class AnalyticsEvents
{
    // Run and rooms.
    public const string Room_EnterAny = "Room_EnterAny";
    public const string Room_ExitAny = "Room_ExitAny";
    public const string SpeedupCharacter_WatchAD = "SpeedupCharacter_WatchAD";
    /// <summary>
    /// Watched-advert events come in pairs, the second being the first plus "_Successful"; starts
    /// and completions can be matched by name only while both stems stay identical.
    /// </summary>
    public const string SpeedupCharacter_WatchAD_Successful = "SpeedupCharacter_WatchAD_Successful";
    public const string MissionButtonTap = "MissionButtonTap";
    public const string ReviveScreen_WatchAD = "ReviveScreen_WatchAD";
    public const string ReviveScreen_WatchAD_Successful = "ReviveScreen_WatchAD_Successful";

    // Adverts.
    public const string FinishShowAdVideo = "FinishShowAdVideo";
    public const string UnFinishShowAdVideo = "UnFinishShowAdVideo";

    // Progression.
    public const string Tutorial_First_Construct_Room = "Tutorial_First_Construct_Room";
    public const string Tutorial_BtnPlay = "Tutorial_BtnPlay";
    public const string Tutorial_Teach_TransitionRoom = "Tutorial_Teach_TransitionRoom";
    public const string Tutorial_Gacha = "Tutorial_Gacha";
    public const string Tutorial_Teach_Skill = "Tutorial_Teach_Skill";
    public const string Tutorial_UnclockNewRoom = "Tutorial_UnclockNewRoom";
    public const string Tutorial_WakeUpCharacter = "Tutorial_WakeUpCharacter";
    public const string Tutorial_GetFreeGift = "Tutorial_GetFreeGift";
    public const string Tutorial_AfterGiftGacha = "Tutorial_AfterGiftGacha";
    public const string tutorial_mission_unlocked = "tutorial_mission_unlocked";
    public const string Tutorial_RandomBtn = "Tutorial_RandomBtn";
    public const string Tutorial_UpgradeCharacter = "Tutorial_UpgradeCharacter";
    public const string Tutorial_UpgradeRoom = "Tutorial_UpgradeRoom";
    public const string Tutorial_CoolDown = "Tutorial_CoolDown";
    public const string Tutorial_NoFreeReset = "Tutorial_NoFreeReset";
    public const string Tutorial_RandomChar = "Tutorial_RandomChar";
    /// <summary>
    /// Also the stem of mission_complete_set and of the numbered names from mission_complete_n, so
    /// a filter by prefix catches those too, while an exact match does not.
    /// </summary>
    public const string mission_complete = "mission_complete";
    public const string mission_complete_set = "mission_complete_set";
    public const string tutorial_mission_beat_first_mission = "tutorial_mission_beat_first_mission";
    public const string MissionRefresh_WatchAD = "MissionRefresh_WatchAD";
    public const string MissionRefresh_WatchAD_Successful = "MissionRefresh_WatchAD_Successful";

    // Lab screens.
    public const string CharScroll_WantUnlocked = "CharScroll_WantUnlocked";
    public const string CharScroll_DWantUnlocked = "CharScroll_DWantUnlocked";
    public const string MainRoom_BtnRandomCharacter = "MainRoom_BtnRandomCharacter";
    public const string Tutorial_Afer_MakeMinion_BtnPlay = "Tutorial_Afer_MakeMinion_BtnPlay";
    public const string MainRoom_CharacterGacha = "MainRoom_CharacterGacha";
    public const string MainRoom_CharScroll = "MainRoom_CharScroll";
    public const string MainRoom_BtnRoomGallery = "MainRoom_BtnRoomGallery";
    public const string popup_event_close = "popup_event_close";
    public const string popup_event_tap = "popup_event_tap";
    public const string Halloween_Activity_Open = "Halloween_Activity_Open";
    public const string Halloween_Pumpkin_Btn = "Halloween_Pumpkin_Btn";
    public const string Notice_Activity_Open = "Notice_Activity_Open";
    public const string Notice_Activity_Btn = "Notice_Activity_Btn";
    public const string ShowLoadingScreen = "ShowLoadingScreen";

    // Run and reward screens.
    public const string MainRoom_ClickPlusCoin = "MainRoom_ClickPlusCoin";
    public const string Gameplay_Pause = "Gameplay_Pause";
    public const string Gameplay_PlayAgain = "Gameplay_PlayAgain";
    public const string Cloud_Open = "Cloud_Open";
    public const string Cloud_Upload = "Cloud_Upload";
    public const string Cloud_Check = "Cloud_Check";
    public const string Cloud_Download = "Cloud_Download";
    public const string NoAdVideo = "NoAdVideo";
    public const string PlayScreen_WatchAD = "PlayScreen_WatchAD";
    public const string PlayScreen_WatchAD_Successful = "PlayScreen_WatchAD_Successful";
    public const string GetGiftBtn = "GetGiftBtn";
    public const string GetGiftCake = "GetGiftCake";
    public const string Tutorial_First_Unlock_NewRoom = "Tutorial_First_Unlock_NewRoom";
    public const string UIGacha_ClickBtnBack = "UIGacha_ClickBtnBack";
    public const string UIGacha_ClickGachaBtnBack = "UIGacha_ClickGachaBtnBack";
    public const string UIGacha_OutOfCoin = "UIGacha_OutOfCoin";
    public const string UIGachaCha_Spin = "UIGachaCha_Spin";
    public const string UIGaChaCha_Card = "UIGaChaCha_Card";
    public const string UISkill_Update_GetGold = "UISkill_Update_GetGold";
    public const string UIGacha_ClickPlusCoin = "UIGacha_ClickPlusCoin";
    public const string UIGacha_Card_Show = "UIGacha_Card_Show";
    public const string UIGachaCha_BackMainRoom = "UIGachaCha_BackMainRoom";
    public const string UIGachaCha_Share = "UIGachaCha_Share";
    public const string UIGachaCha_SpinAgain = "UIGachaCha_SpinAgain";
    public const string UIGachaCha_Back = "UIGachaCha_Back";
    public const string GameOver_WatchAD = "GameOver_WatchAD";
    public const string GameOver_WatchAD_Successful = "GameOver_WatchAD_Successful";
    public const string GameOver_ShowFreePrize = "GameOver_ShowFreePrize";
    public const string GameOver_UIGachaChar = "GameOver_UIGachaChar";

    /// <summary>"GetGiftTimes_" N is sent for the first 8 gifts only.</summary>
    public const int GetGiftTimesMax = 8;

    // ---- names carrying values ----------------------------------------------------------------

    public static string StartGame(int plays, string character) => "StartGame_" + N(plays) + "_" + character;

    /// <summary>
    /// Enter_Room, Pass_Room and Death_Room share one layout, room before difficulty, so the three
    /// outcomes of a room line up once the prefix is removed. Room "Lava" with difficulty "HARD"
    /// gives "Enter_Room_Lava_HARD". Both arguments are plain strings, so swapping them compiles
    /// and yields a wrong name.
    /// </summary>
    public static string Enter_Room(string room, string difficulty) => "Enter_Room_" + room + "_" + difficulty;

    public static string Pass_Room(string room, string difficulty) => "Pass_Room_" + room + "_" + difficulty;

    public static string Death_Room(string room, string difficulty) => "Death_Room_" + room + "_" + difficulty;

    /// <summary>
    /// The count becomes part of the name, so 5 rooms and 6 rooms are two separate events,
    /// "PlayerPassRoom_5" and "PlayerPassRoom_6", not one event with a value.
    /// </summary>
    public static string PlayerPassRoom(int rooms) => "PlayerPassRoom_" + N(rooms);

    /// <summary>
    /// The room sits in the middle here, and the prefix "Tutorial_" is shared with the fixed
    /// tutorial constants; the ending is what tells enter, complete and fail apart. Room "Lava"
    /// gives "Tutorial_Lava_1st_enter".
    /// </summary>
    public static string Tutorial_1st_enter(string room) => "Tutorial_" + room + "_1st_enter";

    public static string Tutorial_1st_complete(string room) => "Tutorial_" + room + "_1st_complete";

    public static string Tutorial_Fail(string room) => "Tutorial_" + room + "_Fail";

    public static string Total_Room_Unlocked(int rooms) => "Total_Room_Unlocked_" + N(rooms);

    /// <summary>
    /// The method needs a name other than mission_complete because a C# class cannot hold a
    /// constant and a method of the same name. The index is written as passed, without an offset: 0
    /// gives "mission_complete_0".
    /// </summary>
    public static string mission_complete_n(int index) => "mission_complete_" + N(index);

    public static string mission_incomplete_refresh(int index) => "mission_incomplete_refresh_" + N(index);

    /// <summary>
    /// The 0 before the first separator is fixed text, not an argument: character 3 at level 2
    /// gives "Skill_BtnUpdate0_3_2". The underscore between the numbers matters, since without it
    /// character 1 at level 12 and character 11 at level 2 would both end in "112".
    /// </summary>
    public static string Skill_BtnUpdate0(int character, int level) => "Skill_BtnUpdate0_" + N(character) + "_" + N(level);

    public static string Skill_BtnUpdate1(int character, int level) => "Skill_BtnUpdate1_" + N(character) + "_" + N(level);

    public static string Skill_BtnUpdate_OK(int character, int level) => "Skill_BtnUpdate_OK_" + N(character) + "_" + N(level);

    public static string MainRoom_BtnPlay(int plays) => "MainRoom_BtnPlay_" + N(plays);

    public static string UIComic(int page) => "UIComic_" + N(page);

    /// <summary>
    /// No underscore stands between "Item" and the number, unlike most names here: item 4 gives
    /// "Notice_Activity_Scroll_Item4".
    /// </summary>
    public static string Notice_Activity_Scroll_Item(int item) => "Notice_Activity_Scroll_Item" + N(item);

    public static string ReviveScreen_PayCoin(int coins) => "ReviveScreen_PayCoin_" + N(coins);

    /// <summary>
    /// The limit GetGiftTimesMax is not applied here: 9 still yields "GetGiftTimes_9", so the
    /// caller has to compare the count before sending.
    /// </summary>
    public static string GetGiftTimes(int times) => "GetGiftTimes_" + N(times);

    /// <summary>
    /// The day number follows "GetDay" directly and the date comes last: day 3 on the fifth of
    /// March ends in "GetDay3_", the year and "0305". Time of day is dropped and no time zone is
    /// converted, so the caller's choice of clock decides the date.
    /// </summary>
    public static string Halloween_Activity_GetDay(int day, DateTime date) => "Halloween_Activity_GetDay" + N(day) + "_" + Date(date);

    /// <summary>
    /// Step 2 with multiple 3 gives "Notice_Activity_Progress_Gift2_3X_" and then the date; the X
    /// marks which number is the multiple.
    /// </summary>
    public static string Notice_Activity_Progress_Gift(int step, int multiple, DateTime date) =>
        "Notice_Activity_Progress_Gift" + N(step) + "_" + N(multiple) + "X_" + Date(date);

    /// <summary>
    /// The 10 belongs to the fixed text and only the multiple varies: 2 gives
    /// "Notice_Activity_Gacha10_Success_2X".
    /// </summary>
    public static string Notice_Activity_Gacha10_Success(int multiple) => "Notice_Activity_Gacha10_Success_" + N(multiple) + "X";

    /// <summary>A character won or raised by the gacha: the count and the character's name, without a prefix.</summary>
    public static string GachaCharacter(int count, string character) => N(count) + "_" + character;

    /// <summary>
    /// The exact amount goes into the name without rounding or grouping into ranges, so 120 and 121
    /// coins produce different events; the other coin names below work alike.
    /// </summary>
    public static string Get_Copper(int coins) => "Get_Copper_" + N(coins);

    public static string Get_Sliver(int coins) => "Get_Sliver_" + N(coins);

    public static string Get_Gold(int coins) => "Get_Gold_" + N(coins);

    public static string Get_TotalCoins(int coins) => "Get_TotalCoins_" + N(coins);

    public static string GameOver_Share(int score) => "GameOver_Share_" + N(score);

    public static string GameOver_PlayAgain(int plays) => "GameOver_PlayAgain_" + N(plays);

    /// <summary>
    /// Same argument order as the Skill_BtnUpdate names, character then level; the "GameOver_"
    /// prefix keeps these taps separate from those.
    /// </summary>
    public static string GameOver_Skill_BtnUpdate(int character, int level) => "GameOver_Skill_BtnUpdate_" + N(character) + "_" + N(level);

    public static string GameOver_Skill_BtnUpdate_OK(int character, int level) => "GameOver_Skill_BtnUpdate_OK_" + N(character) + "_" + N(level);

    /// <summary>A date as year, two-digit month and two-digit day run together.</summary>
    public static string Date(DateTime date) => date.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>
    /// Invariant formatting gives plain digits without group separators, so 1200 becomes "1200",
    /// and a negative value gets an ordinary "-" whatever sign the device's culture uses.
    /// </summary>
    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
