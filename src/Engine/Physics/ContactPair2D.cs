using System.Numerics;

namespace RoomRunner.Engine.Physics;

/// <summary>
/// Two colliders found near each other: their manifolds of this step and the last (for warm starting), and whether
/// the hooks have been told that they touch. <see cref="A"/> is the collider created first. Pooled by the world.
/// </summary>
internal sealed class ContactPair2D
{
    public Collider2D A = null!;
    public Collider2D B = null!;
    public long Key;
    public bool IsTrigger;

    /// <summary>Touching as of the last step.</summary>
    public bool Touching;

    /// <summary>An enter hook went out and no exit yet.</summary>
    public bool Delivered;

    /// <summary>Left the world or stopped being a candidate: released at the start of the next step.</summary>
    public bool Dead;

    /// <summary>One of its colliders left the world; what it owes is in the departure queue.</summary>
    public bool Departed;

    public int Stamp;
    // Room for a shape resting across two segments of a chain before anything has to grow.
    public Manifold2D[] Manifolds = new Manifold2D[2];
    public Manifold2D[] Previous = new Manifold2D[2];
    public int Count;
    public int PreviousCount;

    // Solver inputs of this step; a null body stands still.
    public Rigidbody2D? BodyA;
    public Rigidbody2D? BodyB;
    public float Friction;
    public float Restitution;

    /// <summary>B's velocity relative to A's at its first contact point, before the solver ran.</summary>
    public Vector2 RelativeVelocity;

    public void Reset(Collider2D a, Collider2D b, long key, bool isTrigger)
    {
        A = a;
        B = b;
        Key = key;
        IsTrigger = isTrigger;
        Touching = false;
        Delivered = false;
        Dead = false;
        Departed = false;
        Stamp = 0;
        Count = 0;
        PreviousCount = 0;
        BodyA = null;
        BodyB = null;
        RelativeVelocity = Vector2.Zero;
    }

    /// <summary>Keeps this step's manifolds as the previous ones before new ones are written.</summary>
    public void SwapManifolds()
    {
        (Manifolds, Previous) = (Previous, Manifolds);
        PreviousCount = Count;
        Count = 0;
        if (Manifolds.Length < Previous.Length)
            Manifolds = new Manifold2D[Previous.Length];
    }

    /// <summary>Carries the impulses of points that persist (same feature id) into the new manifolds.</summary>
    public void WarmFromPrevious()
    {
        for (var i = 0; i < Count; i++)
        {
            ref var m = ref Manifolds[i];
            for (var k = 0; k < m.Count; k++)
            {
                ref var p = ref m[k];
                for (var j = 0; j < PreviousCount; j++)
                {
                    ref var old = ref Previous[j];
                    if (old.Count > 0 && old.P0.Id == p.Id)
                    {
                        p.NormalImpulse = old.P0.NormalImpulse;
                        p.TangentImpulse = old.P0.TangentImpulse;
                        break;
                    }
                    if (old.Count > 1 && old.P1.Id == p.Id)
                    {
                        p.NormalImpulse = old.P1.NormalImpulse;
                        p.TangentImpulse = old.P1.TangentImpulse;
                        break;
                    }
                }
            }
        }
    }

    public bool AnyImpulse()
    {
        for (var i = 0; i < Count; i++)
        {
            ref var m = ref Manifolds[i];
            for (var k = 0; k < m.Count; k++)
            {
                if (m[k].MaxNormalImpulse > 0)
                    return true;
            }
        }
        return false;
    }

    public float MinSeparation()
    {
        var min = float.PositiveInfinity;
        for (var i = 0; i < Count; i++)
            min = MathF.Min(min, Manifolds[i].MinSeparation);
        return min;
    }
}
