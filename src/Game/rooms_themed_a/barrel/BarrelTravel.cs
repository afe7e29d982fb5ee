namespace RoomRunner.RoomsThemedA;

/// <summary>The vertical travel the moving barrels share: move towards a bound, wait there, then turn.</summary>
internal static class BarrelTravel
{
    /// <summary>One frame of travel; <paramref name="turned"/> tells when the wait at a bound ended.</summary>
    public static void Step(Transform transform, float speed, bool up, float bound, float waitSeconds, ref bool waiting, ref float wait, out bool turned)
    {
        turned = false;
        var deltaTime = Time.DeltaTime;
        if (waiting)
        {
            wait -= deltaTime;
            if (wait <= 0)
            {
                waiting = false;
                turned = true;
            }
            return;
        }
        var position = transform.Position;
        position.Y += (up ? speed : -speed) * deltaTime;
        transform.Position = position;
        if (up ? position.Y >= bound : position.Y <= bound)
        {
            waiting = true;
            wait = waitSeconds;
        }
    }
}
