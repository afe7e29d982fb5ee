namespace RoomRunner.Core;

/// <summary>The camera slides along a straight slope through a start point, keeping the target at a ratio of the view's width.</summary>
public sealed class CameraFollowFixedEulerAngleZ : CameraFollowPolicy
{
    public Vector2 m_initPos;
    public float m_eulerAngleZ;
    public CameraFixedRatio m_ratioX;

    public CameraFollowFixedEulerAngleZ(CameraFollow cf)
        : base(cf)
    {
    }

    public override void TrackTarget()
    {
        if (!TryGetTarget(out var at))
            return;
        var x = at.X + m_cf.HalfWidth * m_ratioX.Value;
        var y = m_initPos.Y + (x - m_initPos.X) * MathF.Tan(m_eulerAngleZ * (MathF.PI / 180f));
        m_transform.Position = new Vector3(x, LimitY(y), 0);
    }
}
