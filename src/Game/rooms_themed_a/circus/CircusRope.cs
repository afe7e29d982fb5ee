namespace RoomRunner.RoomsThemedA;

/// <summary>Marks a tightrope of the circus course.</summary>
public sealed class CircusRope : Behaviour
{
}
