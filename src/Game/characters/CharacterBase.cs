using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>
/// The run character. Stand-in: states, the death with its effect and delayed finish, the revive hooks, and the run on its
/// physics body: it runs right at its speed, jumps on request and lands on the floor layer; a picked coin is reported.
/// </summary>
public partial class CharacterBase : Behaviour
{
    public const eCharacterDeathCause UNDEFINED_DEATH_CAUSE = (eCharacterDeathCause)(-1);
    public const string RUN_ANIMATION = "run";
    public const string STAND_ANIMATION = "stand";
    public const string FLOAT_ANIMATION = "float";

    public int m_characterIndex = 101;
    public float m_jumpForce = 11;
    public float m_InitSpeed = 8;

    public eCharacterState m_characterState = (eCharacterState)(-1);
    public eCharacterState m_preCharacterState = (eCharacterState)(-1);
    public eSpecialCharState m_specialCharState;
    public float m_speed;
    public bool pauseToLoadingRoom;
    public eCharacterDeathCause m_deathCause = UNDEFINED_DEATH_CAUSE;
    public Vector3 m_diedPosition;

    /// <summary>The character's picture (what a heart it carries rests on).</summary>
    public RoomRunner.Engine.Rendering.Renderer? m_render;

    private Rigidbody2D? m_rigidbody;
    private System.Action? _setJump;

    /// <summary>The animation asked for last, and whether it loops.</summary>
    public string CurrentAnimation { get; private set; } = "";

    public bool CurrentAnimationLoops { get; private set; }

    /// <summary>How often the happy sound was played (revives and run starts).</summary>
    public int HappySounds { get; private set; }

    public Rigidbody2D? CRigidbody => m_rigidbody;

    public Vector3 DiedPosition => m_diedPosition;

    public float SpeedX => m_speed;

    protected override void Awake()
    {
        m_speed = m_InitSpeed;
        m_rigidbody = GetComponent<Rigidbody2D>();
        SetState(eCharacterState.STATE_IDLE);
    }

    public eCharacterState GetState() => m_characterState;

    public bool IsDead() => m_characterState == eCharacterState.STATE_DYING;

    public bool IsNotControl() => m_characterState is eCharacterState.STATE_DYING or eCharacterState.STATE_GOD;

    public int GetCharacterID()
    {
        if (m_characterIndex > 0)
            return m_characterIndex;
        Log.Error("Character ID is Miss!");
        return -1;
    }

    public void InitCharacter(int index) => m_characterIndex = index;

    public void SetState(eCharacterState state)
    {
        if (state == m_characterState || m_characterState == eCharacterState.STATE_DYING)
            return;
        if (m_characterState == eCharacterState.STATE_GOD && GetComponent<SkillGodMode>() is { m_isEffective: true })
            return;
        m_preCharacterState = m_characterState;
        m_characterState = state;
        OnStateChanged();
    }

    private void OnStateChanged()
    {
        switch (m_characterState)
        {
            case eCharacterState.STATE_RUNNING:
                SetAnimation(RUN_ANIMATION, true);
                m_speed = m_InitSpeed;
                if (m_rigidbody is not null)
                {
                    m_rigidbody.Velocity = new Vector2(m_speed, 0);
                    m_rigidbody.GravityScale = 2;
                }
                break;
            case eCharacterState.STATE_IDLE:
                SetAnimation("idle", true);
                m_speed = 0;
                break;
            case eCharacterState.STATE_INIT:
                SetAnimation("swim", true);
                m_speed = 0;
                break;
            case eCharacterState.STATE_JUMPING:
                SetAnimation("jump", false);
                break;
            case eCharacterState.STATE_DYING:
                SetAnimation("death", true);
                break;
        }
    }

    public void SetAnimation(string name, bool loop)
    {
        CurrentAnimation = name;
        CurrentAnimationLoops = loop;
        QueuedAnimation = "";
    }

    /// <summary>Stand-in: the animation queued behind the current one (no skeleton plays it yet).</summary>
    public string QueuedAnimation { get; private set; } = "";

    public void AddAnimation(eAnimationPriority index, string anim, bool loop, float delay)
    {
        if (anim != CurrentAnimation)
            QueuedAnimation = anim;
    }

    /// <summary>Stand-in: the character has one look, so a skin changes nothing.</summary>
    public void RefreshSkin(int index)
    {
    }

    public void PlayHappySound() => HappySounds++;

    /// <summary>Coins reported with their values (the pickup sound and its pitch come with the character's presentation).</summary>
    public int CoinValueReported { get; private set; }

    /// <summary>A picked coin's report: the player event with the active room and the value.</summary>
    public void GetCoin(int givenValue)
    {
        CoinValueReported += givenValue;
        var room = GameController.HasInstance ? GameController.Instance.GetActiveRoom() : null;
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_COIN) { roomid = room?.GetRoomID() ?? 0, paramN = givenValue });
    }

    /// <summary>The point a hat sits on: one unit above the character's origin.</summary>
    public Vector3 GetHatPosition() => Transform.Position + new Vector3(0, 1, 0);

    public void ResetVelocity()
    {
        if (IsNotControl() || m_rigidbody is null)
            return;
        if (m_rigidbody.Velocity.X > m_InitSpeed)
            m_rigidbody.Velocity = new Vector2(m_InitSpeed, m_rigidbody.Velocity.Y);
    }

    /// <summary>The start of a run from the lab: a push to the right out of the capsule, the game slowed until it lands.</summary>
    public void StartRun()
    {
        PlayHappySound();
        m_rigidbody?.AddForce(new Vector2(15 * m_rigidbody.Mass, 0), ForceMode2D.Impulse);
        Time.SetTimeScale(0.8f);
    }

    public void Jump()
    {
        if (m_characterState != eCharacterState.STATE_RUNNING || m_rigidbody is null)
            return;
        m_rigidbody.Velocity = new Vector2(m_rigidbody.Velocity.X, 0);
        m_rigidbody.AddForce(new Vector2(0, m_jumpForce * m_rigidbody.Mass), ForceMode2D.Impulse);
        Invoke("SetJump", 0.1f, _setJump ??= SetJump);
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam { pe = ZorPlayerEvent.PE_CHAJUMP });
    }

    private void SetJump() => SetState(eCharacterState.STATE_JUMPING);

    public void OnPassDoor()
    {
    }

    protected override void FixedUpdate()
    {
        if (m_rigidbody is null)
            return;
        if (pauseToLoadingRoom || Helper.IsGamePaused())
        {
            m_rigidbody.Velocity = Vector2.Zero;
            return;
        }
        if (m_characterState is eCharacterState.STATE_IDLE or eCharacterState.STATE_DYING or eCharacterState.STATE_GOD or eCharacterState.STATE_INIT)
            return;
        m_rigidbody.Velocity = new Vector2(m_speed, m_rigidbody.Velocity.Y);
    }

    /// <summary>Landing on the floor layer: the first landing out of the lab's capsule starts the run.</summary>
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.SceneObject?.Layer != GameLayers.FLOOR)
            return;
        if (m_characterState is eCharacterState.STATE_RUNNING or eCharacterState.STATE_DYING or eCharacterState.STATE_REVIVE)
            return;
        if (m_characterState == eCharacterState.STATE_INIT)
        {
            GameController.Instance.NormalFollow();
            Time.SetTimeScale(1);
        }
        SetState(eCharacterState.STATE_RUNNING);
    }
}
