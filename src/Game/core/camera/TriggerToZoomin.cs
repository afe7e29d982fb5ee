namespace RoomRunner.Core;

/// <summary>Zooms the run camera back to its initial size, with the smoothing time of the last zoom.</summary>
public sealed class TriggerToZoomin : CameraZoomArea
{
    public override void Zoom()
    {
        CameraFollow.ZoomIn();
        if (CameraFollow.GetCameraFollow() is { } follow)
            CameraAreaTrace.Write("zooms in to " + CameraAreaTrace.Units(follow.InitOrthographicSize), this);
    }
}
