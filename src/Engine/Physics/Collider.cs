using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Physics;

/// <summary>A 3D trigger volume (the lab's roster and gallery stage things with these).</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; } = true;
}
