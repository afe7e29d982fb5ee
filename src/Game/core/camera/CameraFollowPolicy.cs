namespace RoomRunner.Core;

/// <summary>Decides, once a frame, where the run camera goes. <see cref="CameraFollow"/> makes them and holds one per slot.</summary>
public abstract class CameraFollowPolicy
{
    public readonly CameraFollow m_cf;
    public readonly Transform m_transform;

    protected CameraFollowPolicy(CameraFollow cf)
    {
        m_cf = cf;
        m_transform = cf.Transform;
    }

    public virtual void TrackTarget()
    {
    }

    /// <summary>Where the follow's track target stands; false when it has none.</summary>
    protected bool TryGetTarget(out Vector3 at)
    {
        var target = m_cf.m_trackTarget;
        at = target.IsAlive() ? target.Position : default;
        return target.IsAlive();
    }

    /// <summary>A y kept between the follow's vertical limits, the view's half height inside them (the lower limit wins when they cross).</summary>
    protected float LimitY(float y)
    {
        var s = m_cf.HalfHeight;
        return Maths.Clamp(y, m_cf.m_minPositionY + s, m_cf.m_maxPositionY - s);
    }
}
