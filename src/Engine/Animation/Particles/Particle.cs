using System.Numerics;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Animation;

/// <summary>One live particle: where it is (world space), how big, what colour, and how long it has lived of its lifetime.</summary>
public struct Particle
{
    public Vector3 Position;
    public float Size;
    public Color Color;
    public float Age;
    public float Lifetime;
}
