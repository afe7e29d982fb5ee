namespace RoomRunner.Rooms;

/// <summary>The three difficulty levels of a room; the member names appear in analytics event names.</summary>
public enum eDifficulty
{
    EASY = 0,
    MEDIUM = 1,
    HARD = 2,
}
