namespace RoomRunner.Progression;

/// <summary>The payload of a room-action mission event. Stand-in: the action and its count.</summary>
public sealed class MissionRoomActionData
{
    public MissionRoomActionData(MissionRoomAction roomAction)
    {
        m_roomAction = roomAction;
    }

    public MissionRoomAction m_roomAction;
    public int m_count;
}
