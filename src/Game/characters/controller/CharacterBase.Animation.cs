using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>
/// Animation requests on track 0 with their priority rule and the skills' substitutions, the run variants, and the
/// per-frame looks: the root bone's tilt while diving or flying and the sprint's faster run.
/// </summary>
public partial class CharacterBase
{
    private const string AnimTriggerTag = "AnimTrigger";

    /// <summary>The last animation requested, before substitution.</summary>
    [NonSerialized]
    public string m_currentAnimation = "";

    [NonSerialized]
    public eAnimationPriority m_currentAniPriority;

    public void SetAnimation(string anim, bool loop) => SetAnimation(eAnimationPriority.PRIORITY_DEFAULT, anim, loop);

    /// <summary>
    /// Refused only when track 0 already plays <paramref name="anim"/> and it is the recorded one or the recorded priority is
    /// higher; a different animation always goes through.
    /// </summary>
    public void SetAnimation(eAnimationPriority index, string anim, bool loop)
    {
        var state = m_skeletonAnimation?.State;
        if (state?.GetCurrent(0) is { } playing && playing.AnimationName == anim
            && (anim == m_currentAnimation || index < m_currentAniPriority))
            return;
        m_currentAniPriority = index;
        m_currentAnimation = anim;
        state?.SetAnimation(0, Substitute(anim), loop);
        CheckMeatDeath();
    }

    /// <summary>Queues an animation on track 0 <paramref name="delay"/> seconds on; the priority is neither checked nor recorded.</summary>
    public void AddAnimation(eAnimationPriority index, string anim, bool loop, float delay)
    {
        if (anim == m_currentAnimation)
            return;
        m_currentAnimation = anim;
        m_skeletonAnimation?.State?.AddAnimation(0, Substitute(anim), loop, delay);
    }

    /// <summary>Clears the track numbered like the priority; a recorded priority not above it drops to the default.</summary>
    public void ClearAnimationPriority(eAnimationPriority index)
    {
        m_skeletonAnimation?.State?.ClearTrack((int)index);
        if (m_currentAniPriority <= index)
            m_currentAniPriority = eAnimationPriority.PRIORITY_DEFAULT;
    }

    public string GetCurrentAnimation() => m_currentAnimation;

    /// <summary>The name actually played: a dark fire runs its own way, and a launched fire eater floats and falls its own way.</summary>
    private string Substitute(string anim)
    {
        if (anim == RUN_ANIMATION)
            return GetComponent<AttachmentFire>() is { } fire && fire.IsDark() ? fire.m_runAnimation : anim;
        if (anim == FLOAT_ANIMATION)
            return GetComponent<SkillEatFire>() is { m_isLaunch: true } floating ? floating.m_floatAnimation : anim;
        if (anim == FALL_ANIMATION)
            return GetComponent<SkillEatFire>() is { m_isLaunch: true } falling ? falling.m_fallAnimation : anim;
        return anim;
    }

    /// <summary>A kitchen hazard's meat death shrinks a round body to half its size.</summary>
    private void CheckMeatDeath()
    {
        if (IsDead() && m_currentAnimation == DEATH_MEAT_ANIMATION && m_collider is CircleCollider2D circle)
            circle.Radius *= 0.5f;
    }

    /// <summary>Each completed run loop may turn into the special run for a moment.</summary>
    public void OnComplete(AnimationState state, int trackIndex, int loopCount)
    {
        if (m_characterState != eCharacterState.STATE_RUNNING)
            return;
        // With no chance set there is nothing to draw for.
        if (SpecialRunChance > 0 && SpecialRunChance > Rng.Range(0f, 1f) && m_currentAnimation == RUN_ANIMATION)
        {
            SetAnimation(RUN_SPECIAL, false);
            AddAnimation(eAnimationPriority.PRIORITY_DEFAULT, RUN_ANIMATION, true, 1);
            AudioManager.Play(m_soundRunSpecial, Transform);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_characterState != eCharacterState.STATE_RUNNING || !other.CompareTag(AnimTriggerTag))
            return;
        if (m_currentAnimation == RUN_ANIMATION)
        {
            SetAnimation(RUN_SPECIAL, false);
            AddAnimation(eAnimationPriority.PRIORITY_DEFAULT, RUN_ANIMATION, true, 0);
        }
        AudioManager.Play(m_soundRunSpecial, Transform);
    }

    /// <summary>The root bone leans into a dive and a nose-down glide, and levels out again; the step is not clamped.</summary>
    private void UpdateTilt(float deltaTime)
    {
        if (m_rootBone is null)
            return;
        if (m_characterState == eCharacterState.STATE_SWIMMING)
        {
            var rate = m_diveMaxAngle / m_diveTime * deltaTime;
            if (m_isSwimDiving && m_rootBone.Rotation > -m_diveMaxAngle)
                m_rootBone.Rotation -= rate;
            else if (!m_isSwimDiving && m_rootBone.Rotation < 0)
                m_rootBone.Rotation += rate;
        }
        else if (m_characterState == eCharacterState.STATE_FLAPPING && m_rigidbody is not null)
        {
            var vy = m_rigidbody.Velocity.Y;
            if (vy < m_dropSpeed && m_rootBone.Rotation > -m_dropMaxAangle)
                m_rootBone.Rotation -= m_dropMaxAangle / m_dropTime * deltaTime;
            else if (vy > 0 && m_rootBone.Rotation < 0)
                m_rootBone.Rotation += m_dropMaxAangle / m_dropLiftTime * deltaTime;
        }
    }

    /// <summary>While a sprint lasts the run turns into the fast run, played faster the faster the character goes.</summary>
    private void UpdateSprintLook(float deltaTime)
    {
        if (m_characterState != eCharacterState.STATE_RUNNING)
            return;
        if (m_speed > m_InitSpeed)
        {
            if (m_currentAnimation == RUN_ANIMATION)
            {
                SetAnimation(SPRINT_ANIMATION, true);
                GetComponent<AttachmentFire>()?.Burst();
            }
            SetSkeletonTimeScale(m_speed / m_InitSpeed * (2 / (m_maxSpeed / m_InitSpeed)));
            if (_speedReducingTimer > 0)
                _speedReducingTimer -= deltaTime;
        }
        else if (m_currentAnimation == SPRINT_ANIMATION)
        {
            SetSkeletonTimeScale(1);
            SetAnimation(RUN_ANIMATION, true);
            GetComponent<AttachmentFire>()?.Revert();
        }
    }
}
