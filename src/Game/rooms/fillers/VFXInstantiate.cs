namespace RoomRunner.Rooms;

/// <summary>Places a copy of its effect at an offset from itself when created.</summary>
public sealed class VFXInstantiate : Behaviour
{
    public SceneObject? m_target;
    public Vector3 m_offset;

    protected override void Awake()
    {
        if (m_target is not null)
            Fillers.Child(m_target, this, m_offset);
    }
}
