namespace RoomRunner.Rooms;

/// <summary>A room part that must go back to its first state when its room is recycled.</summary>
public interface Resettable
{
    void Reset();
}
