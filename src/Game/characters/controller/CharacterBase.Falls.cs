/*
 * Controls how fast a character falls and which way gravity pulls it. StartFall stores the speed,
 * SlowFall applies it with the umbrella open, and SprintFall scales the current velocity with it
 * closed. ReverseGravity only begins a flip; Update must keep calling UpdateGravityFlip to turn
 * the character and restore the normal gravity strength.
 */
namespace RoomRunner.Characters;

/// <summary>Constant-speed falls, the umbrella that slows them, throws, and the gravity flip's half-turn.</summary>
public partial class CharacterBase
{
    private const float FlipSeconds = 0.1f;

    public void StartFall(float fallSpeed)
    {
        if (m_umbrella.IsAlive())
            m_umbrella!.Open();
        m_fallSpeed = fallSpeed;
        SetState(eCharacterState.STATE_FALL);
    }

    public void SlowFall()
    {
        // m_fallSpeed is positive downwards: 5 gives a vertical velocity of -5.
        if (m_rigidbody is not null)
            m_rigidbody.Velocity = new Vector2(0, -m_fallSpeed);
        if (m_umbrella.IsAlive())
            m_umbrella!.Open();
        SetAnimation(FLOAT_ANIMATION, true);
    }

    public void SprintFall(float ratio)
    {
        if (m_rigidbody is not null)
            m_rigidbody.Velocity *= ratio;
        if (m_umbrella.IsAlive())
            m_umbrella!.Close();
        SetAnimation(FALL_ANIMATION, true);
    }

    public void AttachUmbrella(Umbrella umbrella) => m_umbrella = umbrella;

    public void DetachUmbrella()
    {
        if (m_umbrella.IsAlive())
        {
            m_umbrella!.Detach();
            Destroy(m_umbrella.SceneObject, 1);
        }
        // Cleared at once, although the umbrella object lives another second, so later falls no
        // longer open or close it.
        m_umbrella = null;
        SetGravityScale(2);
    }

    /// <summary>Let go by a zipline hook: a fall that keeps the hook's horizontal speed.</summary>
    public void Thrown(Vector2 velocity)
    {
        StartFall(velocity.Y);
        m_speed = velocity.X;
    }

    /// <summary>Turns gravity over; the character makes a half-turn over the next tenth of a second and lands mirrored.</summary>
    public void ReverseGravity()
    {
        if (_flagGravityReversed || m_rigidbody is null)
            return;
        m_rigidbody.GravityScale = -m_rigidbody.GravityScale;
        _flagGravityReversed = true;
        // Gravity is stronger only during the turn: with a multiplier of 3, 2 becomes -2, then -6,
        // and UpdateGravityFlip divides it back to -2.
        m_rigidbody.GravityScale *= _GravityScaleMultipler;
        m_rigidbody.Velocity = Vector2.Zero;
        // The turn adds 180 degrees, so it starts at -180 to end upright, or at 0 to end upside
        // down.
        Transform.LocalEulerAngles = m_rigidbody.GravityScale > 0 ? new Vector3(0, 0, -180) : Vector3.Zero;
        _flipDelayTimer = 0;
    }

    private void UpdateGravityFlip(float deltaTime)
    {
        if (!_flagGravityReversed)
            return;
        _flipDelayTimer += deltaTime;
        // Stretched with the time scale: at 2 the turn spans 0.2 of summed deltaTime.
        var length = FlipSeconds * Time.TimeScale;
        if (_flipDelayTimer > length)
        {
            var scale = Transform.LocalScale;
            // A half-turn also reverses left and right; mirroring X restores the facing.
            Transform.LocalScale = new Vector3(-scale.X, scale.Y, scale.Z);
            _flipDelayTimer = 0;
            _flagGravityReversed = false;
            if (m_rigidbody is not null)
                m_rigidbody.GravityScale /= _GravityScaleMultipler;
            return;
        }
        Transform.Rotate(0, 0, deltaTime * 180 / length);
    }
}
