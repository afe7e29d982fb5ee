namespace RoomRunner.RoomsThemedB;

/// <summary>A jelly cube standing in the tank, in an upper and a lower part that its animation may spread apart.</summary>
public sealed class JellyCubeStatic : Behaviour
{
    public Transform? m_up;
    public Transform? m_down;

    /// <summary>Kept for the animations' data; the cube does not move round.</summary>
    public float m_radiusMoving;

    /// <summary>Spreads the two parts apart by <paramref name="distance"/>, half up and half down.</summary>
    [Handler]
    public void SetDistanceSpace(float distance)
    {
        if (m_up is not null)
            m_up.Position += new Vector3(0, distance * 0.5f, 0);
        if (m_down is not null)
            m_down.Position -= new Vector3(0, distance * 0.5f, 0);
    }

    [Handler]
    public void SetMoveRadius(float radius)
    {
    }
}
