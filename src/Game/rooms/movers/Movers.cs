namespace RoomRunner.Rooms;

/// <summary>What the movers share: a recorded start place and the way back to it.</summary>
internal static class Movers
{
    public static Vector2 LocalXY(Transform t) => new(t.LocalPosition.X, t.LocalPosition.Y);

    /// <summary>Back to the recorded local place, at depth 0.</summary>
    public static void PutBack(Transform t, Vector2 local) => t.LocalPosition = new Vector3(local.X, local.Y, 0);
}
