namespace RoomRunner.Rooms;

/// <summary>Holds the motions on its object and below still until the character comes within a distance (in x and y).</summary>
public sealed class TriggerActionsBaseDistance : Trigger
{
    public float m_distance;

    [NonSerialized]
    private Action[] m_actions = [];

    [NonSerialized]
    public Transform? m_transform;

    [NonSerialized]
    public Transform? m_character;

    protected override void Start()
    {
        m_actions = Activators.HoldStill(this);
        m_isTriggered = false;
        m_transform = Transform;
    }

    protected override void Update()
    {
        if (m_isTriggered || m_transform is null)
            return;
        m_character = TheRun.Character?.Transform;
        if (m_character is null)
            return;
        var d = m_character.Position - m_transform.Position;
        if (new Vector2(d.X, d.Y).Length() >= m_distance)
            return;
        m_isTriggered = true;
        Activators.SwitchAll(m_actions, true);
    }
}
