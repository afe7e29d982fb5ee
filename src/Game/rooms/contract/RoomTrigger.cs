using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>
/// One of the four triggers that drive a room's life cycle, on a direct child of the room's root. It fires once per
/// visit, on the current character's first contact, until the room's reset re-arms it.
/// </summary>
public abstract class RoomTrigger : Trigger
{
    public Room? m_room;

    protected override void Start()
    {
        if (m_room is null && Transform.Parent is { } parent)
            m_room = parent.SceneObject.GetComponent<Room>();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_isTriggered || !IsCurrentCharacter(other) || m_room is null)
            return;
        m_isTriggered = true;
        Fire(m_room);
    }

    /// <summary>Calls the room's operation for this trigger.</summary>
    protected abstract void Fire(Room room);
}
