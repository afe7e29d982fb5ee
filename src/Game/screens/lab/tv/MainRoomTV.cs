using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// The lab's TV robot: when a run starts it sprints out beside the character, keeps pace with it, and hits the wall at
/// the lab's end; back in the lab it stands by again where it started.
/// </summary>
public sealed class MainRoomTV : Behaviour
{
    public enum Status
    {
        Idle = 0,
        StartMove = 1,
        Moving = 2,
        EndMove = 3,
        Stop = 4,
    }

    public const string HIT_WALL_ANIM = "TVHitWall";
    public const string IDLE_ANIM = "TVIdle";
    public const float MAX_LOCAL_POS_X = 14;
    public const float MOVE_A = 20;
    // Units a second gained each second: fast in the sprint, faster still when catching the character after it.
    private const float SprintAcceleration = 30;
    private const float PaceAcceleration = 50;
    // The robot's legs spin this much faster while it sprints.
    private const float SprintTimeScale = 6;
    private const int StopAnimations = 3;

    public SkeletonAnimation? sktAnimRobot;
    public ParticleSystem? goFX;
    public Animator? tvAnimator;
    public AudioClip? hitWallSound;

    [NonSerialized]
    public Status status;

    private Vector3 initPos;
    private float relativePosX;
    private bool isFinishedSpeedingUp;
    private float speedX = 1;
    private Rigidbody2D? _body;
    private AnimationState? _robotState;
    private TrackHandler? _onRobotAnimEnd;

    /// <summary>The TV's x minus the character's when it set off.</summary>
    public float RelativePosX => relativePosX;

    public bool IsFinishedSpeedingUp => isFinishedSpeedingUp;

    protected override void Awake()
    {
        initPos = Transform.Position;
        _body = GetComponent<Rigidbody2D>();
        _robotState = sktAnimRobot?.State;
        if (_robotState is not null)
            _robotState.End += _onRobotAnimEnd ??= OnRobotAnimEnd;
    }

    protected override void OnEnable() => Reset();

    protected override void OnDestroy()
    {
        if (_robotState is not null)
            _robotState.End -= _onRobotAnimEnd;
    }

    public void Reset()
    {
        isFinishedSpeedingUp = false;
        speedX = 1;
        SetVelocity(0);
        status = Status.Idle;
        PlayRobot("Standby", 1);
        Transform.Position = initPos;
        goFX?.Stop();
        tvAnimator?.Play(IDLE_ANIM);
    }

    public void SetStatus(Status s)
    {
        status = s;
        switch (s)
        {
            case Status.StartMove:
                PlayRobot("go", SprintTimeScale);
                break;
            case Status.Moving:
                relativePosX = Transform.Position.X - (GameController.Instance.GetCharacter()?.Transform.Position.X ?? 0);
                goFX?.Play();
                break;
            case Status.EndMove:
                SetVelocity(0);
                PlayRobot("stop" + NumberText.Plain(Rng.Range(1, StopAnimations + 1)), 1);
                goFX?.Stop();
                tvAnimator?.Play(HIT_WALL_ANIM);
                AudioManager.Play(hitWallSound, Transform);
                break;
        }
    }

    /// <summary>Each of the robot's animations ends when the next replaces it, which moves the sprint and the stop on.</summary>
    public void OnRobotAnimEnd(AnimationState state, int trackIndex)
    {
        if (status == Status.StartMove)
            SetStatus(Status.Moving);
        else if (status == Status.EndMove)
            SetStatus(Status.Stop);
    }

    protected override void Update()
    {
        if (status != Status.Moving)
            return;
        var velocityX = _body?.Velocity.X ?? speedX;
        var step = Time.DeltaTime;
        if (!isFinishedSpeedingUp)
        {
            speedX = Maths.MoveTowards(velocityX, MOVE_A, step * SprintAcceleration);
            if (speedX == MOVE_A)
                isFinishedSpeedingUp = true;
        }
        else if (GameController.Instance.GetCharacter() is { } character && speedX != character.m_speed)
        {
            speedX = Maths.MoveTowards(velocityX, character.m_speed, step * PaceAcceleration);
        }
        SetVelocity(speedX);
        if (Transform.LocalPosition.X > MAX_LOCAL_POS_X)
            SetStatus(Status.EndMove);
    }

    private void PlayRobot(string animation, float timeScale)
    {
        if (sktAnimRobot is null || sktAnimRobot.State is not { } state)
            return;
        sktAnimRobot.TimeScale = timeScale;
        state.SetAnimation(0, animation, true);
    }

    private void SetVelocity(float x)
    {
        if (_body is not null)
            _body.Velocity = new Vector2(x, 0);
    }
}
