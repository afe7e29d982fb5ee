using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>
/// The base of the room triggers: fires once per visit when the run character's collider (tagged "Player") enters it,
/// until the room's reset re-arms it.
/// </summary>
public abstract class Trigger : Behaviour
{
    public bool m_isTriggered;

    [NonSerialized]
    public Room? m_room;

    protected override void Start() => m_room ??= Transform.Parent?.SceneObject.GetComponent<Room>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_isTriggered || !other.CompareTag("Player"))
            return;
        var character = other.GetComponentInParent<CharacterBase>();
        if (character is null || character != GameController.Instance.GetCharacter() || m_room is null)
            return;
        m_isTriggered = true;
        Fire(m_room);
    }

    protected abstract void Fire(Room room);
}
