namespace RoomRunner.Progression;

/// <summary>The achievement counters. Stand-in: created, initialised and told of a new best room count.</summary>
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
}
