namespace RoomRunner.Rooms;

/// <summary>Makes a copy of its template at its place when created; <see cref="Destroy()"/> takes it away again.</summary>
public sealed class DynamicGenerator : Behaviour
{
    public SceneObject? m_prefab;

    [NonSerialized]
    public SceneObject? m_target;

    protected override void Awake() => Create();

    public void Create()
    {
        if (m_prefab is null || m_target.IsAlive())
            return;
        m_target = Fillers.Child(m_prefab, this, Vector3.Zero);
    }

    public void Destroy()
    {
        if (m_target.IsAlive())
            DestroyImmediate(m_target);
        m_target = null;
    }
}
