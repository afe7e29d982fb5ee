namespace RoomRunner.RoomsThemedA;

/// <summary>Marks a node of the circus course: the ball rolls from node to node.</summary>
public sealed class CircusBallPathNode : Behaviour
{
}
