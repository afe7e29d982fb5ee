namespace RoomRunner.Progression;

/// <summary>The achievement counters. Stand-in: created, initialised, told of a new best room count, and counting wake-ups.</summary>
public sealed class AchievementManager : Singleton<AchievementManager>
{
    private AchievementManager()
    {
    }

    public static void Init()
    {
    }

    public static void CheckEnteredRooms()
    {
    }

    /// <summary>Adds to the saved wake-up count.</summary>
    public static void CheckWakeup(int count) => GamePrefs.SetInt("data_wakeup_times", GamePrefs.GetInt("data_wakeup_times", 0) + count);
}
