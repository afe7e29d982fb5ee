namespace RoomRunner.Rooms;

/// <summary>A room part that follows its room's level: once its room is known it is told to show that level.</summary>
public abstract class RoomDifficultyDo : Behaviour
{
    [NonSerialized]
    public RoomBase? m_room;

    protected override void Start()
    {
        m_room = GetComponentInParent<RoomBase>();
        if (m_room is not null)
            OnRoomDifficultyDo();
    }

    public abstract void OnRoomDifficultyDo();
}
