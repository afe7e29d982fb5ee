using System.Numerics;

namespace RoomRunner.Engine.Physics;

/// <summary>The result of a ray query; converts to true when something was hit.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider2D? Collider { get; }

    public Vector2 Point { get; }

    /// <summary>The surface normal at the hit; for a ray that starts inside a collider, the reverse of the ray.</summary>
    public Vector2 Normal { get; }

    public float Distance { get; }

    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    public Core.Transform? Transform => Collider?.Transform;

    public bool Hit => Collider is not null;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
