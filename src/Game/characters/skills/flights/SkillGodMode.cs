using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>
/// The start-of-run flight: the first landing of a run lifts the character a unit, then it sprints, larger, through as
/// many rooms as its level's "PassRoomLevel" says, slows down in the last one and lands running at the next room's door.
/// Once flown it is spent for this character instance.
/// </summary>
public class SkillGodMode : SkillCombo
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

    public float m_speed = 20;
    public float m_flyHeight = 1;
    public float m_riseSpeed = 2;
    public float m_cameraShakeDelta = 0.01f;
    public float m_scaleRatio = 1.5f;
    public bool m_showSkillBg = true;
    public float m_slowDiantance = 20;
    public int m_roomCout = 1;
    public bool m_isIceQueen;
    public string RUSH_ANIMATION = "";
    public SceneObject? m_vfxFirework;
    public AudioClip? m_audioBoostForward;

    [NonSerialized]
    public AudioSource? m_boostForward;

    [NonSerialized]
    public eState m_curState = eState.STATE_END;

    [NonSerialized]
    public Vector3 m_direction = Vector3.UnitX;

    [NonSerialized]
    public Vector3 m_slowPos;

    [NonSerialized]
    public int m_counter;

    [NonSerialized]
    public bool m_isEffective;

    [NonSerialized]
    public bool m_isUsed;

    [NonSerialized]
    public CharacterBase? m_host;

    [NonSerialized]
    public SceneObject? m_sprintVfx;

    [NonSerialized]
    public Vector3 m_startPos;

    [NonSerialized]
    public Rigidbody2D? m_rigidbody;

    [NonSerialized]
    public Room? m_curRoom;

    [NonSerialized]
    public CircleCollider2D? m_colliderC;

    [NonSerialized]
    public Vector2 m_tempVelocity;

    [NonSerialized]
    public bool m_isPause;

    private bool _enlarged;

    // The velocity the flight holds, put back when the game's pause has zeroed it.
    private Vector2 _cruise;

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

    private void FindHost()
    {
        m_host = GetComponent<CharacterBase>();
        m_colliderC = m_host?.CCollider as CircleCollider2D;
        m_rigidbody = m_host?.CRigidbody ?? GetComponent<Rigidbody2D>();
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
                _cruise = Flights.SetVelocity(m_rigidbody, m_direction * m_speed);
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
                if (m_host.Transform.Position.Y - m_startPos.Y < m_flyHeight)
                    Transform.Position += new Vector3(0, m_riseSpeed * Time.DeltaTime, 0);
                else
                    StartSprint(RoomsToFly(GetSkillAttributes(PASS_ROOM_LEVEL_KEY)));
                break;
            case eState.STATE_SPRINT:
                Flights.Cruise(m_rigidbody, m_isPause, _cruise);
                if (m_sprintVfx.IsAlive())
                    m_sprintVfx!.SetActive(!m_host.pauseToLoadingRoom);
                if (m_counter >= m_roomCout && Vector3.Distance(m_host.Transform.Position, m_slowPos) < m_slowDiantance)
                    SetState(eState.STATE_SLOW);
                break;
            case eState.STATE_SLOW:
                var run = m_host.m_InitSpeed;
                if (m_isPause || m_speed <= run)
                    break;
                // Only the way still ahead of the point slows it: past the point it keeps the run speed to the door.
                var ahead = Vector3.Dot(m_slowPos - m_host.Transform.Position, m_direction);
                var eased = run + Maths.Clamp(ahead / m_slowDiantance, 0, 1) * (m_speed - run);
                _cruise = Flights.SetVelocity(m_rigidbody, m_direction * eased);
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
                _cruise = Flights.SetVelocity(m_rigidbody, direction * m_speed);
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

    public void CreateSprintVFX()
    {
        m_sprintVfx = Flights.StartSprint(m_vfxFirework, Transform, m_cameraShakeDelta);
        if (m_host is not null && !_enlarged)
        {
            m_host.Transform.LocalScale *= m_scaleRatio;
            _enlarged = true;
        }
    }

    private void DestroySprintVFX()
    {
        if (m_sprintVfx.IsAlive())
            Destroy(m_sprintVfx);
        m_sprintVfx = null;
    }

    /// <summary>Steering by a trigger while flying; straight up or down also turns the character that way.</summary>
    public void SetDirection(Vector3 kDirection)
    {
        if (!m_isEffective)
            return;
        m_direction = Flights.Normalised(kDirection, m_direction);
        _cruise = Flights.SetVelocity(m_rigidbody, m_direction * m_speed);
        Flights.Follow(m_direction);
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
        _cruise = Flights.SetVelocity(m_rigidbody, direction * m_speed);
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

    public void SetModePause(bool flag) => Flights.Pause(m_rigidbody, flag, ref m_isPause, ref m_tempVelocity);

    public void OnEnterRoom(Room room)
    {
        m_curRoom = room;
        SetModePause(true);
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

    private void SetSlowPoint(Room room, float beforeAnchor) => m_slowPos = room.GetNextRoomPosition() - new Vector3(beforeAnchor, 0, 0);
}
