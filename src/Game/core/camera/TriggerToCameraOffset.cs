namespace RoomRunner.Core;

/// <summary>Puts the run camera on the fixed offset policy with the area's ratios (a fixed axis takes the run's default).</summary>
public sealed class TriggerToCameraOffset : CameraContactArea
{
    public bool m_fixedX;
    public float m_cameraOffsetX;
    public bool m_fixedY;
    public float m_cameraOffsetY;
    public float m_smoothTimeX = 0.15f;

    public override void Triggering()
    {
        var x = m_fixedX ? CameraFollow.DEFAULT_CAMERA_OFFSET_X : m_cameraOffsetX;
        var y = m_fixedY ? CameraFollow.DEFAULT_CAMERA_OFFSET_Y : m_cameraOffsetY;
        var changed = CameraFollow.CameraFollowPolicy is not CameraFollowFixed fixedNow || fixedNow.DistanceXRatio != x || fixedNow.DistanceYRatio != y;
        CameraFollow.SetOffset(x, y, m_smoothTimeX, float.PositiveInfinity, CameraFollow.FOLLOW_TIME_STEP);
        if (changed)
            CameraAreaTrace.Write("follows at " + CameraAreaTrace.Units(x) + ", " + CameraAreaTrace.Units(y) + " of the view", this);
    }
}
