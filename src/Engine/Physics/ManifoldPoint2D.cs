using System.Numerics;

namespace RoomRunner.Engine.Physics;

/// <summary>One contact point with what the solver keeps on it across the step (and, through its id, across steps).</summary>
internal struct ManifoldPoint2D
{
    public Vector2 Point;
    public float Separation;
    public int Id;

    // Solver state.
    public Vector2 AnchorA;
    public Vector2 AnchorB;
    public float NormalMass;
    public float TangentMass;
    public float NormalImpulse;
    public float TangentImpulse;
    public float MaxNormalImpulse;
    public float ApproachSpeed;
}
