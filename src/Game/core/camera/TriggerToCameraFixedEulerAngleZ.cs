namespace RoomRunner.Core;

/// <summary>From this area on, the run camera slides along a slope through the area's position at the area's angle.</summary>
public sealed class TriggerToCameraFixedEulerAngleZ : CameraContactArea
{
    public float m_eulerAngleZ;
    public CameraFixedRatio m_ratioX;

    public override void Triggering()
    {
        var at = Transform.Position;
        var changed = CameraFollow.CameraFollowPolicy is not CameraFollowFixedEulerAngleZ slope
            || slope.m_initPos != new Vector2(at.X, at.Y) || slope.m_eulerAngleZ != m_eulerAngleZ;
        CameraFollow.SetFixedEulerAngleZ(at.X, at.Y, m_eulerAngleZ, m_ratioX);
        if (changed)
            CameraAreaTrace.Write("slides along " + CameraAreaTrace.Units(m_eulerAngleZ) + " degrees", this);
    }
}
