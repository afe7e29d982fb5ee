namespace RoomRunner.Core;

/// <summary>
/// The developer panel. Stand-in: only the switches others read, off unless a test turns them on: the mission switch the
/// mission draw reads and the room lock the score bar reads.
/// </summary>
public sealed class DebugTools : Behaviour
{
    private static readonly SessionStatic<bool> s_isDebugMission = new(false);
    private static readonly SessionStatic<int> s_debugMissionId = new(1);
    private static readonly SessionStatic<bool> s_isRoomLock = new(false);

    /// <summary>While on, every mission draw puts <see cref="DEBUG_MISSION_ID"/> into slot 0.</summary>
    public static bool IS_DEBUG_MISSION
    {
        get => s_isDebugMission.Value;
        set => s_isDebugMission.Value = value;
    }

    public static int DEBUG_MISSION_ID
    {
        get => s_debugMissionId.Value;
        set => s_debugMissionId.Value = value;
    }

    /// <summary>While on, a full score bar offers no room.</summary>
    public static bool IS_ROOM_LOCK
    {
        get => s_isRoomLock.Value;
        set => s_isRoomLock.Value = value;
    }
}
