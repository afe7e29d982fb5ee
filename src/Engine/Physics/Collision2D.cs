namespace RoomRunner.Engine.Physics;

/// <summary>A 2D contact passed to collision hooks; reused by the engine and valid only during the call.</summary>
public sealed class Collision2D
{
    public Collider2D? Collider { get; internal set; }

    public Collider2D? OtherCollider { get; internal set; }
}
