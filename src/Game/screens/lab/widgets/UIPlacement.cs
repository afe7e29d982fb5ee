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

    /// <summary>Where a part stands in its parent: an interface part's anchored position, anything else's local position.</summary>
    public static Vector2 GetLocal(SceneObject target) =>
        target.GetComponent<RectTransform>() is { } rect ? rect.AnchoredPosition : new Vector2(target.Transform.LocalPosition.X, target.Transform.LocalPosition.Y);

    /// <summary>Moves a part in its parent: an interface part by its anchored position, anything else by its local position (depth kept).</summary>
    public static void SetLocal(SceneObject target, Vector2 position)
    {
        if (target.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = position;
        else
            target.Transform.LocalPosition = new Vector3(position, target.Transform.LocalPosition.Z);
    }
}
