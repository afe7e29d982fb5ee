namespace RoomRunner.RoomsThemedA;

/// <summary>The bird room's horizontal camera clamp: the two borders (fractions of the half view width) the character is held between.</summary>
[Serializable]
public sealed class CameraClamp
{
    public float m_border1;
    public float m_border2;
}
