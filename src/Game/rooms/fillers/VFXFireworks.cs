namespace RoomRunner.Rooms;

/// <summary>A marker on firework effects; it does nothing.</summary>
public sealed class VFXFireworks : Behaviour
{
}
