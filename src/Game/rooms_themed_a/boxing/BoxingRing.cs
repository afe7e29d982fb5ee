/*
 * Sets up, dresses and resets the boxing ring. Start records where the platform and ceiling stand
 * and puts flags and ropes in their opening state, OnEnterRoomLoad ties the room's marks to
 * RoomActionRunner, and OnSetDifficulty picks the smashers that work and gives them fists. During
 * the rise a tap goes through OnTouch to ChangeDirection, which turns the run and repaints belt
 * and lights. On medium, MakeOneSmasherDummy slows one working smasher, and
 * NotifySmasherStruckBottom has it drawn again. Reset puts the stage back, relying on the
 * positions stored in Start.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The boxing ring: the ropes close behind the character on a conveyor platform that rises with the ceiling towards the
/// exit floor, fists smash down from the ceiling, and a tap reverses the conveyor. The stage ends when the platform meets
/// the exit floor. The stage's running and its walls are in BoxingRing.Stage.cs.
/// </summary>
public sealed partial class BoxingRing : RisingStageRoom, IKilledTheCharacter
{
    public const string ANIM_ANME_BLINK_IN = "BlinkIn";
    public const string ANIM_ANME_BLINK_OUT = "BlinkOut";
    public const string ROOM_ACTION_NAME_CHANGE_DIRECTION_R = "ChangeDirectionR";
    public const string ROOM_ACTION_NAME_CHANGE_DIRECTION_L = "ChangeDirectionL";
    public const string ROOM_ACTION_RISE_PLATFORM = "RisePlatform";
    public const string ATTRIBUTE_KEY_PLATFORM_RISE_SPEED = "PlatformRiseSpeed";
    public const string ATTRIBUTE_KEY_CEILING_RISE_SPEED = "CeilingRiseSpeed";
    public const int ROOM_ID = 16;

    private const string AnimChangeDirection = "BoxingRoom_way";

    public Smasher[] m_smashers = [];
    public Animator? m_ropeLeft;
    public Animator? m_ropeRight;
    public SceneObject? m_directionLights;
    /// <summary>
    /// Each template's chance sits at the same index in the probability array that follows.
    /// </summary>
    public SceneObject[] m_easyFistTypePrefabs = [];
    public float[] m_easyFistTypeProbability = [];
    public SceneObject[] m_mediumFistTypePrefabs = [];
    public float[] m_mediumFistTypeProbability = [];
    public SceneObject[] m_hardFistTypePrefabs = [];
    public float[] m_hardFistTypeProbability = [];

    public Animator? m_aniChangeDirection;

    /// <summary>
    /// Set by the first left wall mark met; while it is null, CheckCharacter does not hold the
    /// character on that side.
    /// </summary>
    [NonSerialized]
    private Transform? m_maxLeft;

    [NonSerialized]
    private Transform? m_maxRight;

    [NonSerialized]
    private bool m_isOutRoom;

    public TutorialTeachSkill? m_tutorialTeachSkill;

    private RoomAction.RoomActionRunner? _runner;
    /// <summary>
    /// Scratch lists, filled and emptied within one call and reused to spare allocations.
    /// </summary>
    private readonly List<Smasher> _working = new();
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<InstantiateAudience> _audiences = new();

    private static readonly Color s_beltRight = Color.FromBytes(0xF8, 0xFF, 0x8E);
    private static readonly Color s_beltLeft = Color.FromBytes(0xB6, 0xFF, 0xA5);
    private static readonly Color s_lightRight = new(1, 0.92f, 0.016f, 1);
    private static readonly Color s_lightLeft = new(0, 1, 0, 1);

    protected override void Start()
    {
        base.Start();
        // The positions are stored before a rise can move anything, because RestoreStage goes back
        // to them.
        PrepareStage();
        InitRoom();
    }

    public void InitRoom()
    {
        m_isRight = true;
        m_canChangeDirection = false;
        m_isDoorClosed = false;
        m_canRisePlatform = false;
        foreach (var smasher in m_smashers)
        {
            if (smasher.IsAlive())
                smasher.SetSmashLocalPosition(smasher.Transform.LocalPosition, m_platform);
        }
        SetDirectionAnimators(true, true);
        // The left rope is open for the way in and shuts in RisePlatform; the right one stays shut
        // until the rise ends.
        SetRopeClosed(m_ropeLeft, false);
        SetRopeClosed(m_ropeRight, true);
    }

    private static void SetRopeClosed(Animator? rope, bool closed)
    {
        if (rope.IsAlive() && rope!.Transform.ChildCount > 0)
            rope.Transform.GetChild(0).SceneObject.SetActive(closed);
    }

    public override void OnEnterRoom()
    {
        base.OnEnterRoom();
        m_isOutRoom = false;
        CameraFollow.ZoomIn();
    }

    public override void OnEnterDoorOpen()
    {
        base.OnEnterDoorOpen();
        if (GameController.CurrentCharacter?.Skill_God is { m_isEffective: true } god)
            god.SetDirection(Vector3.UnitX);
        if (!TutorialManager.IsTeachSkill && m_tutorialTeachSkill.IsAlive())
            m_tutorialTeachSkill!.CheckTutorial();
    }

    public override void OnEnterActionZone()
    {
        base.OnEnterActionZone();
        TheRun.InfoUI?.HideLetterBox();
    }

    public override void OnExitRoom()
    {
        base.OnExitRoom();
        // From here CheckCharacter returns early, so a character that has left the ring is not
        // pulled back to its walls.
        m_isOutRoom = true;
        m_soundConveyorBeltMovingPlayer?.Stop();
        foreach (var smasher in m_smashers)
        {
            if (smasher.IsAlive() && smasher.IsActiveAndEnabled)
                smasher.DestroyFist();
        }
    }

    public override void OnTouch(Vector3 position)
    {
        base.OnTouch(position);
        // A tap counts only during the rise and once a mark has allowed turning; TurnAtWall
        // withdraws that permission until the mark is met again.
        if (!m_canChangeDirection || !m_canRisePlatform)
            return;
        ChangeDirection();
        BeginClick();
    }

    // Kept from the design: this room's release is the base room's (which does nothing).
    public override void OnRelease(Vector3 position) => base.OnRelease(position);

    public override void Reset()
    {
        // Tested first, because InitRoom clears this flag. RestoreStage also precedes InitRoom,
        // which hands the platform to each smasher, so the platform is back at its starting height
        // by then.
        if (m_canRisePlatform)
            StopStage();
        foreach (var smasher in m_smashers)
        {
            if (smasher.IsAlive())
                smasher.DestroyFist();
        }
        RestoreStage();
        InitRoom();
        base.Reset();
    }

    public override void OnEnterRoomLoad()
    {
        base.OnEnterRoomLoad();
        RoomAction.SetRunnerOfAll(this, _runner ??= RoomActionRunner);
        PlayConveyorSound();
    }

    private void PlayConveyorSound()
    {
        // A living player is started again and not replaced, so repeated calls don't stack up
        // sources. If AudioManager.Play gave null, the next call tries anew.
        if (m_soundConveyorBeltMovingPlayer.IsAlive())
        {
            m_soundConveyorBeltMovingPlayer!.Play();
            return;
        }
        m_soundConveyorBeltMovingPlayer = AudioManager.Play(m_soundConveyorBeltMoving, m_platform, true);
        if (m_soundConveyorBeltMovingPlayer is not null)
            m_soundConveyorBeltMovingPlayer.PlayOnAwake = false;
    }

    protected override void OnSetDifficulty(Difficulty difficulty)
    {
        base.OnSetDifficulty(difficulty);
        var level = GetDifficulty();
        // On easy this index is the one smasher that works, on the other levels the one that
        // rests: with three smashers and index 1, easy keeps 1, medium and hard keep 0 and 2. An
        // empty array skips the draw.
        var left = m_smashers.Length > 0 ? Rng.Range(0, m_smashers.Length) : 0;
        var redraw = Rng.Value;
        var fist = GetRandomFistType(level);
        var order = 0;
        // The order grows by 10 per slot, even for a slot passed over by continue, so slots 0 and
        // 2 get 0 and 20 whether or not slot 1 works.
        for (var i = 0; i < m_smashers.Length; i++, order += 10)
        {
            var smasher = m_smashers[i];
            if (!smasher.IsAlive())
                continue;
            var active = level == eDifficulty.EASY ? i == left : i != left;
            smasher.SceneObject.SetActive(active);
            if (!active)
                continue;
            // One draw decides for the whole room: below 0.8 the smashers share a fist, from 0.8
            // up each draws its own, which may still match another's. On easy the shared fist is
            // used whatever the draw.
            var own = level != eDifficulty.EASY && redraw >= 0.8f ? GetRandomFistType(level) : fist;
            smasher.CreateFist(own);
            smasher.Init(order);
            smasher.m_currentDiff = level;
        }
        // Done after the loop, since the dummy is chosen among the smashers the loop left active.
        if (level == eDifficulty.MEDIUM)
            MakeOneSmasherDummy();
        GetComponentsInChildren(_audiences, includeInactive: false);
        foreach (var audience in _audiences)
            audience.CreateAudience(null);
        _audiences.Clear();
    }

    /// <summary>
    /// One fist template for the level by its chances; a first visit meets the first easy fist. The draw walks the
    /// shorter of the two arrays, so a template without a chance (or a chance without a template) is never read.
    /// </summary>
    public SceneObject? GetRandomFistType(eDifficulty currentDifficulty)
    {
        var (prefabs, chances) = currentDifficulty switch
        {
            eDifficulty.HARD => (m_hardFistTypePrefabs, m_hardFistTypeProbability),
            eDifficulty.MEDIUM => (m_mediumFistTypePrefabs, m_mediumFistTypeProbability),
            _ => (m_easyFistTypePrefabs, m_easyFistTypeProbability),
        };
        if (prefabs.Length == 0 || chances.Length == 0)
        {
            PelkoSDK.PelkoLog("fist type and probability num doesn't match!");
            return null;
        }
        // The first easy fist exists here, as an empty easy array has already returned null.
        if (currentDifficulty == eDifficulty.EASY && RoomManager.HasInstance && RoomManager.Instance.GetRoomInfo(ROOM_ID) is { m_isPlayed: false })
            return m_easyFistTypePrefabs[0];
        if (prefabs.Length != chances.Length)
            PelkoSDK.PelkoLog("fist type and probability num doesn't match!");
        var u = Rng.Value;
        var sum = 0f;
        var count = Math.Min(prefabs.Length, chances.Length);
        // The first running sum above u wins: chances 0.5, 0.3 and 0.2 with u at 0.6 give sums
        // 0.5, then 0.8, hence the second template. If no sum exceeds u, the failure is logged and
        // the first template is returned.
        for (var i = 0; i < count; i++)
        {
            sum += chances[i];
            if (u < sum)
                return prefabs[i];
        }
        PelkoSDK.PelkoLog("failed to get fist type!");
        return prefabs[0];
    }

    /// <summary>One working smasher all but stops (999–1000 s waits); the others wait half as long as their fists ask.</summary>
    public void MakeOneSmasherDummy()
    {
        _working.Clear();
        foreach (var smasher in m_smashers)
        {
            if (smasher.IsAlive() && smasher.SceneObject.ActiveSelf)
                _working.Add(smasher);
        }
        if (_working.Count == 0)
            return;
        // Drawn afresh on each call, so the former dummy gets its period back through
        // ResetMovePeriod unless it is drawn again.
        var dummy = Rng.Range(0, _working.Count);
        for (var i = 0; i < _working.Count; i++)
        {
            if (i == dummy)
                _working[i].m_periodMove = new MinMax(999, 1000);
            else
                _working[i].ResetMovePeriod();
        }
        _working.Clear();
    }

    public void NotifySmasherStruckBottom()
    {
        if (GetDifficulty() == eDifficulty.MEDIUM)
            MakeOneSmasherDummy();
    }

    /// <summary>The rise speeds of the preset; a player between the minion and skill lessons meets the hard ring.</summary>
    protected override void LoadHazards(Difficulty difficulty)
    {
        if (TutorialManager.IsMakeMinion && !TutorialManager.IsTeachSkill)
            difficulty = m_hard;
        // Both are units per second, since RiseStage multiplies them by the frame time: a speed of
        // 2 lifts the platform by 0.2 in a frame of 0.1 s.
        m_platformRiseSpeed = difficulty.ValueFloat(ATTRIBUTE_KEY_PLATFORM_RISE_SPEED);
        m_ceilingRiseSpeed = difficulty.ValueFloat(ATTRIBUTE_KEY_CEILING_RISE_SPEED);
    }

    public override void ChangeDirection()
    {
        // ReverseRun has already flipped m_isRight, so the colours below are those of the new
        // direction. With no current character it returns null and the flag stays unflipped.
        if (ReverseRun() is not { } character)
            return;
        if (m_conveyorBelt.IsAlive())
            Tint(m_conveyorBelt!.SceneObject, m_isRight ? s_beltRight : s_beltLeft, false);
        if (m_directionLights.IsAlive())
            Tint(m_directionLights!, m_isRight ? s_lightRight : s_lightLeft, true);
        if (m_aniChangeDirection.IsAlive())
            m_aniChangeDirection!.Play(AnimChangeDirection, 0, 0);
        AudioManager.Play(character.m_soundChangeDirection, character.Transform);
    }

    private void Tint(SceneObject root, Color color, bool includeInactive)
    {
        root.GetComponentsInChildren(_sprites, includeInactive);
        foreach (var sprite in _sprites)
            sprite.Color = color;
        _sprites.Clear();
    }
}
