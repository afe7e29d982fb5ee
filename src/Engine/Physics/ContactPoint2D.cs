using System.Numerics;

namespace RoomRunner.Engine.Physics;

/// <summary>One point of a 2D contact, seen from the side that receives it.</summary>
/// <param name="Point">Where the surfaces meet, in world space.</param>
/// <param name="Normal">The other surface's normal: the direction this side is pushed.</param>
/// <param name="Separation">The distance between the surfaces at the start of the step (negative when overlapping).</param>
/// <param name="NormalImpulse">The impulse the solver applied along the normal in the step.</param>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal, float Separation, float NormalImpulse);
