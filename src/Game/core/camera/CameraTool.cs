using RoomRunner.Engine.Rendering;

namespace RoomRunner.Core;

/// <summary>Where the main camera's view ends on the left, and points across it.</summary>
public static class CameraTool
{
    /// <summary>True when x lies left of the view's left edge.</summary>
    public static bool IsOutOffLeft(float x, float y) => Camera.Main is { } camera && x < camera.Transform.Position.X - HalfWidth(camera);

    /// <summary>The point on the view's left edge at the camera's height.</summary>
    public static Vector2 GetPositionLeft()
    {
        if (Camera.Main is not { } camera)
            return Vector2.Zero;
        var at = camera.Transform.Position;
        return new Vector2(at.X - HalfWidth(camera), at.Y);
    }

    /// <summary>Camera x plus that fraction of the half view width.</summary>
    public static float GetPositionXRatio(float ratio) =>
        Camera.Main is { } camera ? camera.Transform.Position.X + HalfWidth(camera) * ratio : 0;

    private static float HalfWidth(Camera camera) => camera.OrthographicSize * camera.Aspect;
}
