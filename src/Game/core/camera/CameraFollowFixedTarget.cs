namespace RoomRunner.Core;

/// <summary>Holds a fixed target in view: along each axis either the camera stays put or it keeps the target at a ratio of the view.</summary>
public sealed class CameraFollowFixedTarget : CameraFollowPolicy
{
    public bool m_isFixedX;
    public bool m_isFixedY;
    public CameraFixedRatio m_ratioX;
    public CameraFixedRatio m_ratioY;

    public CameraFollowFixedTarget(CameraFollow cf)
        : base(cf)
    {
    }

    public override void TrackTarget()
    {
        if (!TryGetTarget(out var at))
            return;
        var position = m_transform.Position;
        var x = m_isFixedX ? position.X : at.X + m_cf.HalfWidth * m_ratioX.Value;
        var y = m_isFixedY ? position.Y : at.Y + m_cf.HalfHeight * m_ratioY.Value;
        m_transform.Position = new Vector3(x, LimitY(y), 0);
    }
}
