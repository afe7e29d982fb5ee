using System.Globalization;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;

namespace RoomRunner.RoomsThemedB;

/// <summary>
/// A flower cannon on a wall of the umbrella shaft: it idles for a random pause, warns, then spits a burst of fire balls
/// across the shaft, and idles again once its last attack animation ends. Its fire balls are kept and used again. The
/// cycle plays on the flower's state animator when it has one (the attack state's last frame calls
/// <see cref="OnFlowerAttackEnd"/>), else on its skeleton.
/// </summary>
public sealed class Cannon : Behaviour
{
    public const string FUN_NAME_IDLE = "Idle";
    public const string FUN_NAME_READY_FIRE = "ReadyFire";
    public const string FUN_NAME_FIRE = "Fire";
    public const string FUN_NAME_FIRE_BALL = "FireBall";

    public string m_aniIdle = "flower_idle";
    public string m_aniReady = "flower_ready";
    public string m_aniAttack = "flower_attack";
    public SkeletonAnimation? m_flower;
    public Animator? m_flowerAnimator;

    /// <summary>The flower's head, which the animator's poses swell and thrust forward.</summary>
    public Transform? m_head;
    public SceneObject? m_cannonBall;
    public Transform? m_cannonBallSpawn;
    public float m_aniTimeReady = 0.8f;
    public float m_aniTimeAttack = 0.2f;
    public Direction m_directionFire = Direction.LEFT;
    public int m_amountContinuous = 1;
    public float m_intervalContinuous = 0.3f;
    public AudioClip? m_soundSpitting;
    public SceneObject? m_warningAnim;

    [NonSerialized]
    public Vector2 m_speed;

    [NonSerialized]
    public float m_intervalFire;

    [NonSerialized]
    public int m_countContinuous;

    /// <summary>How far a ball flies before it is spent (the far wall), set by the room; 0 leaves the ball its own time.</summary>
    [NonSerialized]
    public float m_flightDistance;

    /// <summary>Balls made so far, flying or waiting to be thrown again.</summary>
    [NonSerialized]
    public readonly List<Projectile> m_balls = new();

    private System.Action? _idle;
    private System.Action? _readyFire;
    private System.Action? _fire;
    private System.Action? _fireBall;
    private TrackCompleteHandler? _fireAniOver;
    private bool _waitingForAttackEnd;
    private Vector3? _headRest;
    private string? _ballName;
    private AudioSource? _audio;
    private TriggerToAddVFXR? _mouthVfx;

    public Vector2 SpeedCannonBall
    {
        set => m_speed = value;
    }

    public Direction DirectionFire => m_directionFire;

    protected override void Awake()
    {
        _audio = GetComponent<AudioSource>();
        _mouthVfx = GetComponent<TriggerToAddVFXR>();
    }

    /// <summary>The pause's upper bound, in seconds: the cycle starts again from its pause.</summary>
    public void SetFireIntervalTime(float seconds)
    {
        m_intervalFire = seconds;
        CancelInvoke();
        StopWaitingForAttackEnd();
        Idle();
    }

    public void Idle()
    {
        m_countContinuous = 0;
        Play(m_aniIdle, true);
        m_warningAnim?.SetActive(false);
        Invoke(FUN_NAME_READY_FIRE, Rng.Range(0f, MathF.Max(0, m_intervalFire)), _readyFire ??= ReadyFire);
    }

    public void ReadyFire()
    {
        Play(m_aniReady, true);
        m_warningAnim?.SetActive(true);
        Invoke(FUN_NAME_FIRE, m_aniTimeReady, _fire ??= Fire);
    }

    public void Fire()
    {
        Play(m_aniAttack, false);
        m_warningAnim?.SetActive(false);
        if (m_amountContinuous == 0 || m_amountContinuous == m_countContinuous + 1)
            WaitForAttackEnd();
        Invoke(FUN_NAME_FIRE_BALL, m_aniTimeAttack, _fireBall ??= FireBall);
    }

    public void FireBall()
    {
        if (m_cannonBall is not null && m_cannonBallSpawn is not null && TakeBall() is { } ball)
        {
            ball.Transform.LocalPosition = Vector3.Zero;
            ball.Transform.LocalScale = Vector3.One;
            ball.Speed = m_directionFire switch
            {
                Direction.LEFT => new Vector2(-MathF.Abs(m_speed.X), 0),
                Direction.RIGHT => new Vector2(MathF.Abs(m_speed.X), 0),
                _ => m_speed,
            };
            if (m_flightDistance > 0 && MathF.Abs(ball.m_speed.X) > 0)
                ball.m_flightSeconds = m_flightDistance / MathF.Abs(ball.m_speed.X);
            ball.Throw();
        }
        if (_mouthVfx is not null && TriggerToAddVFXR.CreateAndPlayVFX(_mouthVfx.m_vfxPathAndName, false, 0) is { } flash)
            flash.Transform.Position = m_cannonBallSpawn is null ? Transform.Position : m_cannonBallSpawn.Position;
        if (_audio is not null && m_soundSpitting is not null)
            _audio.PlayOneShot(m_soundSpitting);
        m_countContinuous++;
        if (m_countContinuous < m_amountContinuous)
            Invoke(FUN_NAME_FIRE, m_intervalContinuous, _fire ??= Fire);
    }

    /// <summary>A ball back from its flight, else a new one under the mouth.</summary>
    private Projectile? TakeBall()
    {
        foreach (var ball in m_balls)
        {
            if (ball.IsAlive() && !ball.SceneObject.ActiveSelf)
            {
                ball.SceneObject.SetActive(true);
                return ball;
            }
        }
        var made = Instantiate(m_cannonBall!, m_cannonBallSpawn!);
        made.Name = m_cannonBall!.Name + "_" + (_ballName ??= BallSuffix());
        var projectile = made.GetComponent<Projectile>();
        if (projectile is not null)
            m_balls.Add(projectile);
        return projectile;
    }

    private string BallSuffix()
    {
        var p = m_cannonBallSpawn!.Parent?.Position ?? m_cannonBallSpawn.Position;
        return string.Create(CultureInfo.InvariantCulture, $"({p.X:F1}, {p.Y:F1}, {p.Z:F1})");
    }

    public void FireAniOver(AnimationState state, int trackIndex)
    {
        if (state.GetCurrent(trackIndex)?.AnimationName != m_aniAttack)
            return;
        StopWaitingForAttackEnd();
        Idle();
    }

    /// <summary>The flower's look in each state of its animator: at rest, swollen to fire, thrust forward spitting.</summary>
    [Handler]
    public void OnPose(string pose)
    {
        if (m_head is null)
            return;
        _headRest ??= m_head.LocalPosition;
        var rest = _headRest.Value;
        (m_head.LocalPosition, m_head.LocalScale) = pose switch
        {
            "ready" => (rest, new Vector3(1.3f, 1.3f, 1)),
            "attack" => (rest + new Vector3(0.3f, 0, 0), Vector3.One),
            _ => (rest, Vector3.One),
        };
    }

    [Handler]
    public void OnFlowerAttackEnd()
    {
        if (!_waitingForAttackEnd)
            return;
        _waitingForAttackEnd = false;
        Idle();
    }

    private void WaitForAttackEnd()
    {
        if (_waitingForAttackEnd)
            return;
        if (m_flowerAnimator is not null)
        {
            _waitingForAttackEnd = true;
        }
        else if (m_flower?.State is { } state)
        {
            _fireAniOver ??= (s, track, _) => FireAniOver(s, track);
            state.Complete += _fireAniOver;
            _waitingForAttackEnd = true;
        }
        else
        {
            // Without a flower to watch, the attack's end comes when its fire ball has gone.
            Invoke(FUN_NAME_IDLE, m_aniTimeAttack, _idle ??= Idle);
        }
    }

    private void StopWaitingForAttackEnd()
    {
        if (_waitingForAttackEnd && m_flowerAnimator is null && m_flower?.State is { } state && _fireAniOver is not null)
            state.Complete -= _fireAniOver;
        _waitingForAttackEnd = false;
    }

    // An animator's states switch without a new track entry each time, which keeps a firing cannon's frames free of garbage.
    private void Play(string animation, bool loop)
    {
        if (m_flowerAnimator is not null)
            m_flowerAnimator.Play(animation, 0, 0);
        else if (m_flower?.State is { } state)
            state.SetAnimation(0, animation, loop);
    }

    protected override void OnDestroy() => StopWaitingForAttackEnd();
}
