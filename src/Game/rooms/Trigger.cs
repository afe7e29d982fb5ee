namespace RoomRunner.Rooms;

/// <summary>
/// The base of the room triggers: fires once per visit when the run character reaches it, until the room's reset re-arms
/// it. Stand-in: the character reaches a trigger when it is at or past the trigger's x, until the physics triggers land.
/// </summary>
public abstract class Trigger : Behaviour
{
    public bool m_isTriggered;

    [NonSerialized]
    public Room? m_room;

    protected override void Start() => m_room ??= Transform.Parent?.SceneObject.GetComponent<Room>();

    protected override void Update()
    {
        if (m_isTriggered || m_room is null)
            return;
        var character = GameController.Instance.GetCharacter();
        if (character is null || !character.SceneObject.ActiveInHierarchy || character.Transform.Position.X < Transform.Position.X)
            return;
        m_isTriggered = true;
        Fire(m_room);
    }

    protected abstract void Fire(Room room);
}
