namespace RoomRunner.Rooms;

/// <summary>A segment between two markers (the circus rooms lay their audience along one).</summary>
public sealed class Line : Behaviour
{
    public Transform? m_from;
    public Transform? m_to;

    public Vector3 From() => (m_from ?? Transform).Position;

    public Vector3 To() => (m_to ?? Transform).Position;
}
