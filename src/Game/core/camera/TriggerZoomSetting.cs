/*
 * Turns a camera area into a zoom in or a zoom out, chosen by the mode field, and traces the size
 * requested.
 */
namespace RoomRunner.Core;

/// <summary>Zooms the run camera in or out to a set size.</summary>
public sealed class TriggerZoomSetting : CameraZoomArea
{
    public enum ZoomMode
    {
        ZoomIn = 0,
        ZoomOut = 1,
    }

    public ZoomMode mode;
    public float kZoomSize = 5;
    public float kSmoothTime = 0.5f;

    public override void Zoom()
    {
        // Only ZoomOut zooms out; any other value zooms in, and the trace below tests the same
        // way.
        if (mode == ZoomMode.ZoomOut)
            CameraFollow.ZoomOut(kZoomSize, kSmoothTime);
        else
            CameraFollow.ZoomIn(kZoomSize, kSmoothTime);
        CameraAreaTrace.Write((mode == ZoomMode.ZoomOut ? "zooms out to " : "zooms in to ") + CameraAreaTrace.Units(kZoomSize), this);
    }
}
