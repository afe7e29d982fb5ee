namespace RoomRunner.Progression;

/// <summary>The achievement counters. Stand-in: created at start-up only.</summary>
public sealed class AchievementManager : Singleton<AchievementManager>
{
    private AchievementManager()
    {
    }
}
