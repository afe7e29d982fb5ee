using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedA;

// The bite: decided at the animation's moments, not at the contact, and past the kill decision's protections.
public sealed partial class Chaser
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (m_state is eChaserState.STATE_INIT or eChaserState.STATE_EAT_FOOD)
            return;
        if (collision.SceneObject is not { } other || !other.CompareTag("Player"))
            return;
        if (other.GetComponentInParent<CharacterBase>() is not { pauseToLoadingRoom: false } character)
            return;
        SetAnimation(character.GetComponent<SkillCactus>() is { } cactus && cactus.IsEffective(this) ? EAT_SICK_ANIMATION : EAT_ANIAMTION, false);
        StopRigEffects();
        m_room?.OnDeath();
        m_target = character;
        GameTrace.Write("the chaser bites");
    }

    // The coins riding on the dog belong to its body: their contacts reach it, and mean nothing to it.
    protected override void OnTriggerEnter2D(Collider2D other)
    {
    }

    private void ListenToEvents(AnimationState state)
    {
        _onEvent ??= OnAnimationEvent;
        state.Event -= _onEvent;
        state.Event += _onEvent;
    }

    private void OnAnimationEvent(AnimationState state, int trackIndex, SkeletonEvent e)
    {
        if (e.Name == EatEvent_)
            EatEvent();
        else if (e.Name == EAT_SICK_EVENT && _listensSick)
            SickEvent();
    }

    /// <summary>The bite's "eat" moment: an escape, a swallowed cactus, a ghost, or the death.</summary>
    public void EatEvent()
    {
        if (!m_target.IsAlive())
            return;
        var target = m_target;
        if (target.GetComponent<SkillEscapeChaser>() is { } escape && escape.CanEscape())
        {
            escape.Sprint();
            m_skeletonAnimation?.Skeleton?.SetToSetupPose();
            SetAnimation(RUN_ANIMATION, true);
            SetVelocity(m_speed);
            if (m_skeletonAnimation?.State is { } state)
                ListenToEvents(state);
            return;
        }
        if (target.GetComponent<SkillCactus>() is { } cactus && cactus.IsEffective(this))
        {
            cactus.SetEaten();
            _listensSick = true;
            SetState(eChaserState.STATE_IDLE);
            return;
        }
        if (target.GetComponent<SkillGhostForm>() is { m_isInGhostForm: true } || target.pauseToLoadingRoom)
        {
            SetState(eChaserState.STATE_IDLE);
            return;
        }
        SetState(eChaserState.STATE_IDLE);
        target.Die(this, null);
        if (_audio is not null && m_audioDogChomp is not null)
            _audio.PlayOneShot(m_audioDogChomp);
    }

    /// <summary>The swallowed cactus's "sick" moment: it is spat out into its flight.</summary>
    public void SickEvent()
    {
        if (!m_target.IsAlive() || m_target.GetComponent<SkillCactus>() is not { } cactus || !cactus.IsEffective(this))
            return;
        cactus.SetGodMode();
        m_target.ContinueMissionTimeTag();
    }
}
