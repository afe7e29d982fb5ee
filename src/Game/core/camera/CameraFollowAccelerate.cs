/*
 * Each TrackTarget call adjusts the smoothing time from where the live run character stands in the
 * view, then damps the camera toward a goal offset from the track target. Smoothing times and
 * damping velocities persist between calls, so each frame continues the last one's motion. Without
 * a live target the call changes nothing.
 */
namespace RoomRunner.Core;

/// <summary>
/// A god mode's follow: the camera leads the flying character along its direction and tightens its smoothing while the
/// character runs ahead in the view (by the skill's speed), relaxing it again when the character falls back. No limits apply.
/// </summary>
public sealed class CameraFollowAccelerate : CameraFollowPolicy
{
    public const float DEFAULT_SMOOTH_TIME = 0.2f;

    public float m_smoothTimeX = DEFAULT_SMOOTH_TIME;
    public float m_smoothTimeY = DEFAULT_SMOOTH_TIME;
    /// <summary>
    /// Seconds of smoothing time gained or lost per second: a skill speed of 500 gives 0.5, which
    /// takes 0.2 down to 0 in 0.4 s. It stays 0 when the character has no SkillGodMode.
    /// </summary>
    public float m_acceleration;
    public Vector2 m_direction = new(1, 0);
    public float m_distanceXRatio = CameraFollow.DEFAULT_CAMERA_OFFSET_X;
    public float m_distanceYRatio = CameraFollow.DEFAULT_CAMERA_OFFSET_Y;
    public Vector3 m_targetPos;
    public float m_velocityX;
    public float m_velocityY;

    public CameraFollowAccelerate(CameraFollow cf)
        : base(cf)
    {
        var character = CameraFollow.RunCharacter;
        if (character is not null && character.GetComponent<SkillGodMode>() is { } skill)
            m_acceleration = skill.m_speed / 1000f;
        cf.DisableSpeedLimiter();
    }

    public override void TrackTarget()
    {
        if (!TryGetTarget(out var at))
            return;
        var dt = Time.DeltaTime;
        var character = CameraFollow.RunCharacter;
        if (character is not null && !character.IsDead() && m_cf.View is { } view)
            AdjustSmoothing(view.WorldToViewportPoint(character.Transform.Position), dt);
        var position = m_transform.Position;
        if (GameController.IsCameraPositionSyncWithCharacter)
        {
            // Only x snaps to the target; y, z and the damping velocities keep their values.
            m_transform.Position = position with { X = at.X };
            return;
        }
        // Puts the target at the ratio of the view's width from its left edge: 0.25 sets the
        // camera half a half-width ahead of it.
        var goalX = at.X + m_cf.HalfWidth * (1 - 2 * m_distanceXRatio);
        var goalY = at.Y + m_cf.HalfHeight * (1 - 2 * m_distanceYRatio);
        m_targetPos = new Vector3(goalX, goalY, position.Z);
        position.X = Maths.SmoothDamp(position.X, goalX, ref m_velocityX, m_smoothTimeX, float.PositiveInfinity, dt);
        m_transform.Position = position;
        position.Y = Maths.SmoothDamp(position.Y, goalY, ref m_velocityY, m_smoothTimeY, float.PositiveInfinity, dt);
        m_transform.Position = position;
    }

    // v: the character's place in the view (0..1 on each axis).
    private void AdjustSmoothing(Vector3 v, float dt)
    {
        // A positive x direction decides alone, even on a diagonal. Between the two thresholds the
        // smoothing time holds still.
        if (m_direction.X > 0)
        {
            if (v.X > m_distanceXRatio + 0.4f)
                m_smoothTimeX = MathF.Max(0, m_smoothTimeX - m_acceleration * dt);
            else if (v.X < m_distanceXRatio + 0.1f)
                m_smoothTimeX = MathF.Min(0.15f, m_smoothTimeX + m_acceleration * dt);
        }
        else if (m_direction.Y > 0)
        {
            // Here the rate is the distance from the ratio: 0.5 above it sheds 0.5 per second.
            if (v.Y > m_distanceYRatio + 0.4f)
                m_smoothTimeY = MathF.Max(0, m_smoothTimeY - MathF.Abs(m_distanceYRatio - v.Y) * dt);
            else if (v.Y < m_distanceYRatio + 0.1f)
                m_smoothTimeY = MathF.Min(DEFAULT_SMOOTH_TIME, m_smoothTimeY + m_acceleration * dt);
        }
        else if (m_direction.Y < 0)
        {
            if (v.Y < m_distanceYRatio - 0.4f)
                m_smoothTimeY = MathF.Max(0, m_smoothTimeY - MathF.Abs(m_distanceYRatio - v.Y) * dt);
            else if (v.Y > m_distanceYRatio - 0.1f)
                m_smoothTimeY = MathF.Min(DEFAULT_SMOOTH_TIME, m_smoothTimeY + m_acceleration * dt);
        }
    }
}
