using RoomRunner.Engine.Audio;

namespace RoomRunner.Characters;

/// <summary>
/// The start-of-run flight: the first landing of a run lifts the character a unit, then it sprints, larger, through as
/// many rooms as its level's "PassRoomLevel" says, slows down in the last one and lands running at the next room's door.
/// Once flown it is spent for this character instance.
/// </summary>
public class SkillGodMode : GodModeFlight
{
    public enum eState
    {
        STATE_RISE = 0,
        STATE_HOVER = 1,
        STATE_SPRINT = 2,
        STATE_SLOW = 3,
        STATE_END = 4,
    }

    public const string PASS_ROOM_LEVEL_KEY = "PassRoomLevel";

    private const float SlowAheadOfAnchor = 10;

    public bool m_isIceQueen;
    public string RUSH_ANIMATION = "";
    public AudioClip? m_audioBoostForward;

    [NonSerialized]
    private AudioSource? m_boostForward;

    [NonSerialized]
    public eState m_curState = eState.STATE_END;

    private bool _enlarged;

    public SkillGodMode()
        : base(speed: 20, flyHeight: 1, slowDistance: 20)
    {
    }

    public bool IsGod
    {
        get => m_isEffective;
        set => m_isEffective = value;
    }

    public bool IsUsed => m_isUsed;

    /// <summary>Along the held room, from its origin to its next-room anchor; right without one.</summary>
    public Vector3 DirectionNormal =>
        m_curRoom.IsAlive() ? Flights.Normalised(m_curRoom!.GetNextRoomPosition() - m_curRoom.Transform.Position, Vector3.UnitX) : Vector3.UnitX;

    protected override void Start()
    {
        base.Start();
        FindHost();
        m_counter = 0;
        m_roomCout = 1;
    }

    public virtual void SetGodMode()
    {
        if (m_isEffective || m_isUsed)
            return;
        m_isEffective = m_isUsed = true;
        if (m_host is null)
            FindHost();
        if (m_host is null)
            return;
        m_startPos = m_host.Transform.Position;
        m_host.SetState(CharacterBase.eCharacterState.STATE_GOD);
        if (m_curRoom is null && RoomLoader.HasInstance)
            m_curRoom = RoomLoader.Instance.GetActiveRoom();
        GameTrace.Write("flight " + GetType().Name + " starts");
        if (m_curState != eState.STATE_RISE)
            SetState(eState.STATE_RISE);
        if (m_colliderC is not null)
            m_colliderC.Radius *= m_scaleRatio;
    }

    public void SetState(eState state)
    {
        if (state == m_curState)
            return;
        m_curState = state;
        OnStateChanged();
    }

    public void OnStateChanged()
    {
        Flights.Trace(m_curState);
        switch (m_curState)
        {
            case eState.STATE_RISE:
                if (m_showSkillBg)
                    CreateVfxBG(m_scaleRatio, null);
                break;
            case eState.STATE_SPRINT:
                SetVelocity(m_direction * m_speed);
                if (RUSH_ANIMATION.Length > 0)
                    m_host?.SetAnimation(RUSH_ANIMATION, true);
                RevertLayer();
                CreateSprintVFX();
                if (m_counter >= m_roomCout - 1 && Controller()?.GetActiveRoom() is { } room)
                    SetSlowPoint(room, m_slowDiantance);
                if (m_audioBoostForward is not null)
                    m_boostForward = AudioManager.Play(m_audioBoostForward, Transform, loop: true);
                break;
            case eState.STATE_SLOW:
                SlowDown();
                break;
            case eState.STATE_END:
                EndGodMode();
                break;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (m_host is null || Helper.IsGamePaused())
            return;
        switch (m_curState)
        {
            case eState.STATE_RISE:
                if (Rise())
                    StartSprint(RoomsToFly(GetSkillAttributes(PASS_ROOM_LEVEL_KEY)));
                break;
            case eState.STATE_SPRINT:
                if (Sprint())
                    SetState(eState.STATE_SLOW);
                break;
            case eState.STATE_SLOW:
                var run = m_host.m_InitSpeed;
                if (m_isPause || m_speed <= run)
                    break;
                // Only the way still ahead of the point slows it: past the point it keeps the run speed to the door.
                var ahead = Vector3.Dot(m_slowPos - m_host.Transform.Position, m_direction);
                var eased = run + Maths.Clamp(ahead / m_slowDiantance, 0, 1) * (m_speed - run);
                SetVelocity(m_direction * eased);
                break;
        }
    }

    /// <summary>"PassRoomLevel" rounded up, at least one room.</summary>
    public static int RoomsToFly(float passRoomLevel) => passRoomLevel > 1 ? (int)MathF.Ceiling(passRoomLevel) : 1;

    public void StartSprint(int rewardLevel)
    {
        m_roomCout = rewardLevel;
        m_curRoom ??= Controller()?.GetActiveRoom();
        SetState(eState.STATE_SPRINT);
    }

    /// <summary>Counts a room of the flight at its door; the door after the last one ends it.</summary>
    public void CountRoom(RoomBase kRoom)
    {
        if (!m_isEffective)
            return;
        if (m_counter < m_roomCout)
        {
            if (RUSH_ANIMATION.Length > 0)
                m_host?.SetAnimation(RUSH_ANIMATION, true);
            m_counter++;
            GameTrace.Write("flight room " + m_counter);
            // The last room is where the flight slows: the point taken when it set off lies behind it by now.
            if (m_counter == m_roomCout)
                SetSlowPoint(kRoom, m_slowDiantance);
            var direction = DirectionNormal;
            m_direction = direction;
            if (System.Math.Abs(direction.Y) < Flights.Steep)
                SetVelocity(direction * m_speed);
            SetCoinLayer(SortingLayerName.SKILL_OTHER);
            return;
        }
        if (m_curState != eState.STATE_END)
            SetState(eState.STATE_END);
        MissionManager.OnEvent(MissionEvent.TriggerSkill, m_roomCout);
    }

    public void SlowDown()
    {
        CharacterEffects.Stop(m_sprintVfx);
        if (m_curRoom.IsAlive())
            SetSlowPoint(m_curRoom!, SlowAheadOfAnchor);
    }

    public void EndGodMode()
    {
        m_isEffective = false;
        if (m_showSkillBg)
            EndVfxBG();
        DestroySprintVFX();
        if (m_boostForward.IsAlive())
            Destroy(m_boostForward!.SceneObject);
        m_boostForward = null;
        if (m_colliderC is not null)
            m_colliderC.Radius /= m_scaleRatio;
        m_host?.SetState(CharacterBase.eCharacterState.STATE_RUNNING);
        if (_enlarged && m_host is not null)
            m_host.Transform.LocalScale /= m_scaleRatio;
        _enlarged = false;
        Flights.EndSprintCamera();
    }

    public override void CreateSprintVFX()
    {
        base.CreateSprintVFX();
        if (m_host is not null && !_enlarged)
        {
            m_host.Transform.LocalScale *= m_scaleRatio;
            _enlarged = true;
        }
    }

    /// <summary>Steering by a trigger while flying; straight up or down also turns the character that way.</summary>
    public void SetDirection(Vector3 kDirection)
    {
        if (!m_isEffective)
            return;
        Steer(kDirection);
        var turn = m_direction == Vector3.UnitY ? 90 : m_direction == -Vector3.UnitY ? -90 : 0;
        if (m_host is not null)
            m_host.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180);
    }

    /// <summary>On a door opening: along the room, straight right when the room climbs or falls steeply.</summary>
    public void FixMoveVelocity()
    {
        var direction = DirectionNormal;
        if (System.Math.Abs(direction.Y) > Flights.Steep)
            direction = Vector3.UnitX;
        m_direction = direction;
        SetVelocity(direction * m_speed);
    }

    public virtual void ModifyDirection()
    {
        if (!m_curRoom.IsAlive())
            return;
        var direction = Flights.Normalised(m_curRoom!.GetNextRoomPosition() - m_startPos, m_direction);
        var along = DirectionNormal;
        if (along.Y > Flights.Steep)
            direction = Vector3.UnitY;
        else if (along.Y < -Flights.Steep)
            direction = -Vector3.UnitY;
        m_direction = direction;
        Flights.Follow(direction);
    }

    public void OnPassDoor()
    {
        SetModePause(false);
        if (m_isEffective)
            FixMoveVelocity();
    }

    public void SetCoinLayer(string layer) => Flights.SetCoinLayer(layer);

    public override void ModifyLayer()
    {
        Flights.SetLayer(m_host?.Render, SortingLayerName.SKILL_PLAYER);
        if (m_vfxBg.IsAlive())
            Flights.SetLayer(m_vfxBg!.GetComponent<Engine.Rendering.Renderer>(), SortingLayerName.SKILL_BG);
        SetCoinLayer(SortingLayerName.SKILL_OTHER);
    }

    public override void RevertLayer()
    {
        Flights.SetLayer(m_host?.Render, SortingLayerName.PLAYER);
        SetCoinLayer(SortingLayerName.FG_OBJECTS);
    }

    /// <summary>Until it has flown, every room suits it.</summary>
    public override bool IsEffectiveNextRoom(RoomManager.RoomType roomType) => !m_isUsed;

    private GameController? Controller() => kGameController ?? Helper.GetGameController();
}
