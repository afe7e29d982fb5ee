using System.Numerics;

namespace RoomRunner.Engine.Math;

/// <summary>Vector forms of the movers' helpers. Angles are in degrees; zero-length vectors give 0, never NaN.</summary>
public static class VectorMath
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Maths.Clamp01(t));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Maths.Clamp01(t));

    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, t);

    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);

    /// <summary>Moves toward the target by at most <paramref name="maxDistance"/> and lands exactly on it.</summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var offset = target - current;
        var distance = offset.Length();
        return distance <= maxDistance || distance == 0 ? target : current + offset / distance * maxDistance;
    }

    /// <summary>Moves toward the target by at most <paramref name="maxDistance"/> and lands exactly on it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var offset = target - current;
        var distance = offset.Length();
        return distance <= maxDistance || distance == 0 ? target : current + offset / distance * maxDistance;
    }

    /// <summary>The float smoothing on each axis at once, with the speed limit on the length of the motion.</summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        var v = new Vector3(velocity, 0);
        var result = SmoothDamp(new Vector3(current, 0), new Vector3(target, 0), ref v, smoothTime, maxSpeed, deltaTime);
        velocity = new Vector2(v.X, v.Y);
        return new Vector2(result.X, result.Y);
    }

    /// <summary>
    /// Critically damped smoothing (see <see cref="Maths.SmoothDamp"/>) of a point: the motion is limited to
    /// <paramref name="maxSpeed"/> along its direction, and a step that would pass the target stops on it.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        var damping = Damping.For(smoothTime, deltaTime);
        var maxChange = maxSpeed * damping.SmoothTime;
        var change = current - target;
        var length = change.Length();
        if (length > maxChange)
            change *= maxChange / length;
        var goal = current - change;
        var impulse = (velocity + damping.Omega * change) * damping.DeltaTime;
        velocity = (velocity - damping.Omega * impulse) * damping.Decay;
        var result = goal + (change + impulse) * damping.Decay;
        if (Vector3.Dot(target - current, result - target) > 0)
        {
            velocity = Vector3.Zero;
            return target;
        }
        return result;
    }

    /// <summary>
    /// Turns from <paramref name="a"/> toward <paramref name="b"/> along the arc between their directions while the length
    /// goes linearly from one to the other; t is clamped. Opposite directions turn about an axis perpendicular to them.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Maths.Clamp01(t);
        var lengthA = a.Length();
        var lengthB = b.Length();
        if (lengthA == 0 || lengthB == 0)
            return Vector3.Lerp(a, b, t);
        var from = a / lengthA;
        var to = b / lengthB;
        var cross = Vector3.Cross(from, to);
        var sin = cross.Length();
        var angle = MathF.Atan2(sin, Vector3.Dot(from, to));
        if (angle < 1e-6f)
            return Vector3.Lerp(a, b, t);
        var axis = sin > 1e-6f ? cross / sin : AnyPerpendicular(from);
        var direction = Vector3.Transform(from, Quaternion.CreateFromAxisAngle(axis, angle * t));
        return direction * Maths.LerpUnclamped(lengthA, lengthB, t);
    }

    /// <summary>The unsigned angle between two directions, in [0, 180].</summary>
    public static float Angle(Vector2 from, Vector2 to) => MathF.Abs(SignedAngle(from, to));

    /// <summary>The unsigned angle between two directions, in [0, 180].</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        if (from == Vector3.Zero || to == Vector3.Zero)
            return 0;
        // atan2 of |cross| and dot stays exact near 0 and 180 degrees, where acos loses its digits.
        return MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)) * Maths.Rad2Deg;
    }

    /// <summary>The angle from one direction to the other in (−180, 180], positive counter-clockwise.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (from == Vector2.Zero || to == Vector2.Zero)
            return 0;
        var cross = from.X * to.Y - from.Y * to.X;
        return MathF.Atan2(cross, Vector2.Dot(from, to)) * Maths.Rad2Deg;
    }

    /// <summary>The angle from one direction to the other, positive when it turns counter-clockwise seen from the tip of <paramref name="axis"/>.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0 ? -angle : angle;
    }

    private static Vector3 AnyPerpendicular(Vector3 direction)
    {
        var other = MathF.Abs(direction.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        return Vector3.Normalize(Vector3.Cross(direction, other));
    }
}
