using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>
/// What the start-of-run flight (<see cref="SkillGodMode"/>) and the flights built on <see cref="GodModeBase"/> share:
/// their settings, the flight's state, and the steps of the rise, the sprint, the sprint's effect and the hold at a closed
/// door. Each keeps its own states, its start and its end. <see cref="SkillGodMode"/> does not derive from
/// <see cref="GodModeBase"/>: the game looks each of them up on the character, and a lookup of one must not find the
/// other.
/// </summary>
public abstract class GodModeFlight : SkillCombo
{
    public float m_speed;
    public int m_roomCout = 1;
    public float m_slowDiantance;
    public float m_scaleRatio = 1.5f;
    public bool m_showSkillBg = true;
    public float m_flyHeight;
    public float m_riseSpeed = 2;
    public SceneObject? m_vfxFirework;
    public float m_cameraShakeDelta = 0.01f;

    [NonSerialized]
    public Vector3 m_slowPos;

    [NonSerialized]
    public Vector3 m_direction = Vector3.UnitX;

    [NonSerialized]
    public int m_counter;

    [NonSerialized]
    public bool m_isEffective;

    [NonSerialized]
    public CharacterBase? m_host;

    [NonSerialized]
    public bool m_isUsed;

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
    private Vector2 m_tempVelocity;

    [NonSerialized]
    public bool m_isPause;

    // The velocity the flight holds, put back when the game's pause has zeroed it.
    private Vector2 _cruise;

    /// <summary>The flights differ in their speed, height and slow-down distance.</summary>
    protected GodModeFlight(float speed, float flyHeight, float slowDistance)
    {
        m_speed = speed;
        m_flyHeight = flyHeight;
        m_slowDiantance = slowDistance;
    }

    /// <summary>The character flown, its circle collider and its body.</summary>
    protected void FindHost()
    {
        m_host = GetComponent<CharacterBase>();
        m_colliderC = m_host?.CCollider as CircleCollider2D;
        m_rigidbody = m_host?.CRigidbody ?? GetComponent<Rigidbody2D>();
    }

    /// <summary>One frame of the rise (with a host); true once the flight stands its height above where it started.</summary>
    protected bool Rise()
    {
        if (m_host!.Transform.Position.Y - m_startPos.Y < m_flyHeight)
        {
            Transform.Position += new Vector3(0, m_riseSpeed * Time.DeltaTime, 0);
            return false;
        }
        return true;
    }

    /// <summary>One frame of the sprint (with a host); true once the last room's slow-down point is near.</summary>
    protected bool Sprint()
    {
        Flights.Cruise(m_rigidbody, m_isPause, _cruise);
        if (m_sprintVfx.IsAlive())
            m_sprintVfx!.SetActive(!m_host!.pauseToLoadingRoom);
        return m_counter >= m_roomCout && Vector3.Distance(m_host!.Transform.Position, m_slowPos) < m_slowDiantance;
    }

    public virtual void CreateSprintVFX()
    {
        m_sprintVfx = Flights.StartSprint(m_vfxFirework, Transform, m_cameraShakeDelta);
    }

    public virtual void DestroySprintVFX()
    {
        if (m_sprintVfx.IsAlive())
            Destroy(m_sprintVfx);
        m_sprintVfx = null;
    }

    public virtual void OnEnterRoom(Room room)
    {
        m_curRoom = room;
        SetModePause(true);
    }

    public void SetModePause(bool flag) => Flights.Pause(m_rigidbody, flag, ref m_isPause, ref m_tempVelocity);

    /// <summary>Flies along a trigger's direction at the flight's speed, the camera following.</summary>
    protected void Steer(Vector3 direction)
    {
        m_direction = Flights.Normalised(direction, m_direction);
        SetVelocity(m_direction * m_speed);
        Flights.Follow(m_direction);
    }

    protected void SetSlowPoint(Room room, float beforeAnchor) => m_slowPos = room.GetNextRoomPosition() - new Vector3(beforeAnchor, 0, 0);

    protected void SetVelocity(Vector3 velocity) => _cruise = Flights.SetVelocity(m_rigidbody, velocity);
}
