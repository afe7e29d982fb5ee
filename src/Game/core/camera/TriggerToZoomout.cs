namespace RoomRunner.Core;

/// <summary>Zooms the run camera out to a set size.</summary>
public sealed class TriggerToZoomout : CameraZoomArea
{
    public float kCameraZoomOutSize = 4.8f;
    public float kCameraZoomOutSmoothTime = 0.5f;

    public override void Zoom()
    {
        CameraFollow.ZoomOut(kCameraZoomOutSize, kCameraZoomOutSmoothTime);
        CameraAreaTrace.Write("zooms out to " + CameraAreaTrace.Units(kCameraZoomOutSize), this);
    }
}
