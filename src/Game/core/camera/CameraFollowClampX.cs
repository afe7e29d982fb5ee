using RoomRunner.Engine.Physics;

namespace RoomRunner.Core;

/// <summary>
/// The camera moves right at its own speed while the character's offset from the view's centre stays between two
/// fractions of the half view width; it catches up faster while the character runs at its idle speed near the lead border.
/// </summary>
public sealed class CameraFollowClampX : CameraFollowPolicy
{
    public MinMax m_clampX = new(-0.8f, 0.8f);
    public float m_speedX;
    public float m_speedXRelative;
    public float m_speedXIdle;

    public CameraFollowClampX(CameraFollow cf)
        : base(cf)
    {
    }

    /// <summary>Follows the run character between the two borders (fractions of the half view width, in either order).</summary>
    public void SetClampX(float border1, float border2, float idleSpeed, float relativeSpeed)
    {
        if (CameraFollow.RunCharacter is { } character)
            m_cf.m_trackTarget = character.Transform;
        var low = Maths.Clamp(MathF.Min(border1, border2), -1, 1);
        var high = Maths.Clamp(MathF.Max(border1, border2), low, 1);
        m_clampX = new MinMax(low, high);
        m_speedXIdle = idleSpeed;
        m_speedXRelative = relativeSpeed;
        m_cf.SetRatioSpeedLimiter(high);
    }

    public override void TrackTarget()
    {
        if (!TryGetTarget(out var at))
            return;
        var w = m_cf.HalfWidth;
        var nearest = at.X - m_clampX.m_min * w;
        var farthest = at.X - m_clampX.m_max * w;
        var x = m_transform.Position.X + m_speedX * Time.DeltaTime;
        if (x > nearest)
            x = nearest;
        else if (x < farthest)
            x = farthest;
        // A character running at its idle speed lets the camera gain on it until the lead border holds it again.
        var body = m_cf.m_trackTarget!.SceneObject.GetComponent<Rigidbody2D>();
        m_speedX = body is not null && body.Velocity.X == m_speedXIdle && x < nearest ? m_speedXIdle + m_speedXRelative : m_speedXIdle;
        m_transform.Position = new Vector3(x, LimitY(at.Y), 0);
    }
}
