namespace RoomRunner.Rooms;

/// <summary>
/// Holds the motions on its object and below still until its target (the character unless set) is at least
/// <see cref="m_offset"/> above it.
/// </summary>
public class TriggerActionsBasePositionY : Trigger
{
    public float m_offset;
    public Transform? m_target;

    [NonSerialized]
    private Action[] m_actions = [];

    [NonSerialized]
    public Transform? m_transform;

    protected override void Start()
    {
        m_actions = Activators.HoldStill(this);
        m_isTriggered = false;
        m_transform = Transform;
        m_target ??= TheRun.Character?.Transform;
    }

    protected override void Update()
    {
        if (m_isTriggered || m_transform is null)
            return;
        if (!m_target.IsAlive() || !m_target!.SceneObject.ActiveInHierarchy)
            m_target = TheRun.Character?.Transform;
        if (m_target is null || !CanBeTriggered())
            return;
        m_isTriggered = true;
        Activators.SwitchAll(m_actions, true);
    }

    protected virtual bool CanBeTriggered() => m_target!.Position.Y - m_transform!.Position.Y >= m_offset;
}
