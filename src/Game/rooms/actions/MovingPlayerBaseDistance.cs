namespace RoomRunner.Rooms;

/// <summary>Holds a motion still until the character comes within a distance of it.</summary>
public sealed class MovingPlayerBaseDistance : Behaviour
{
    public float m_distance;
    public Action? m_move;

    protected override void Start()
    {
        if (m_move is not null)
            m_move.IsMoving = false;
    }

    protected override void Update()
    {
        var character = TheRun.Character;
        if (character is null || m_move is null || m_move.IsMoving)
            return;
        m_move.IsMoving = Vector3.Distance(character.Transform.Position, Transform.Position) < m_distance;
    }
}
