using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>The per-step and per-frame work, the contacts, and the game pause.</summary>
public partial class CharacterBase
{
    private const float PositionCheckPeriod = 10;
    private const float LostDistance = 200;
    private const float SelectOutPush = 1000;
    private const string CapsuleBottomName = "CapsuleBottom";
    private const string CapsuleCloseAnimation = "capsule_close";

    private int m_nextPositionCheck;

    // The room that was active when the character was last put back onto the next room, until another becomes active.
    private Room? m_lostIn;

    protected override void FixedUpdate()
    {
        if (pauseToLoadingRoom || Helper.IsGamePaused())
        {
            // A pause that begins between frames reaches the fixed step first: the motion it halts is kept for the resume.
            if (!pauseToLoadingRoom)
                SetPause();
            if (m_rigidbody is not null)
                m_rigidbody.Velocity = Vector2.Zero;
            return;
        }
        if (m_isPause || m_characterState is eCharacterState.STATE_IDLE or eCharacterState.STATE_DYING
                or eCharacterState.STATE_GOD or eCharacterState.STATE_INIT)
            return;
        DecaySprint();
        if (m_rigidbody is null)
            return;
        var vy = m_rigidbody.Velocity.Y;
        if (m_characterState == eCharacterState.STATE_SWIMMING)
            vy = Buoyancy(vy);
        m_lastPositionX = Transform.Position.X;
        m_rigidbody.Velocity = new Vector2(m_speed * m_speedMultiplier, vy);
    }

    /// <summary>Under the surface the water lifts the character; above it gravity grows with the height, and it rises gently.</summary>
    private float Buoyancy(float vy)
    {
        if (m_isSwimDiving)
            vy = -SWIM_DIVE_FORCE * m_diveMultiplier;
        var height = Transform.Position.Y;
        if (height > m_waterHeight)
        {
            m_rigidbody!.GravityScale = 2 * (height - m_waterHeight);
            if (vy > 0)
                vy = 0.2f;
        }
        else
        {
            m_rigidbody!.GravityScale = -1;
        }
        return vy;
    }

    protected override void Update()
    {
        if (Helper.IsGamePaused())
        {
            SetPause();
            return;
        }
        SetResume();
        var deltaTime = Time.DeltaTime;
        UpdateGravityFlip(deltaTime);
        if (m_characterState == eCharacterState.STATE_SELECTOUT)
        {
            SinkOut();
            return;
        }
        UpdateShadow();
        UpdateTilt(deltaTime);
        UpdateSprintLook(deltaTime);
        CheckPosition();
        FadeBurnt(deltaTime);
    }

    /// <summary>A deselected lab character sinks out of the capsule and is gone at the suck point, which closes behind it.</summary>
    private void SinkOut()
    {
        var lab = RoomLoader.HasInstance ? RoomLoader.Instance.GetMainRoom() : null;
        if (lab is null || Transform.Position.Y > lab.GeSuckPoint().Y)
            return;
        Destroy(SceneObject);
        if (SceneObject.Scene?.Find(CapsuleBottomName)?.GetComponent<SkeletonAnimation>()?.State is { } capsule)
            capsule.SetAnimation(0, CapsuleCloseAnimation, false);
    }

    /// <summary>
    /// Every ten seconds of game time, a character that has strayed far from the next room (fallen through the world) is
    /// put back onto that room's origin. Lost again before it has reached another room, it cannot get back into the
    /// chain, whatever carries it: see <see cref="LeaveTheChain"/>.
    /// </summary>
    private void CheckPosition()
    {
        var due = NextPositionCheck(Time.ScaledTime);
        if (due <= m_nextPositionCheck)
            return;
        m_nextPositionCheck = due;
        var controller = GameController.HasInstance ? GameController.Instance : null;
        var next = controller?.GetNextRoom();
        if (next is null || m_rigidbody is null)
            return;
        var active = controller!.GetActiveRoom();
        if (m_lostIn is not null && m_lostIn != active)
            m_lostIn = null;
        var origin = next.Transform.Position;
        if (Vector3.Distance(Transform.Position, origin) <= LostDistance)
            return;
        if (m_lostIn is not null && !IsDead())
        {
            LeaveTheChain();
            return;
        }
        m_lostIn = active;
        m_rigidbody.Velocity = Vector2.Zero;
        Transform.Position = origin;
    }

    /// <summary>
    /// The run ends for a character that strayed off the chain of rooms twice without reaching one: a flight holding it
    /// in the god state ends, and it dies, so a run never goes on without rooms or deaths. Only invincibility (a
    /// developer's switch) keeps it alive, to be put back again.
    /// </summary>
    private void LeaveTheChain()
    {
        m_lostIn = null;
        GameTrace.Write("character lost off the chain of rooms");
        GetComponents(_godModes);
        foreach (var flight in _godModes)
        {
            if (flight.m_isEffective)
                flight.EndGodMode();
        }
        _godModes.Clear();
        if (Skill_God is { m_isEffective: true } god)
            god.EndGodMode();
        Die(null, null);
    }

    private static int NextPositionCheck(float time) => (int)MathF.Floor(time / PositionCheckPeriod);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.SceneObject;
        if (other is null)
            return;
        if (m_characterState == eCharacterState.STATE_SELECTOUT && other.CompareTag(PlayerTag))
        {
            EnableAllColliders(false);
            m_rigidbody?.AddForce(new Vector2(0, -SelectOutPush));
            return;
        }
        if (other.Layer != GameLayers.FLOOR)
            return;
        if (m_characterState == eCharacterState.STATE_DYING)
        {
            OnDeadOnFloor?.Invoke(this);
            return;
        }
        if (m_characterState is eCharacterState.STATE_RUNNING or eCharacterState.STATE_REVIVE)
            return;
        Land();
    }

    private void Land()
    {
        PlayOneShot(m_audio2, m_soundOnGround);
        OnEnterFloor?.Invoke(this);
        if (m_characterState == eCharacterState.STATE_INIT && LandFromCapsule())
            return;
        SetState(eCharacterState.STATE_RUNNING);
        if (m_cacheJumpCommand)
        {
            Jump();
            m_cacheJumpCommand = false;
        }
    }

    /// <summary>The first landing out of the lab capsule starts the run; true when a god-mode skill takes the character over.</summary>
    private bool LandFromCapsule()
    {
        if (!GameController.HasInstance)
            return false;
        GameController.Instance.NormalFollow();
        Time.SetTimeScale(1);
        // The levels' values the skills table shows, read as the run starts: a lab upgrade counts from the next run.
        Skill_Shield?.Init();
        GetComponent<SkillHoleUp>()?.Init();
        GetComponent<SkillDropGift>()?.Init();
        if (Skill_God is { m_isUsed: false, m_isIceQueen: false } god)
        {
            god.SetGodMode();
            return true;
        }
        Skill_Shield?.TakeEffect();
        if (GetComponent<SkillSpeedUp>() is not null && GameController.Instance.GetTailRoom() is RoomBase tail)
            GameController.Instance.SetGameSpeedUp(tail.m_difficultyCurveData);
        return false;
    }

    public void SetPause()
    {
        if (m_isPause)
            return;
        m_isPause = true;
        if (m_rigidbody is not null)
        {
            m_keepVelocity = m_rigidbody.Velocity;
            m_rigidbody.Sleep();
        }
        SetSkeletonTimeScale(0);
    }

    public void SetResume()
    {
        if (!m_isPause)
            return;
        m_isPause = false;
        if (m_rigidbody is not null)
        {
            m_rigidbody.WakeUp();
            m_rigidbody.Velocity = m_keepVelocity;
        }
        SetSkeletonTimeScale(1);
        if (m_audioListener is not null)
            m_audioListener.Enabled = true;
    }
}
