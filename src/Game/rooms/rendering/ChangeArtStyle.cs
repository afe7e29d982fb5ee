namespace RoomRunner.Rooms;

/// <summary>A marker left on templates; it does nothing.</summary>
public sealed class ChangeArtStyle : Behaviour
{
}
