using System.Numerics;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Engine.Animation;

/// <summary>One live particle: where it is (world space), how big, what colour, how it is turned (degrees), and how long it
/// has lived of its lifetime.</summary>
public struct Particle
{
    public Vector3 Position;
    public float Size;
    public Color Color;
    public float Rotation;

    // Where and how it was born: its look over its life is worked out from these and its age, so it never drifts.
    internal Vector3 Origin;
    internal Vector2 Velocity;
    internal float BornSize;
    internal Color BornColor;
    internal float BornRotation;
    internal float Spin;

    // Ages count in ticks so a particle dies on the exact frame its lifetime ends.
    internal long AgeTicks;
    internal long LifetimeTicks;

    public readonly float Age => (float)Ticks.ToSeconds(AgeTicks);

    public readonly float Lifetime => (float)Ticks.ToSeconds(LifetimeTicks);
}
