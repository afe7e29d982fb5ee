namespace RoomRunner.Progression;

/// <summary>
/// The payload of a room action: which action, and its number (a count of the room, whole seconds, or −1 when a timed
/// part starts or one coin is taken). Reporters build a new one for every report.
/// </summary>
public sealed class MissionRoomActionData
{
    public MissionRoomAction roomAction;
    public int countNum;

    public MissionRoomActionData(MissionRoomAction action)
        : this(action, 0)
    {
    }

    public MissionRoomActionData(MissionRoomAction action, int num)
    {
        roomAction = action;
        countNum = num;
    }
}
