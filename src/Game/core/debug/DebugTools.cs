namespace RoomRunner.Core;

/// <summary>The developer panel. Stand-in: only the mission switch the mission draw reads, off unless a test turns it on.</summary>
public sealed class DebugTools : Behaviour
{
    private static readonly SessionStatic<bool> s_isDebugMission = new(false);
    private static readonly SessionStatic<int> s_debugMissionId = new(1);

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
}
