namespace RoomRunner.Rooms;

/// <summary>A guard's eye: it opens when the character comes within a unit, and the guard goes once the character is far past.</summary>
public sealed class FoundCharacter : Behaviour
{
    public SceneObject? m_eye;

    [NonSerialized]
    public SceneObject? m_target;

    [NonSerialized]
    private bool m_isFound;

    protected override void Start()
    {
        if (m_eye is null)
            Log.Error("Dog's eye is miss!");
        m_target = TheRun.Character?.SceneObject;
    }

    protected override void Update()
    {
        if (!m_target.IsAlive())
            return;
        var d = MathF.Abs(m_target!.Transform.Position.X - Transform.Position.X);
        if (!m_isFound && d < 1)
        {
            if (m_eye.IsAlive())
                m_eye!.SetActive(true);
            m_isFound = true;
        }
        else if (m_isFound && d > 9)
        {
            Destroy(SceneObject);
        }
    }
}
