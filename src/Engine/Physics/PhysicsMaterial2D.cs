namespace RoomRunner.Engine.Physics;

/// <summary>
/// Surface properties shared by the colliders that reference it; a change applies to all of them at the next step.
/// A pair rubs with the geometric mean of its frictions and bounces with the larger bounciness.
/// </summary>
public sealed class PhysicsMaterial2D
{
    public const float DefaultFriction = 0.4f;

    public PhysicsMaterial2D()
    {
    }

    public PhysicsMaterial2D(string name, float friction = DefaultFriction, float bounciness = 0)
    {
        Name = name;
        Friction = friction;
        Bounciness = bounciness;
    }

    public string Name { get; set; } = "";

    public float Friction { get; set; } = DefaultFriction;

    /// <summary>0 keeps nothing of the approach speed, 1 bounces back at the same speed.</summary>
    public float Bounciness { get; set; }
}
