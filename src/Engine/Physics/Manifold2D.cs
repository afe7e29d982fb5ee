using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace RoomRunner.Engine.Physics;

/// <summary>Up to two contact points sharing one normal, which points from the first shape to the second.</summary>
internal struct Manifold2D
{
    public Vector2 Normal;
    public int Count;
    public ManifoldPoint2D P0;
    public ManifoldPoint2D P1;

    public void Clear() => Count = 0;

    public void Add(Vector2 point, float separation, int id)
    {
        ref var p = ref Count == 0 ? ref P0 : ref P1;
        p = default;
        p.Point = point;
        p.Separation = separation;
        p.Id = id;
        Count++;
    }

    [UnscopedRef]
    public ref ManifoldPoint2D this[int index] => ref index == 0 ? ref P0 : ref P1;

    /// <summary>Removes points farther apart than <paramref name="margin"/>.</summary>
    public void DropBeyond(float margin)
    {
        if (Count == 2 && P1.Separation > margin)
            Count = 1;
        if (Count >= 1 && P0.Separation > margin)
        {
            P0 = P1;
            Count--;
        }
    }

    public readonly float MinSeparation => Count == 0 ? float.PositiveInfinity : Count == 1 ? P0.Separation : MathF.Min(P0.Separation, P1.Separation);
}
