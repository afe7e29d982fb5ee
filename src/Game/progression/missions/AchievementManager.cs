namespace RoomRunner.Progression;

/// <summary>
/// Four lifetime play counters in the preference store: missions completed, revives bought, prizes opened and resting
/// characters woken. It reports to no achievement service; its other checks read the roster and the catalogue and use
/// what they read for nothing.
/// </summary>
public sealed class AchievementManager : Singleton<AchievementManager>
{
    public const string KEY_MISSION_COMPLETE = "data_mission_complete";
    public const string KEY_REVIVE_TIMES = "data_revive_times";
    public const string KEY_PRIZE_TIMES = "data_prize_times";
    public const string KEY_WAKEUP_TIMES = "data_wakeup_times";
    public const string KEY_ENTER_ROOMS_SINGLE = "data_enter_rooms_single";

    private AchievementManager()
    {
    }

    public static void Init() => Refresh();

    /// <summary>Every check in turn; the counters keep their values.</summary>
    public static void Refresh()
    {
        CheckCollectionCharacters();
        CheckMaxLevelCharacters();
        CheckMissionComplete(0);
        CheckUnlockRoom();
        CheckRevive(0);
        CheckOpenPrize(0);
        CheckWakeup(0);
        CheckEnteredRooms();
    }

    public static void CheckMissionComplete(int addCount) => Add(KEY_MISSION_COMPLETE, addCount);

    public static void CheckRevive(int addCount) => Add(KEY_REVIVE_TIMES, addCount);

    public static void CheckOpenPrize(int addCount) => Add(KEY_PRIZE_TIMES, addCount);

    public static void CheckWakeup(int addCount) => Add(KEY_WAKEUP_TIMES, addCount);

    public static void CheckCollectionCharacters()
    {
        if (!CharacterManager.HasInstance)
            return;
        _ = CharacterManager.Instance.GetUnlockedCount();
        _ = CharacterManager.Instance.GetCount();
    }

    public static void CheckMaxLevelCharacters()
    {
        if (CharacterManager.HasInstance)
            _ = CharacterManager.Instance.GetMaxLevelCount();
    }

    public static void CheckUnlockRoom()
    {
        if (!RoomManager.HasInstance)
            return;
        _ = RoomManager.Instance.GetUnlockedCount();
        _ = RoomManager.Instance.GetCount();
    }

    public static void CheckEnteredRooms() => _ = GamePrefs.GetInt(KEY_ENTER_ROOMS_SINGLE, 0);

    // A check that adds nothing writes nothing, so a key never counted stays absent (it reads as 0). Not flushed: the
    // store writes on its own schedule.
    private static void Add(string key, int addCount)
    {
        if (addCount != 0)
            GamePrefs.SetInt(key, GamePrefs.GetInt(key, 0) + addCount);
    }
}
