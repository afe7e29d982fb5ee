namespace RoomRunner.Characters;

/// <summary>Speed: sprints that decay back to the run speed, and the multiplier fast floors and props set.</summary>
public partial class CharacterBase
{
    private const string SprintVfxPath = "VFX/ChaserSprint_small";
    private const float SprintVfxSeconds = 0.2f;
    private const string FireworkVfxPath = "VFX/Dinosaur_firework";
    private const string ChangeToNormalSpeedCall = "ChangeToNormalSpeed";

    public virtual void Sprint() => Sprint(m_maxSpeed, SprintVfxPath);

    /// <summary>A skill's sprint, capped at its own speed, with fireworks.</summary>
    public void Sprint(float maxSpeed) => Sprint(maxSpeed, FireworkVfxPath);

    private void Sprint(float maxSpeed, string vfxPath)
    {
        if (m_characterState == eCharacterState.STATE_DYING)
            return;
        m_speed = MathF.Min(m_speed + m_sprintAdditionSpeed, maxSpeed);
        _speedReducingTimer = m_SpeedReducingDelay;
        if (vfxPath == SprintVfxPath)
            SprintTrail();
        else
            CharacterEffects.PlayChild(this, vfxPath, Vector3.Zero, -1);
        PlayOneShot(m_audio, m_soundSprint);
    }

    private void SprintTrail() => CharacterEffects.PlayChild(this, SprintVfxPath, new Vector3(0, 1, 0), SprintVfxSeconds);

    public virtual void ResetSpeed() => m_speed = m_InitSpeed;

    /// <summary>A fast floor carries the character: it stands while it is carried.</summary>
    public void ChangeSpeed(float givenMultiplier)
    {
        m_speedMultiplier = givenMultiplier;
        if (givenMultiplier > 1 && m_characterState == eCharacterState.STATE_RUNNING)
        {
            SprintTrail();
            SetAnimation(STAND_ANIMATION, true);
        }
    }

    public void ChangeToNormalSpeed()
    {
        m_speedMultiplier = 1;
        if (m_characterState == eCharacterState.STATE_RUNNING)
            SetAnimation(RUN_ANIMATION, true);
    }

    public void RevertSpeedInFuture(float givenDelay)
    {
        CancelInvoke(ChangeToNormalSpeedCall);
        Invoke(ChangeToNormalSpeedCall, givenDelay, _changeToNormalSpeed ??= ChangeToNormalSpeed);
    }

    /// <summary>Caps the horizontal velocity at the run speed, unless dying or carried by a god-mode skill.</summary>
    public void ResetVelocity()
    {
        if (IsNotControl() || m_rigidbody is null)
            return;
        if (m_rigidbody.Velocity.X > m_InitSpeed)
            m_rigidbody.Velocity = new Vector2(m_InitSpeed, m_rigidbody.Velocity.Y);
    }

    /// <summary>Once a sprint's delay has run out, a fixed amount each physics step back towards the run speed.</summary>
    private void DecaySprint()
    {
        if (_speedReducingTimer < 0 && m_speed > m_InitSpeed)
            m_speed = Maths.MoveTowards(m_speed, m_InitSpeed, m_sprintReductionSpeed);
    }
}
