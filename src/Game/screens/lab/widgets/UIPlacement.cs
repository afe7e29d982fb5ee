using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>Places interface objects at points of the world.</summary>
public static class UIPlacement
{
    /// <summary>
    /// Puts the object where the world point is seen. A screen-space overlay lays its tree out in screen pixels, so there
    /// the point goes through the main camera; anywhere else the point is used as it is.
    /// </summary>
    public static void SetWorldPosition(Transform target, Vector3 world)
    {
        var canvas = target.SceneObject.GetComponentInParent<Canvas>();
        if (canvas is not null && canvas.RootCanvas.RenderMode == RenderMode.ScreenSpaceOverlay && Camera.Main is { } camera)
        {
            var screen = camera.WorldToScreenPoint(world);
            target.Position = new Vector3(screen.X, screen.Y, target.Position.Z);
            return;
        }
        target.Position = world;
    }
}
