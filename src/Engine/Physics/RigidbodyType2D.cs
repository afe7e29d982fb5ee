namespace RoomRunner.Engine.Physics;

/// <summary>How a body moves: by the solver, by its velocity or <c>MovePosition</c> alone, or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
