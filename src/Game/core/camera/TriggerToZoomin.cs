namespace RoomRunner.Core;

/// <summary>Zooms the run camera back to its initial size, with the smoothing time of the last zoom.</summary>
public sealed class TriggerToZoomin : CameraZoomArea
{
    public override void Zoom() => CameraFollow.ZoomIn();
}
