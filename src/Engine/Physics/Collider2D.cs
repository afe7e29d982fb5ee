using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Physics;

/// <summary>The base of 2D colliders.</summary>
public abstract class Collider2D : Behaviour
{
    public bool IsTrigger { get; set; }
}
