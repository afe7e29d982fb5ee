/*
 * Takes a character from a hit to the end of its run. Die records the cause, enters STATE_DYING
 * and lets PresentDeath choose the animation, colliders and motion of the body. Unless a skill
 * steps in, it then schedules FinishDying, which undoes a disguise, tries a carried heart and
 * otherwise reports the game over. DeathHop, PooDeath and Freeze are shared between causes, while
 * Burn starts a fade that Update carries on through FadeBurnt. ScheduleDeathDrop stands apart from
 * this path: it releases a held body, which is then destroyed.
 */
using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>
/// A death: the checks that cancel or replace it, the player events, the presentation of its cause, and the hand-over to a
/// revive skill or to the run controller's game over two seconds later.
/// </summary>
public partial class CharacterBase
{
    private const float FinishDyingDelay = 2;
    private const string FinishDyingCall = "FinishDying";
    /// <summary>
    /// Loaded by the electricity death, whatever the asset's name suggests; the spelling is part of
    /// the path.
    /// </summary>
    private const string ShockVfxPath = "VFX/SwimmingDeath_mian";
    private const string AshesVfxPath = "VFX/fireball_ashes";
    private const string BoneRootName = "root";

    /// <summary>
    /// Created on first use and kept, so later deaths pass the same delegate to Invoke.
    /// </summary>
    private System.Action? _finishDying;
    private System.Action? _onDeathDrop;
    /// <summary>
    /// True from Burn until FadeBurnt has brought the skeleton's alpha down to 0.
    /// </summary>
    private bool _burning;

    /// <summary>A hazard's kill. Nothing while invincible, already dying, or held in the god state by a god-mode skill.</summary>
    public virtual void Die(Killer? deathKiller, SceneObject? pos)
    {
        if ((GameController.HasInstance && GameController.Instance.IsCharacterInvincible) || IsDead() || IsStateLocked())
            return;
        // Stored ahead of the SkillBirthKid check, so it is set even when that skill replaces the
        // death and no dying state is entered.
        m_diedPosition = Transform.Position;
        if (GetComponent<SkillBirthKid>() is { } parent)
        {
            parent.BirthKid();
            return;
        }
        // A missing killer counts as the default cause: LeaveTheChain calls Die(null, null), which
        // gives the hop and the blood.
        var cause = deathKiller?.deathCause ?? eCharacterDeathCause.DEATH_CAUSE_DEFAULT;
        if (GameController.HasInstance)
            GameController.Instance.StartCharacterDyingEffect(cause, pos);
        // Comes before PresentDeath because FixedUpdate leaves the velocity alone in STATE_DYING;
        // in a running state it would write the run speed back over a stop set there.
        SetState(eCharacterState.STATE_DYING);
        // A death stands: neither the pause nor its home button is offered until a revive gives the run back.
        if (GameController.HasInstance)
            GameController.Instance.OnCharacterDeathTrigger();
        // Kept for FinishDying, which runs later without arguments and needs the cause to decide
        // whether to freeze the body.
        m_deathCause = cause;
        if (cause == eCharacterDeathCause.DEATH_CAUSE_ICE_CRACK)
            PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_DEATHBYJELLY) { chaid = GetCharacterID() });
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_ESCAPE));
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_DIE));
        GameTrace.Write("character died: " + cause + " by " + GameTrace.NameOf(deathKiller?.SceneObject)
            + (GameController.HasInstance ? " at distance " + GameController.Instance.GetDistance() : ""));
        PresentDeath(cause);
        // The events and the presentation have already happened when an unused revive skill takes
        // over. Returning here leaves FinishDying unscheduled and skips the two skill calls below.
        // A tutorial revive takes precedence, so the skill is then left alone and the timed ending
        // runs.
        if (GetComponent<SkillRevive>() is { m_isUsed: false } revive && !(GameController.HasInstance && GameController.Instance.HasTutorialRevive()))
        {
            revive.Revive();
            return;
        }
        Invoke(FinishDyingCall, FinishDyingDelay, _finishDying ??= FinishDying);
        GetComponent<SkillDropGift>()?.DropObject();
        GetComponent<SkillFreeRegen>()?.OnDie();
    }

    private void PresentDeath(eCharacterDeathCause cause)
    {
        // There is no default branch: a cause without a case, such as DEATH_CAUSE_GHOST, keeps its
        // current animation, colliders and motion.
        switch (cause)
        {
            case eCharacterDeathCause.DEATH_CAUSE_DEFAULT:
            case eCharacterDeathCause.DEATH_CAUSE_CROCODILE:
                SetAnimation(DEATH_ANIMATION, true);
                DeathHop();
                Bleed();
                break;
            case eCharacterDeathCause.DEATH_CAUSE_ELECTRICITY:
                SetAnimation(ELECTRICITY_DEATH_ANIMATION, true);
                CharacterEffects.Splash(Assets.Load<SceneObject>(ShockVfxPath), Transform.Position);
                DisableCollider();
                Freeze();
                break;
            case eCharacterDeathCause.DEATH_CAUSE_LASER:
                SetAnimation(CUT_DEATH_ANIMATION, false);
                DeathHop();
                break;
            case eCharacterDeathCause.DEATH_CAUSE_CHASER:
                DisableCollider();
                Freeze();
                SceneObject.SetActive(false);
                break;
            case eCharacterDeathCause.DEATH_CAUSE_SLIME:
                SetAnimation(SLIME_DEATH_ANIMATION, false);
                Freeze();
                GetComponent<AttachmentFire>()?.PutOut();
                break;
            case eCharacterDeathCause.DEATH_CAUSE_GIANT:
                // Without gravity or a collider, and with its velocity untouched, the body keeps
                // drifting as it was moving.
                SetGravityScale(0);
                DisableCollider();
                break;
            case eCharacterDeathCause.DEATH_CAUSE_FIRE:
                Burn();
                break;
            case eCharacterDeathCause.DEATH_CAUSE_FEAR:
                SetAnimation(DEATH_ANIMATION, true);
                DisableCollider();
                Freeze();
                break;
            case eCharacterDeathCause.DEATH_CAUSE_POO:
            case eCharacterDeathCause.DEATH_CAUSE_ICE_CRACK:
            case eCharacterDeathCause.DEATH_CAUSE_MUCUS:
            case eCharacterDeathCause.DEATH_CAUSE_SPIKE:
                PooDeath();
                break;
            case eCharacterDeathCause.DEATH_CAUSE_DUST:
                SetAnimation(SLIME_DEATH_ANIMATION, true);
                // A character running under reversed gravity must still fall downwards: a scale of
                // -2 becomes 2, while a positive one stays.
                if (m_rigidbody is { GravityScale: < 0 })
                    m_rigidbody.GravityScale = -m_rigidbody.GravityScale;
                break;
            case eCharacterDeathCause.DEATH_CAUSE_ZIPLINE:
                // Without a hook nothing is presented for this cause, but Die still goes on to its
                // ending.
                if (GetZiplineHook() is { } hook)
                {
                    hook.Unlock(false);
                    ZiplineTourRoom.SetStateOnZiplineDeath(this);
                    AudioManager.Play(m_soundHitOtherCharacter, Transform.Position);
                }
                break;
            case eCharacterDeathCause.DEATH_CAUSE_BEE:
            case eCharacterDeathCause.DEATH_CAUSE_OCTOPUS:
                SetAnimation(DEATH_ANIMATION, true);
                EnableAllColliders(false);
                Freeze();
                break;
            case eCharacterDeathCause.DEATH_CAUSE_SMASH:
                // The body is handed back to the physics at rest, with its colliders left as they
                // are.
                if (m_rigidbody is not null)
                {
                    m_rigidbody.IsKinematic = false;
                    m_rigidbody.Velocity = Vector2.Zero;
                }
                break;
            case eCharacterDeathCause.DEATH_CAUSE_PAINTING:
                PooDeath();
                GetComponent<AttachmentFire>()?.PutOut();
                break;
        }
    }

    /// <summary>The character is thrown up off the hazard, falling through the floor.</summary>
    private void DeathHop()
    {
        DisableCollider();
        if (m_rigidbody is null)
            return;
        // Clearing the vertical speed first makes the hop equally strong whether the character was
        // rising or falling.
        m_rigidbody.Velocity = new Vector2(m_rigidbody.Velocity.X, 0);
        // The mass cancels out of the impulse: with m_jumpForce 10 and mass 2, the impulse of 20
        // gives an upward speed of 10.
        m_rigidbody.AddForce(new Vector2(0, m_jumpForce * m_rigidbody.Mass), ForceMode2D.Impulse);
    }

    /// <summary>Stuck where it was hit.</summary>
    private void PooDeath()
    {
        SetAnimation(DEATH_ANIMATION, true);
        DisableCollider();
        Freeze();
        ChangeSpeed(0);
    }

    private void Bleed()
    {
        if (m_vfxBloodPrefab is null)
            return;
        var room = TheRun.ActiveRoom;
        var blood = Instantiate(m_vfxBloodPrefab, Transform.Position, Quaternion.Identity, room?.Transform);
        CharacterEffects.ToEffectLayer(blood);
        CharacterEffects.Play(blood);
        // The room is reused, not rebuilt: the spent effect must not pile up in it.
        Destroy(blood, Helper.ParticleSystemLength(blood.Transform));
    }

    /// <summary>Burnt black and crumbling to ashes, fading out over the next second.</summary>
    private void Burn()
    {
        if (m_skeletonAnimation is not null)
        {
            // Only the colour goes black; the alpha is carried over because FadeBurnt counts down
            // from it.
            var tint = m_skeletonAnimation.Color;
            m_skeletonAnimation.Color = new Color(0, 0, 0, tint.A);
        }
        DisableCollider();
        Freeze();
        if (m_umbrella.IsAlive())
            Destroy(m_umbrella!.SceneObject);
        m_umbrella = null;
        // A root that is the character itself is passed over, since Ash would then walk its whole
        // hierarchy and not just the bones.
        if (GetBone(BoneRootName) is { } boneRoot && boneRoot != SceneObject)
            Ash(boneRoot.Transform);
        PlayOneShot(m_audio, m_soundBurnt);
        _burning = true;
    }

    /// <summary>
    /// Puts one ash effect on this bone and, by recursion, on every bone below it: a root with two
    /// childless bones gets three effects.
    /// </summary>
    private void Ash(Transform bone)
    {
        var ashes = TriggerToAddVFXR.CreateAndPlayVFX(AshesVfxPath, false, 1);
        if (ashes is not null)
        {
            ashes.Transform.SetParent(bone, false);
            ashes.Transform.LocalPosition = Vector3.Zero;
        }
        for (var i = 0; i < bone.ChildCount; i++)
        {
            var child = bone.GetChild(i);
            // The effect was parented to this bone just above, so it turns up among the children.
            // Without this test it would get ashes of its own, and the recursion would not end.
            if (child.SceneObject != ashes)
                Ash(child);
        }
    }

    /// <summary>
    /// Called from Update, so the fade waits during a pause. Alpha drops by 1 per second: from 1,
    /// steps of 0.25 seconds give 0.75, 0.5, 0.25 and 0, and the last one clears _burning.
    /// </summary>
    private void FadeBurnt(float deltaTime)
    {
        if (!_burning || m_skeletonAnimation is null)
            return;
        var tint = m_skeletonAnimation.Color;
        var alpha = MathF.Max(0, tint.A - deltaTime);
        m_skeletonAnimation.Color = new Color(tint.R, tint.G, tint.B, alpha);
        _burning = alpha > 0;
    }

    private void DisableCollider()
    {
        if (m_collider is not null)
            m_collider.Enabled = false;
    }

    /// <summary>
    /// Kinematic stops gravity and forces from acting on the body, but it would still coast on its
    /// old velocity, so that is cleared too.
    /// </summary>
    private void Freeze()
    {
        if (m_rigidbody is null)
            return;
        m_rigidbody.IsKinematic = true;
        m_rigidbody.Velocity = Vector2.Zero;
    }

    /// <summary>
    /// The end of the dying presentation. A disguise ends first, so the character rests as itself; a carried heart revives
    /// the run instead of ending it.
    /// </summary>
    public void FinishDying()
    {
        // The index must be restored before ColdDown below, so that the cooldown goes to the
        // original character and not to the disguise.
        if (GetComponent<Skill72ChangeFake>() is { } fake)
        {
            fake.OnDie();
            m_characterIndex = fake.m_originalID;
        }
        // Inactive hearts count too. Returning here skips the cooldown, the game over and the
        // failure statistics.
        if (GetComponentInChildren<ItemOneRevive>(includeInactive: true) is { } heart)
        {
            heart.Revive();
            return;
        }
        CharacterManager.Instance.ColdDown(m_characterIndex);
        GameController.Instance.GameOver();
        // Ends any motion left from the presentation, such as the fall after DeathHop; ghost and
        // dust deaths go on moving.
        if (m_deathCause is not (eCharacterDeathCause.DEATH_CAUSE_GHOST or eCharacterDeathCause.DEATH_CAUSE_DUST))
            Freeze();
        if (TheRun.ActiveRoom is { } room)
            StatisticsAnalytics.FailLevel(room.GetRoomID());
    }

    /// <summary>On the falling copy a zipline death leaves behind: it drops away a second after the hit.</summary>
    public void ScheduleDeathDrop(float delay) => Invoke("OnDeathDrop", delay, _onDeathDrop ??= OnDeathDrop);

    /// <summary>
    /// The body becomes dynamic with gravity 2, falls for 1.5 seconds and is then destroyed.
    /// </summary>
    private void OnDeathDrop()
    {
        SetGravityScale(2);
        if (m_rigidbody is not null)
            m_rigidbody.IsKinematic = false;
        Destroy(SceneObject, 1.5f);
        AudioManager.Play(m_soundFallAfterHitOther, Transform.Position);
    }
}
