using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The closed rising stage the boxing ring and the holiday hut share: the character held on a conveyor platform that
/// rises with the ceiling towards the exit floor, a tap reversing the run, the walls turning it back, the camera held on
/// the stage. Each room closes, runs and ends its own stage; this is the stage's frame and the steps both take.
/// </summary>
public abstract class RisingStageRoom : RoomBase
{
    public const string ANI_PARA_NAME_IS_RIGHT = "IsRight";
    public const string ROOM_ACTION_NAME_ENTER_ACTIVE = "CanChangeDirection";
    public const string ROOM_ACTION_NAME_RESET_RUN = "ResetRun";

    public Transform? m_cameraTarget;
    public CameraFixedRatio m_ratioY;
    public bool m_isRight = true;
    public bool m_canChangeDirection;
    public bool m_isDoorClosed;
    public bool m_canRisePlatform;
    public Transform? m_platform;
    public Transform? m_ceiling;
    public Transform? m_floorRight;
    public float m_platformRiseSpeed;
    public float m_ceilingRiseSpeed;
    public Animator? m_directionTag;
    public Animator? m_conveyorBelt;
    public float m_speedCharacter = 1;
    public AudioClip? m_soundConveyorBeltMoving;
    public AudioClip? m_soundConveyorBeltStop;

    [NonSerialized]
    public AudioSource? m_soundConveyorBeltMovingPlayer;

    [NonSerialized]
    private Vector2 m_initPosPlatform;

    [NonSerialized]
    private Vector2 m_initPosCeiling;

    /// <summary>The stage has closed round the character.</summary>
    public bool IsStageClosed => m_isDoorClosed;

    /// <summary>Reverses the run; each room says when it may.</summary>
    public abstract void ChangeDirection();

    /// <summary>The stage's exit mark: the character runs on, as far as the room lets it.</summary>
    public abstract void ResetRun();

    /// <summary>The conveyor's playback speed, and where the ceiling and the platform stand before any rise.</summary>
    protected void PrepareStage()
    {
        if (m_conveyorBelt.IsAlive())
            m_conveyorBelt!.Speed = m_speedCharacter;
        if (m_ceiling is not null)
            m_initPosCeiling = new Vector2(m_ceiling.LocalPosition.X, m_ceiling.LocalPosition.Y);
        if (m_platform is not null)
            m_initPosPlatform = new Vector2(m_platform.LocalPosition.X, m_platform.LocalPosition.Y);
    }

    /// <summary>The ceiling and the platform back where they stood before the rise.</summary>
    protected void RestoreStage()
    {
        if (m_ceiling is not null)
            m_ceiling.LocalPosition = new Vector3(m_initPosCeiling, 0);
        if (m_platform is not null)
            m_platform.LocalPosition = new Vector3(m_initPosPlatform, 0);
    }

    /// <summary>One frame of the rise; true on the frame the platform reaches the exit floor (it is set there).</summary>
    protected bool RiseStage(float dt)
    {
        if (m_ceiling is not null)
            m_ceiling.Translate(new Vector3(0, m_ceilingRiseSpeed * dt, 0), Space.Self);
        if (m_platform is null)
            return false;
        m_platform.Translate(new Vector3(0, m_platformRiseSpeed * dt, 0), Space.Self);
        if (m_floorRight is null || m_platform.Position.Y <= m_floorRight.Position.Y)
            return false;
        m_platform.Position = new Vector3(m_platform.Position.X, m_floorRight.Position.Y, 0);
        return true;
    }

    protected void SetDirectionAnimators(bool enabled, bool isRight)
    {
        if (m_directionTag.IsAlive())
        {
            m_directionTag!.Enabled = enabled;
            m_directionTag.SetBool(ANI_PARA_NAME_IS_RIGHT, isRight);
        }
        if (m_conveyorBelt.IsAlive())
        {
            m_conveyorBelt!.Enabled = enabled;
            m_conveyorBelt.SetBool(ANI_PARA_NAME_IS_RIGHT, isRight);
        }
    }

    /// <summary>
    /// A wall mark: a character running into the wall is turned back while the stage runs and taps may turn it, and taps
    /// then wait until it is back past the mark, so it cannot be turned into the wall again.
    /// </summary>
    protected void TurnAtWall(RoomAction wall, bool runningAway)
    {
        if (!runningAway && m_canChangeDirection && m_canRisePlatform)
        {
            ChangeDirection();
            m_canChangeDirection = false;
        }
        wall.Reset();
    }

    /// <summary>The marks both stages share; false for a mark of the room's own.</summary>
    protected bool RunStageMark(RoomAction roomAction)
    {
        switch (roomAction.ActionName)
        {
            case ROOM_ACTION_NAME_ENTER_ACTIVE:
                m_canChangeDirection = true;
                roomAction.Reset();
                return true;
            case ROOM_ACTION_NAME_RESET_RUN:
                ResetRun();
                return true;
            default:
                return false;
        }
    }

    /// <summary>The run turned the other way: the character's speed, the direction tag and the conveyor; the character turned, if any.</summary>
    protected CharacterBase? ReverseRun()
    {
        if (GameController.CurrentCharacter is not { } character)
            return null;
        m_isRight = !m_isRight;
        character.ChangeSpeed(m_isRight ? 1 : -1);
        if (m_directionTag.IsAlive())
            m_directionTag!.SetBool(ANI_PARA_NAME_IS_RIGHT, m_isRight);
        if (m_conveyorBelt.IsAlive())
            m_conveyorBelt!.SetBool(ANI_PARA_NAME_IS_RIGHT, m_isRight);
        return character;
    }

    /// <summary>The stage's exit: the character runs on and the camera follows it again.</summary>
    protected void RunOn(CharacterBase character)
    {
        character.ClearAnimationPriority(CharacterBase.eAnimationPriority.PRIORITY_PERFORMANCE);
        character.SetAnimation(CharacterBase.RUN_ANIMATION, true);
        CameraFollow.SetOffset(CameraFollow.DEFAULT_CAMERA_OFFSET_X, m_ratioY.Value, 0.15f, float.PositiveInfinity, CameraFollow.FOLLOW_TIME_STEP);
    }
}
