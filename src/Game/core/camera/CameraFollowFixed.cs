namespace RoomRunner.Core;

/// <summary>
/// The usual run camera: the character stands at a fixed fraction of the view width from the left edge and at a fixed
/// height (or inside a vertical dead zone when the room scrolls), the view kept inside the room's vertical limits.
/// </summary>
public sealed class CameraFollowFixed : CameraFollowPolicy
{
    public float m_smoothTimeX = 0.15f;
    public float m_maxSpeed = float.PositiveInfinity;
    public float m_deltaTime;
    public Vector3 m_targetPos;
    public Vector3 m_velocity;
    private float m_distanceXRatio = CameraFollow.DEFAULT_CAMERA_OFFSET_X;
    private float m_distanceYRatio = CameraFollow.DEFAULT_CAMERA_OFFSET_Y;

    public CameraFollowFixed(CameraFollow cf)
        : base(cf)
    {
        m_deltaTime = Time.DeltaTime;
        cf.DisableSpeedLimiter();
    }

    public float DistanceXRatio
    {
        get => m_distanceXRatio;
        set => m_distanceXRatio = Maths.Clamp(value, 0, 1);
    }

    public float DistanceYRatio
    {
        get => m_distanceYRatio;
        set => m_distanceYRatio = Maths.Clamp(value, -1, 1);
    }

    public override void TrackTarget()
    {
        if (!TryGetTarget(out var at))
            return;
        var position = m_transform.Position;
        if (GameController.IsCameraPositionSyncWithCharacter)
        {
            m_transform.Position = new Vector3(at.X, at.Y, position.Z);
            return;
        }
        var s = m_cf.HalfHeight;
        var x = at.X + m_cf.HalfWidth * (1 - 2 * m_distanceXRatio);
        float y;
        if (m_cf.m_scrollY)
        {
            // A dead zone of ± S · ratio around the view's centre: the camera only moves to keep the character inside it.
            var zone = s * m_cf.m_scrollYRatio;
            y = position.Y;
            if (at.Y > y + zone)
                y = at.Y - zone;
            else if (at.Y < y - zone)
                y = at.Y + zone;
        }
        else
        {
            y = at.Y + s * m_distanceYRatio;
        }
        // A target within one half height of a limit is put on it; one further beyond is left alone.
        if (MathF.Abs(y - m_cf.m_minPositionY) < s)
            y = m_cf.m_minPositionY + s;
        if (MathF.Abs(y - m_cf.m_maxPositionY) < s)
            y = m_cf.m_maxPositionY - s;
        m_targetPos = new Vector3(x, y, position.Z);
        m_transform.Position = VectorMath.SmoothDamp(position, m_targetPos, ref m_velocity, m_smoothTimeX, m_maxSpeed, m_deltaTime);
    }
}
