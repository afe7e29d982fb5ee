namespace RoomRunner.Characters;

/// <summary>
/// The base of the bird, cactus, boat and kid flights: an invincible flight in the god state that rises a little, sprints
/// toward the next room's anchor for a number of rooms, slows down near the end and lands running. Rooms count it at
/// their doors, a closed door holds it, triggers steer it.
/// </summary>
public class GodModeBase : GodModeFlight
{
    public enum eState
    {
        STATE_RISE = 0,
        STATE_SPRINT = 1,
        STATE_SLOW = 2,
        STATE_END = 3,
    }

    public bool m_isUseRiseAction = true;
    public string m_animationSprint = CharacterBase.DEATH_ANIMATION;

    [NonSerialized]
    public eState m_curState = eState.STATE_END;

    public GodModeBase()
        : base(speed: 10, flyHeight: 1.5f, slowDistance: 5)
    {
    }

    protected override void Awake() => Init();

    public virtual void Init()
    {
        m_isUseRiseAction = true;
        FindHost();
        kGameController = Helper.GetGameController();
    }

    public bool IsEffective() => m_isEffective;

    public bool IsGod() => m_isEffective;

    public bool IsUsed() => m_isUsed;

    /// <summary>Starts a flight, unless one is under way or this one is spent.</summary>
    public virtual void SetGodMode()
    {
        if (m_isEffective || m_isUsed || m_host is null)
            return;
        m_isEffective = m_isUsed = true;
        m_startPos = m_host.Transform.Position;
        m_host.SetState(CharacterBase.eCharacterState.STATE_GOD);
        MissionManager.OnEvent(MissionEvent.TriggerSkill, 1);
        if (m_colliderC is not null)
            m_colliderC.Radius *= 2;
        if (m_curRoom is null && RoomLoader.HasInstance)
            m_curRoom = RoomLoader.Instance.GetActiveRoom();
        GameTrace.Write("flight " + GetType().Name + " starts");
        SetState(eState.STATE_RISE);
    }

    public void SetState(eState state)
    {
        if (state == m_curState)
            return;
        m_curState = state;
        OnStateChanged();
    }

    public virtual void OnStateChanged()
    {
        Flights.Trace(m_curState);
        switch (m_curState)
        {
            case eState.STATE_RISE:
                if (m_showSkillBg)
                    CreateVfxBG(m_scaleRatio, null);
                if (!m_isUseRiseAction)
                    SetState(eState.STATE_SPRINT);
                break;
            case eState.STATE_SPRINT:
                ModifyDirection();
                FixMoveVelocity();
                m_host?.SetAnimation(m_animationSprint, true);
                CreateSprintVFX();
                if (m_counter >= m_roomCout - 1 && kGameController?.GetActiveRoom() is { } room)
                {
                    SetSlowPoint(room);
                    if (room is BoxingRing ring)
                        ring.RemoveMaxRange();
                }
                break;
            case eState.STATE_SLOW:
                SlowDown();
                break;
            case eState.STATE_END:
                EndGodMode();
                break;
        }
    }

    /// <summary>The flight's per-frame work; it takes the combo's place, so these skills run no combo timer.</summary>
    protected override void Update()
    {
        if (m_host is null || Helper.IsGamePaused())
            return;
        switch (m_curState)
        {
            case eState.STATE_RISE:
                if (Rise())
                    SetState(eState.STATE_SPRINT);
                break;
            case eState.STATE_SPRINT:
                if (Sprint())
                    SetState(eState.STATE_SLOW);
                break;
            case eState.STATE_SLOW:
                // Held at a closed door, the flight waits where it stands.
                if (m_isPause)
                    break;
                var run = m_host.m_InitSpeed;
                var eased = run + Maths.Clamp(Vector3.Distance(m_host.Transform.Position, m_slowPos) / m_slowDiantance, 0, 1) * (m_speed - run);
                SetVelocity(m_direction * eased);
                if (m_host.Transform.Position.X > m_slowPos.X)
                {
                    var at = m_host.Transform.Position;
                    m_host.Transform.Position = new Vector3(at.X, m_slowPos.Y + m_flyHeight, at.Z);
                    SetState(eState.STATE_END);
                }
                break;
        }
    }

    /// <summary>Counts a room of the flight at its door; past the last one the flight ends.</summary>
    public virtual void CountRoom(RoomBase kRoom)
    {
        if (!m_isEffective)
            return;
        m_counter++;
        GameTrace.Write("flight room " + m_counter);
        if (m_counter > m_roomCout)
        {
            SetState(eState.STATE_END);
            return;
        }
        // The last room of the flight is where it slows down: the point taken when it set off lies behind it by now.
        if (m_counter == m_roomCout)
            SetSlowPoint(kRoom);
        var direction = GetDirectionNormal();
        if (System.Math.Abs(direction.Y) < Flights.Steep)
        {
            m_direction = direction;
            SetVelocity(direction * m_speed);
        }
    }

    public virtual void SlowDown()
    {
        if (m_showSkillBg)
            EndVfxBG();
        CharacterEffects.Stop(m_sprintVfx);
    }

    public virtual void EndGodMode()
    {
        m_isEffective = false;
        if (m_colliderC is not null)
            m_colliderC.Radius /= 2;
        m_host?.SetState(CharacterBase.eCharacterState.STATE_RUNNING);
        DestroySprintVFX();
        Flights.EndSprintCamera();
    }

    public virtual void ModifyDirection()
    {
        if (m_curRoom is null)
            return;
        var direction = GetDirectionNormal();
        if (direction.Y > Flights.Steep)
            direction = Vector3.UnitY;
        else if (direction.Y < -Flights.Steep)
            direction = -Vector3.UnitY;
        Flights.Follow(direction);
    }

    /// <summary>From the skill toward the active room's next-room anchor.</summary>
    public virtual Vector3 GetDirectionNormal()
    {
        if (kGameController?.GetActiveRoom() is { } room)
            m_curRoom = room;
        if (m_curRoom is null)
            return m_direction;
        return Flights.Normalised(m_curRoom.GetNextRoomPosition() - Transform.Position, m_direction);
    }

    public virtual Vector2 GetSpeed() => new(m_speed * m_direction.X, m_speed * m_direction.Y);

    public void FixMoveVelocity()
    {
        m_direction = GetDirectionNormal();
        var speed = GetSpeed();
        SetVelocity(new Vector3(speed, 0));
    }

    /// <summary>Steering by a trigger, only while flying.</summary>
    public void SetDirection(Vector3 kDirection)
    {
        if (m_isEffective)
            Steer(kDirection);
    }

    public virtual void OnPassDoor()
    {
        SetModePause(false);
        FixMoveVelocity();
    }

    private void SetSlowPoint(Room room) => SetSlowPoint(room, m_slowDiantance);
}
