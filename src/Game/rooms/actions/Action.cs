namespace RoomRunner.Rooms;

/// <summary>The base of the props' own motions: one switch, <see cref="IsMoving"/>, which activators, rooms and hazards flip.</summary>
public abstract class Action : Behaviour
{
    public bool m_isMoving = true;

    public bool IsMoving
    {
        get => m_isMoving;
        set => m_isMoving = value;
    }
}
