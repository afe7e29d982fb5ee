namespace RoomRunner.Characters;

/// <summary>
/// The run character. Stand-in: states, the death with its effect and delayed finish, the revive hooks, and a small body
/// of its own (velocity, gravity, a floor at height 0) that runs right, jumps on request and lands, until the physics
/// body and colliders of its template take over.
/// </summary>
public partial class CharacterBase : Behaviour
{
    public const eCharacterDeathCause UNDEFINED_DEATH_CAUSE = (eCharacterDeathCause)(-1);
    public const string RUN_ANIMATION = "run";
    public const string STAND_ANIMATION = "stand";
    public const string FLOAT_ANIMATION = "float";

    // Floors of the stand-in rooms lie at height 0; gravity is the physics default, doubled as running sets it.
    private const float FloorY = 0;
    private const float Gravity = -9.81f;

    public int m_characterIndex = 101;
    public float m_jumpForce = 11;
    public float m_InitSpeed = 8;

    public eCharacterState m_characterState = (eCharacterState)(-1);
    public eCharacterState m_preCharacterState = (eCharacterState)(-1);
    public float m_speed;
    public bool pauseToLoadingRoom;
    public eCharacterDeathCause m_deathCause = UNDEFINED_DEATH_CAUSE;
    public Vector3 m_diedPosition;

    private readonly StandInBody _body = new();
    private bool _onFloor;
    private bool _launched;
    private System.Action? _setJump;

    /// <summary>The animation asked for last, and whether it loops.</summary>
    public string CurrentAnimation { get; private set; } = "";

    public bool CurrentAnimationLoops { get; private set; }

    /// <summary>How often the happy sound was played (revives and run starts).</summary>
    public int HappySounds { get; private set; }

    public StandInBody CRigidbody => _body;

    public Vector3 DiedPosition => m_diedPosition;

    public float SpeedX => m_speed;

    protected override void Awake()
    {
        m_speed = m_InitSpeed;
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
                _body.Velocity = new Vector2(m_speed, 0);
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
    }

    public void PlayHappySound() => HappySounds++;

    /// <summary>The point a hat sits on: one unit above the character's origin.</summary>
    public Vector3 GetHatPosition() => Transform.Position + new Vector3(0, 1, 0);

    public void ResetVelocity()
    {
        if (IsNotControl())
            return;
        if (_body.Velocity.X > m_InitSpeed)
            _body.Velocity = new Vector2(m_InitSpeed, _body.Velocity.Y);
    }

    /// <summary>The start of a run from the lab: a push to the right out of the capsule, the game slowed until it lands.</summary>
    public void StartRun()
    {
        PlayHappySound();
        _launched = true;
        _body.AddForce(new Vector2(15 * _body.Mass, 0), impulse: true);
        Time.SetTimeScale(0.8f);
    }

    public void Jump()
    {
        if (m_characterState != eCharacterState.STATE_RUNNING)
            return;
        _body.Velocity = new Vector2(_body.Velocity.X, 0);
        _body.AddForce(new Vector2(0, m_jumpForce * _body.Mass), impulse: true);
        _onFloor = false;
        Invoke("SetJump", 0.1f, _setJump ??= SetJump);
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam { pe = ZorPlayerEvent.PE_CHAJUMP });
    }

    private void SetJump() => SetState(eCharacterState.STATE_JUMPING);

    public void OnEnterRoom(RoomBase room)
    {
    }

    public void OnPassDoor()
    {
    }

    protected override void FixedUpdate()
    {
        if (pauseToLoadingRoom || Helper.IsGamePaused())
        {
            _body.Velocity = Vector2.Zero;
            return;
        }
        if (m_characterState is eCharacterState.STATE_RUNNING or eCharacterState.STATE_JUMPING)
            _body.Velocity = new Vector2(m_speed, _body.Velocity.Y);
        StepBody(Time.DeltaTime);
    }

    private void StepBody(float dt)
    {
        // In the lab's capsule the character floats until the run launches it.
        if (_body.IsKinematic || (m_characterState == eCharacterState.STATE_INIT && !_launched))
            return;
        var velocity = _body.TakeForces(dt);
        var position = Transform.Position;
        if (!_onFloor)
            velocity.Y += Gravity * 2 * dt;
        position.X += velocity.X * dt;
        position.Y += velocity.Y * dt;
        if (position.Y <= FloorY && velocity.Y <= 0)
        {
            position.Y = FloorY;
            velocity.Y = 0;
            _body.Velocity = velocity;
            Transform.Position = position;
            if (!_onFloor)
            {
                _onFloor = true;
                OnLanded();
            }
            return;
        }
        _onFloor = position.Y <= FloorY;
        _body.Velocity = velocity;
        Transform.Position = position;
    }

    private void OnLanded()
    {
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
