using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>
/// The room after the room behind a transition room: a stretch of hazards and coin groups whose preset follows how many
/// transition rooms the run has passed, filled one creator every 0.1 s after the load, and a finish line that the robots
/// cheer, where the music of the new speed starts. Taps jump.
/// </summary>
public sealed class RewardRoom : RoomBase
{
    public const string SCIENTIST_ANIMATION_IDLE = "scientist_crazy_idle";
    public const string SCIENTIST_ANIMATION_MAD = "scientist_crazy_mad";
    public const string ROBOT_ANIMATION_DANCE = "robot_cheering";
    public const string ROOM_ACTION_NAME_CROSSLINE = "CrossLine";
    public const string PASS_REWARD_ROOM = "PASS_REWARD_ROOM";
    public const string CreateHazardAsyncRoutine = "CreateHazardAsync";

    private const float CreatorSeconds = 0.1f;
    private const string RunAnimation = "run";

    public float m_coinMarkerOffsetY;
    public SkeletonAnimation? m_scientistAnimation;
    public SkeletonAnimation[] m_robotAnimation = [];
    public SceneObject[] m_tvSpeedIcons = [];
    public SpriteRenderer? m_throughFlag;
    public Color m_throughFlagFromColor = new(0, 0, 0, 1);
    public Color m_throughFlagToColor = new(1, 1, 1, 1);
    public Transform? kTVVFX;
    public SceneObject? m_vfxCrossLine;
    public TriggerToCameraMotion? m_cameraMotion;

    [NonSerialized]
    public PolicyCreateHazardsWithCoins? m_policyCreateHazards;

    [NonSerialized]
    public bool m_isTouchAvailable;

    [NonSerialized]
    public bool m_allowSprint;

    private RoomAction.RoomActionRunner? _runner;

    public override int GetRoomID() => 0;

    private static int TransitionCount => RoomLoader.HasInstance ? RoomLoader.Instance.GetTransitionRoomLoadedCount() : 0;

    protected override void Start()
    {
        base.Start();
        m_policyCreateHazards = GetComponent<PolicyCreateHazardsWithCoins>();
    }

    protected override void OnEnable() => SwitchTVIcon();

    // ---- life cycle ----

    public override void OnEnterRoom()
    {
        base.OnEnterRoom();
        m_allowSprint = true;
        GameController.CurrentCharacter?.PlayHappySound();
    }

    protected override void Update()
    {
        // Kept running through the stretch, whatever a hazard's contact did to its state.
        if (m_allowSprint && GameController.CurrentCharacter is { } character && character.GetCurrentAnimation() == RunAnimation)
            character.SetState(CharacterBase.eCharacterState.STATE_RUNNING);
    }

    public override void OnEnterRoomLoad()
    {
        base.OnEnterRoomLoad();
        RoomAction.SetRunnerOfAll(this, _runner ??= RoomActionRunner);
    }

    public override void OnEnterActionZone()
    {
        base.OnEnterActionZone();
        m_isTouchAvailable = true;
        if (!GamePrefs.GetBool(PASS_REWARD_ROOM))
        {
            GamePrefs.SetBool(PASS_REWARD_ROOM, true);
            ShowTeacher();
        }
    }

    public override void OnExitActionZone()
    {
        base.OnExitActionZone();
        m_allowSprint = false;
    }

    public override void OnExitRoom()
    {
        base.OnExitRoom();
        m_isTouchAvailable = false;
    }

    public override void OnTouch(Vector3 position)
    {
        if (!m_isTouchAvailable || GameController.CurrentCharacter is not { } character)
            return;
        BeginClick();
        character.Jump();
    }

    public override void OnRelease(Vector3 position) => GameController.CurrentCharacter?.StopJump();

    // ---- hazards ----

    /// <summary>The preset of a transition count, whatever the curve says: easy after the first, medium after the second, hard later.</summary>
    public Difficulty PresetOf(int transitionCount) => transitionCount switch
    {
        <= 1 => m_easy,
        2 => m_medium,
        _ => m_hard,
    };

    protected override void OnSetDifficulty(Difficulty difficulty) => m_difficulty = PresetOf(TransitionCount);

    protected override void LoadHazards(Difficulty difficulty) => StartRoutine(CreateHazardAsyncRoutine, CreateHazardAsync());

    /// <summary>
    /// Walks the action zone like every hazard room, one creator of the room's preset every 0.1 s, then generates the
    /// coin groups, those the creators spawned included.
    /// </summary>
    public System.Collections.IEnumerator CreateHazardAsync()
    {
        foreach (var _ in ActionZoneFill.Walk(this, m_difficulty, Direction.RIGHT, CreateHazards, m_policyCreateHazards))
            yield return Wait.Seconds(CreatorSeconds);
        GenerateCoins();
    }

    /// <summary>Spawns through the coin policy (coin groups raised by the room's offset) and gives the way to the next creator; without the policy nothing spawns.</summary>
    public float CreateHazards(HazardCreater? creater, float distanceNextX)
    {
        if (m_policyCreateHazards is null)
            return distanceNextX;
        var advance = m_policyCreateHazards.CreateHazards(creater, distanceNextX, out var spawned);
        HazardCreaterTool.RaiseCoinMarkers(spawned, m_coinMarkerOffsetY);
        return advance;
    }

    // ---- the finish line ----

    public void RoomActionRunner(RoomAction roomAction)
    {
        if (roomAction.ActionName != ROOM_ACTION_NAME_CROSSLINE)
            return;
        m_scientistAnimation?.State?.SetAnimation(0, SCIENTIST_ANIMATION_MAD, true);
        if (m_throughFlag is not null)
            m_throughFlag.Color = m_throughFlagToColor;
        foreach (var robot in m_robotAnimation)
            robot?.State?.SetAnimation(0, ROBOT_ANIMATION_DANCE, true);
        SwitchBGM();
        if (kTVVFX is not null)
            Helper.LoadVFX(m_vfxCrossLine, kTVVFX.Position, false);
        GameTrace.Write("line crossed at transition " + TransitionCount);
    }

    /// <summary>The music of the speed reached, and the camera effect of the room's curve entry.</summary>
    public void SwitchBGM()
    {
        var controller = GameController.Instance;
        controller.PlaySound(SpeedMusic(TransitionCount), true, 0);
        controller.PlayCameraVfx((controller.GetActiveRoom() as RoomBase)?.m_difficultyCurveData?.m_vfx);
    }

    public static cfgSounds.SoundID SpeedMusic(int transitionCount) => transitionCount switch
    {
        <= 1 => cfgSounds.SoundID.BGM_SPEED_2,
        2 => cfgSounds.SoundID.BGM_SPEED_3,
        _ => cfgSounds.SoundID.BGM_SPEED_4,
    };

    /// <summary>The icon of the speed step reached, the others hidden.</summary>
    public void SwitchTVIcon()
    {
        var shown = System.Math.Min(System.Math.Max(TransitionCount - 1, 0), 2);
        for (var i = 0; i < m_tvSpeedIcons.Length; i++)
            m_tvSpeedIcons[i]?.SetActive(i == shown);
    }

    // ---- reset ----

    public override void Reset()
    {
        base.Reset();
        m_scientistAnimation?.State?.SetAnimation(0, SCIENTIST_ANIMATION_IDLE, false);
        foreach (var robot in m_robotAnimation)
            robot?.State?.SetAnimation(0, ROBOT_ANIMATION_DANCE, true);
        ResetTV();
        m_isTouchAvailable = false;
    }

    public void ResetTV()
    {
        foreach (var icon in m_tvSpeedIcons)
            icon?.SetActive(false);
        if (m_throughFlag is not null)
            m_throughFlag.Color = m_throughFlagFromColor;
    }
}
