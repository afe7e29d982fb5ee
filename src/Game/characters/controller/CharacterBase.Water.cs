namespace RoomRunner.Characters;

/// <summary>Water: dropping in, diving on a hold and coming up again, and getting out.</summary>
public partial class CharacterBase
{
    private const string SwimDownVfxPath = "VFX/vfx_swimdown";
    private const float SwimDownVfxSeconds = 2.2f;
    private const string OutOfWaterVfxPath = "VFX/jumps_out_of_water";

    // The fish eater swims with its mouth open while its skill is on.
    private const string SwimOpenMouth = "swim_openmouth";
    private const string SwimDiveOpenMouth = "swim2_openmouth";

    /// <summary>Enters water whose surface is at <paramref name="givenHeight"/>; a falling character is braked by it.</summary>
    public void DropInWater(float givenHeight, float diveMultiplier)
    {
        if (m_characterState == eCharacterState.STATE_SWIMMING)
            return;
        m_diveMultiplier = diveMultiplier;
        m_waterHeight = givenHeight;
        if (m_rigidbody is not null)
            m_rigidbody.AddForce(new Vector2(0, -DROP_IN_WATER_FORCE * m_rigidbody.Velocity.Y));
        PlayOneShot(m_audio2, m_soundEnterWater);
        var here = Transform.Position;
        CharacterEffects.Splash(m_vfxDropInWater, new Vector3(here.X + 1, givenHeight + 0.5f, 0));
        if (GetComponent<SkillBoat>() is { } boat && boat.IsEffective())
        {
            boat.SetGodMode();
            return;
        }
        SetState(eCharacterState.STATE_SWIMMING);
        GetComponent<SkillEatFish>()?.StartActive();
        GetComponent<AttachmentFire>()?.PutOut();
    }

    public virtual void SwimDive()
    {
        if (m_characterState == eCharacterState.STATE_DYING || m_isSwimDiving)
            return;
        PlayOneShot(m_audio, m_soundSwim);
        m_isSwimDiving = true;
        // Straight onto the track: a dive overrides whatever plays, priority or not.
        var fish = GetComponent<SkillEatFish>();
        if (fish is not { flagEating: true })
            PlayDirect(fish is { m_enable: true } ? SwimDiveOpenMouth : DIVE_ANIMATION);
        CharacterEffects.PlayAt(SwimDownVfxPath, Transform.Position - new Vector3(0.5f, 0, 0), SwimDownVfxSeconds);
    }

    public void StopSwimDive()
    {
        if (!m_isSwimDiving)
            return;
        if (m_rigidbody is not null)
            m_rigidbody.Velocity = new Vector2(m_rigidbody.Velocity.X, 0);
        m_isSwimDiving = false;
        var fish = GetComponent<SkillEatFish>();
        if (fish is { m_enable: true, flagEating: false })
            PlayDirect(SwimOpenMouth);
        else if (fish is not { flagEating: true })
            PlayDirect(SWIM_ANIMATION);
    }

    public void GetOutOfWater()
    {
        LeaveBoat();
        if (m_characterState == eCharacterState.STATE_SWIMMING)
        {
            GetComponent<SkillEatFish>()?.EndActive();
            StopSwimDive();
            m_rigidbody?.AddForce(new Vector2(0, GET_OUT_OF_WATER_FORCE));
            PlayOneShot(m_audio2, m_soundOutOfWater);
            CharacterEffects.Splash(Assets.Load<SceneObject>(OutOfWaterVfxPath), Transform.Position);
            if (UIManager.HasInstance)
                UIManager.Instance.InfoUI?.ShowLetterBox();
        }
        SetState(eCharacterState.STATE_RUNNING);
    }

    public void GetOutOfTank()
    {
        LeaveBoat();
        SetState(eCharacterState.STATE_RUNNING);
        StopSwimDive();
        PlayOneShot(m_audio2, m_soundOutOfWater);
        CharacterEffects.Splash(Assets.Load<SceneObject>(OutOfWaterVfxPath), Transform.Position);
        GetComponent<SkillEatFish>()?.EndActive();
    }

    // Whatever way out of the water the character takes, a boat riding it ends there; it would otherwise hold the god state.
    private void LeaveBoat()
    {
        if (m_characterState == eCharacterState.STATE_GOD && GetComponent<SkillBoat>() is { m_isEffective: true } boat)
            boat.EndEffect();
    }

    private void PlayDirect(string anim) => m_skeletonAnimation?.State?.SetAnimation(0, anim, true);
}
