/*
 * Carries a character to the right and turns a laser on the carriage while it rides. A collision
 * with the player stores the driver and sets m_switch; from then on Update moves the carriage,
 * pins the driver to it and turns the laser. The ride stops when the driver dies or EndMove clears
 * the switch.
 */
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// A laser carriage: the character that touches it becomes its driver and rides it to the right while the carriage's
/// laser swings within its angle range.
/// </summary>
public sealed class LaserVehicle : Behaviour
{
    public float m_speed = 6;
    public Transform? m_laser;
    public float m_maxAngle = 90;
    public float m_angularVelocity = 10;
    public bool m_switch;
    public CharacterBase? m_driver;
    public int m_rotateDirection = -1;

    protected override void Start()
    {
        if (m_laser is null)
            Log.Error("Laser is miss");
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.SceneObject;
        if (other is null || !other.CompareTag("Player") || other.GetComponentInParent<CharacterBase>() is not { } character)
            return;
        if (character.m_rigidbody is { } body)
        {
            body.IsKinematic = false;
            // Clears the speed the character arrived with, since Update sets its position from now
            // on.
            body.Velocity = Vector2.Zero;
        }
        m_driver = character;
        m_switch = true;
    }

    protected override void Update()
    {
        if (!m_switch || !m_driver.IsAlive())
            return;
        var dt = Time.DeltaTime;
        Transform.Position += new Vector3(m_speed * dt, 0, 0);
        // A dead driver is no longer pinned and stays where it is; the carriage has already made
        // this frame's move, its last until the switch is set again.
        if (m_driver!.IsDead())
            m_switch = false;
        else
            m_driver.Transform.Position = Transform.Position;
        if (m_laser is null)
            return;
        var angle = SignedAngle(m_laser.LocalEulerAngles.Z);
        // The limit is tested before turning, so the last step may overshoot slightly: at 89.9
        // with 10 degrees per second and a 0.02 s frame it ends at 90.1, then stops. The laser
        // waits at either end until ReverseShoot flips the direction.
        if ((m_rotateDirection > 0 && angle < m_maxAngle) || (m_rotateDirection < 0 && angle > 0))
            m_laser.Rotate(new Vector3(0, 0, m_angularVelocity * dt * m_rotateDirection));
    }

    // Euler angles read back in [0, 360): a swing below 0 shows as just under 360.
    private static float SignedAngle(float degrees) => degrees > 180 ? degrees - 360 : degrees;

    /// <summary>
    /// Has no visible effect without a living driver, because Update checks for both.
    /// </summary>
    public void StartMove() => m_switch = true;

    public void EndMove() => m_switch = false;

    public bool IsStart() => m_switch;

    public void ReverseShoot()
    {
        if (m_switch)
            m_rotateDirection = -m_rotateDirection;
    }

    public void DestroyAll() => Destroy(SceneObject);
}
