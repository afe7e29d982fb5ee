namespace RoomRunner.Characters;

public partial class CharacterBase
{
    private System.Action? _finishDying;

    /// <summary>A hazard's kill: the death effect, the dying state, the player events, then a revive skill or the finish in 2 s.</summary>
    public virtual void Die(Killer? deathKiller, SceneObject? pos)
    {
        if (GameController.Instance.IsCharacterInvincible || IsDead())
            return;
        m_diedPosition = Transform.Position;
        var cause = deathKiller?.deathCause ?? eCharacterDeathCause.DEATH_CAUSE_DEFAULT;
        GameController.Instance.StartCharacterDyingEffect(cause, pos);
        SetState(eCharacterState.STATE_DYING);
        m_deathCause = cause;
        GameTrace.Write("character died: " + cause + " at distance " + GameController.Instance.GetDistance());
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam { pe = ZorPlayerEvent.PE_ESCAPE });
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam { pe = ZorPlayerEvent.PE_DIE });
        if (m_rigidbody is not null)
            m_rigidbody.Velocity = new Vector2(0, m_rigidbody.Velocity.Y);
        m_speed = 0;
        var revive = GetComponent<SkillRevive>();
        if (revive is not null && !revive.m_isUsed && !GameController.Instance.HasTutorialRevive())
        {
            revive.Revive();
            return;
        }
        Invoke("FinishDying", 2f, _finishDying ??= FinishDying);
    }

    /// <summary>The end of the death presentation: a carried heart revives the run; otherwise a disguise ends, the character rests, and the run is over.</summary>
    public void FinishDying()
    {
        // A heart that could not take the hit revives the run instead of ending it.
        if (GetComponentInChildren<ItemOneRevive>(includeInactive: true) is { } heart)
        {
            heart.Revive();
            return;
        }
        var fake = GetComponent<Skill72ChangeFake>();
        if (fake is not null)
        {
            fake.OnDie();
            m_characterIndex = fake.m_originalID;
        }
        CharacterManager.Instance.ColdDown(m_characterIndex);
        GameController.Instance.GameOver();
        if (m_rigidbody is not null)
        {
            m_rigidbody.IsKinematic = true;
            m_rigidbody.Velocity = Vector2.Zero;
        }
    }
}
