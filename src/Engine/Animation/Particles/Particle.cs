using System.Numerics;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Engine.Animation;

/// <summary>One live particle: where it is (world space), how big, what colour, and how long it has lived of its lifetime.</summary>
public struct Particle
{
    public Vector3 Position;
    public float Size;
    public Color Color;

    // Ages count in ticks so a particle dies on the exact frame its lifetime ends.
    internal long AgeTicks;
    internal long LifetimeTicks;

    public readonly float Age => (float)Ticks.ToSeconds(AgeTicks);

    public readonly float Lifetime => (float)Ticks.ToSeconds(LifetimeTicks);
}
