namespace RoomRunner.Characters;

/// <summary>
/// The bird: in the rooms it is made for, a hazard of a listed cause swallows the character instead of killing it; it is
/// spat out into a flight at once or, with <see cref="m_random"/>, when a wheel of its "RatioRevive" chance wins (a loss
/// ends the run). It can fly again later in the run.
/// </summary>
public sealed class SkillBirdNana : SwallowFlight
{
    public const float SWALLOWED_SCALE = 0.55f;

    private const float RouletteScale = 50;

    public float m_reviveRatio = 1;
    public bool m_random;

    [NonSerialized]
    public bool m_extraRevive;

    [NonSerialized]
    public float m_currentRatio;

    [NonSerialized]
    public bool m_result;

    // A wheel is deciding: a second swallow waits for it.
    private bool _deciding;

    public SkillBirdNana()
    {
        m_killerTypeList.Add(CharacterBase.eCharacterDeathCause.DEATH_CAUSE_LAVA);
        m_killerTypeList.Add(CharacterBase.eCharacterDeathCause.DEATH_CAUSE_ROPE);
        m_effectiveRooms.Add(RoomManager.RoomType.MINE_CART_ROOM);
        m_effectiveRooms.Add(RoomManager.RoomType.CIRCUS_ROOM);
    }

    public override void Init()
    {
        base.Init();
        m_animationSprint = "fly4";
    }

    public bool IsEffective(Killer? kKiller)
    {
        if (_deciding || !Swallows(kKiller))
            return false;
        var room = kGameController?.GetActiveRoom() ?? TheRun.ActiveRoom;
        return room is not null && m_effectiveRooms.Contains((RoomManager.RoomType)room.GetRoomID());
    }

    public void SetEaten()
    {
        if (m_host is null || !m_host.SceneObject.ActiveSelf)
            return;
        m_origScale = m_host.Transform.LocalScale;
        m_host.Transform.LocalScale = new Vector3(SWALLOWED_SCALE);
        if (TheRun.ActiveRoom?.GetRoomID() == (int)RoomManager.RoomType.CIRCUS_ROOM)
            m_host.SceneObject.SetActive(false);
        CheckExtraRevive();
        CheckReviveRatio();
        CheckRevive();
    }

    public void CheckExtraRevive()
    {
        if (DrawsExtraRevive())
            m_extraRevive = true;
    }

    public void CheckReviveRatio() => m_currentRatio = ReviveChance(m_currentRatio, m_reviveRatio);

    public void CheckRevive()
    {
        if (!m_random)
        {
            SetGodMode();
            return;
        }
        m_result = Rng.Range(0f, 1f) <= m_currentRatio;
        // Inside the hazard the character waits for the wheel, out of everything's reach.
        _deciding = true;
        if (m_rigidbody is not null)
        {
            m_rigidbody.IsKinematic = true;
            m_rigidbody.Velocity = Vector2.Zero;
        }
        PlayRoulette();
    }

    public void PlayRoulette()
    {
        var wheel = Roulette.Place(RouletteScale);
        if (wheel is null)
        {
            RouletteOnStop();
            return;
        }
        wheel.Init(m_result, this, m_currentRatio);
    }

    public void RouletteOnStop()
    {
        _deciding = false;
        if (m_result)
        {
            SetGodMode();
            return;
        }
        if (m_host is null)
            return;
        // The run ends where the character was swallowed; a revive bought afterwards starts there.
        m_host.m_diedPosition = m_host.Transform.Position;
        m_host.FinishDying();
    }

    /// <summary>Starts the flight (the wheel's win does the same).</summary>
    public void OnRevive() => SetGodMode();

    public override void SetGodMode()
    {
        if (m_isEffective || m_isUsed || m_host is null)
            return;
        m_host.SceneObject.SetActive(true);
        m_host.Transform.SetParent(null, true);
        m_host.Transform.Rotation = Quaternion.Identity;
        m_host.Transform.LocalScale = new Vector3(SWALLOWED_SCALE);
        if (m_rigidbody is not null)
            m_rigidbody.IsKinematic = false;
        base.SetGodMode();
        SpitOut();
    }

    public override void EndGodMode()
    {
        RestoreScale();
        base.EndGodMode();
        m_isUsed = false;
        RevertLayer();
        if (m_rigidbody is not null)
        {
            m_rigidbody.IsKinematic = false;
            m_rigidbody.FreezeRotation = true;
        }
        if (m_host is not null)
            m_host.Transform.LocalScale = new Vector3(SWALLOWED_SCALE);
    }
}
