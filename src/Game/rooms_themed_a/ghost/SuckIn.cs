namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The ride into a vacuum's nozzle that caught ghosts and rats share: straight to the nozzle point of the parent's space,
/// shrinking with the distance still to go and spinning hard.
/// </summary>
internal static class SuckIn
{
    private const float ArrivedDistance = 0.0001f;

    /// <summary>
    /// Scale lost per unit of x travelled from where the thing is now to the nozzle. One already at the nozzle's x has no
    /// way left to shrink over: it takes the smallest scale at once (a ratio of 0).
    /// </summary>
    public static float ScaleRatio(Transform t, float minScale, Vector2 nozzle)
    {
        var distance = t.LocalPosition.X - nozzle.X;
        return MathF.Abs(distance) < ArrivedDistance ? 0 : (t.LocalScale.X - minScale) / distance;
    }

    /// <summary>One frame of the ride; true once the nozzle's x is reached.</summary>
    public static bool Step(Transform t, Vector2 nozzle, float speed, float minScale, float ratio, float spin, float deltaTime)
    {
        var local = t.LocalPosition;
        var at = VectorMath.MoveTowards(new Vector2(local.X, local.Y), nozzle, speed * deltaTime);
        t.LocalPosition = new Vector3(at, 0);
        if (t.LocalScale.X > minScale)
        {
            var scale = MathF.Max(minScale, minScale + ratio * (at.X - nozzle.X));
            t.LocalScale = new Vector3(scale, scale, 0);
        }
        t.Rotate(0, 0, speed * deltaTime * spin);
        return MathF.Abs(at.X - nozzle.X) < ArrivedDistance;
    }
}
