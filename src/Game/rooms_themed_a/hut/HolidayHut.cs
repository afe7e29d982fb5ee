/*
 * Holds the hut's settings and per-visit marks, reads its wave configuration, and handles turning,
 * resetting and kills. LoadHazards stores the difficulty, and UpdateConfig draws one numbered
 * configuration from it and works out the stage's length, which the clock in the other half counts
 * towards. OnEnterRoom clears the clock, marks and doors and routes the room's actions to
 * RoomActionRunner, whose RisePlatform action starts the stage. Taps and turning marks pass
 * through conditions before the character turns, while the stage's end turns it without them.
 * Reset destroys the bubbles and puts the figure back to idle.
 */
using System.Globalization;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The holiday hut: the closed rising stage of the ring, where a figure on the roof sends bubbles down the chimney in
/// timed waves read from the preset (presents to take, hazard bubbles that burn) and pulls them back, while a clock shows
/// the stage's length and a bird drops on the character. The stage's frame is in HolidayHut.Stage.cs.
/// </summary>
public sealed partial class HolidayHut : RisingStageRoom, IKilledTheCharacter
{
    /// <summary>
    /// The action names are compared with RoomAction.ActionName in RoomActionRunner, so they must
    /// match the room's data exactly.
    /// </summary>
    public const string ROOM_ACTION_NAME_RISE_PLATFORM = "RisePlatform";
    public const string ROOM_ACTION_NAME_CHANGE_DIRECTION = "ChangeDirection";
    public const string ROOM_ACTION_NAME_CHANGE_DIRECTION_RIGHT = "ChangeDirectionR";
    public const string ROOM_ACTION_NAME_CHANGE_DIRECTION_LEFT = "ChangeDirectionL";
    /// <summary>
    /// The configuration's number is appended to this key, to the hazard key and to PresentFirst,
    /// as in PresentFirst2. The wave keys spell out the order of their comma-separated fields: min,
    /// max, delay, interval, suckback.
    /// </summary>
    public const string ATTRIBUTE_KEY_CONFIG_LOOT = "ConfigPresentMinMaxDelayIntervalSuckback";
    public const string ATTRIBUTE_KEY_CONFIG_HAZARD = "ConfigHazardMinMaxDelayIntervalSuckback";
    public const string ATTRIBUTE_KEY_CONFIG_PRESENT_FIRST = "PresentFirst";
    public const string ATTRIBUTE_KEY_TOTAL_NUM_CONFIGS = "TotalNumConfigs";
    public const string ANIM_CHIMNEY_RELEASE = "chimney_release";
    public const string ANIM_CHIMNEY_IDLE = "chimney_idle";
    public const string ANIM_CHIMNEY_BUBBLE = "chimney_bubble";
    public const string ANIM_SANTA_POOP_FAST = "poopfast";
    public const string ANIM_SANTA_POOP_SLOW = "poopslow";
    public const string ANIM_SANTA_IDLE = "happy";
    public const string ANIM_SANTA_ANGRY = "angry";
    public const string ANIM_SANTA_SUCK_BACK = "suckback";
    /// <summary>
    /// The stage normally moves 1, 2, 3, 4 and back to 1, with 5 after 2 and 6 after 4 where the
    /// configuration asks for a pull-back. State 7 comes from the clock and leads to 0.
    /// </summary>
    public const int SANTA_STATE_IDLE = 0;
    public const int SANTA_STATE_RELEASE_PRESENTS = 1;
    public const int SANTA_STATE_DELAY_AFTER_PRESENTS = 2;
    public const int SANTA_STATE_RELEASE_HAZARDS = 3;
    public const int SANTA_STATE_DELAY_AFTER_HAZARDS = 4;
    public const int SANTA_STATE_SUCK_PRESENTS_DURING_GAMEPLAY = 5;
    public const int SANTA_STATE_SUCK_HAZARDS_DURING_GAMEPLAY = 6;
    public const int SANTA_STATE_SUCK_BACK_AFTER_GAMEPLAY = 7;

    public SceneObject? m_doorLeft;
    public SceneObject? m_doorRight;
    public AudioClip? m_soundReleasePresent;
    public AudioClip? m_soundReleaseHazard;
    public AudioClip? m_soundSuckObject;
    public AudioClip? m_soundMakingBubble;
    public AudioClip? m_soundDoorClose;

    public AudioSource? m_chimneyAudioSource;
    public SceneObject? m_clockNeedle;

    /// <summary>
    /// Length in seconds, computed by UpdateConfig; zero ends the stage in its first running frame.
    /// </summary>
    [NonSerialized]
    public float m_inRoomDuration;

    [NonSerialized]
    public float m_inRoomDurationTimer;

    /// <summary>
    /// Makes the end-of-stage steps run once per visit; OnEnterRoom clears it.
    /// </summary>
    private bool _stageOver;

    /// <summary>
    /// Filled by ReleaseLoot and emptied by the pull-back or a reset. Bubbles can die while listed,
    /// so check IsAlive before using an entry.
    /// </summary>
    [NonSerialized]
    public List<BouncyBubble> m_presentsAll = new();

    [NonSerialized]
    public List<BouncyBubble> m_hazardsAll = new();

    public Transform? m_posReleaseLoot;
    public Animator? m_chimneyAnimator;
    public ParticleSystem? m_vfxChimneySuckBack;
    public SceneObject? m_gameplayCameraMinPos;
    public SceneObject? m_gameplayCameraMaxPos;
    public SkeletonAnimation? m_roomCharacter;

    public SceneObject? m_prefabLoot;
    public SceneObject? m_prefabHazard;
    public float m_cameraZoomOutSize = 5.8f;
    public float m_cameraZoomOutSmoothTime = 0.5f;

    [NonSerialized]
    public int m_currentSantaState;

    [NonSerialized]
    public int m_currentConfigIndex = 1;

    [NonSerialized]
    public MinMax m_configLootAmountRange;

    [NonSerialized]
    private float m_configLootAmount;

    [NonSerialized]
    public float m_configLootDelay;

    [NonSerialized]
    private float m_configLootInterval;

    [NonSerialized]
    public bool m_configLootSuckbackAfterDelay;

    [NonSerialized]
    public MinMax m_configHazardAmountRange;

    [NonSerialized]
    public float m_configHazardAmount;

    [NonSerialized]
    public float m_configHazardDelay;

    [NonSerialized]
    private float m_configHazardInterval;

    [NonSerialized]
    public bool m_configHazardSuckbackAfterDelay;

    [NonSerialized]
    public bool m_configIsReleasePresentFirst;

    /// <summary>
    /// Presents made since the wave began, raised when a bubble appears rather than when its
    /// animation starts.
    /// </summary>
    [NonSerialized]
    private float m_numLootReleasedThisConfig;

    [NonSerialized]
    private float m_numHazardsReleasedThisConfig;

    /// <summary>
    /// Serves both the interval between presents and the delay after them, which works because
    /// entering either state sets it to zero.
    /// </summary>
    [NonSerialized]
    private float m_lootTimer;

    [NonSerialized]
    private float m_hazardTimer;

    [NonSerialized]
    public Difficulty m_currentDifficulty;

    private RoomAction.RoomActionRunner? _runner;

    protected override void Start()
    {
        m_ceilingRiseSpeed = m_platformRiseSpeed;
        PrepareStage();
        base.Start();
    }

    public override void OnEnterRoom()
    {
        base.OnEnterRoom();
        RoomAction.SetRunnerOfAll(this, _runner ??= RoomActionRunner);
        CameraFollow.ZoomOut(m_cameraZoomOutSize, m_cameraZoomOutSmoothTime);
        // These marks put the hut back to open and waiting. _stageOver has to be cleared along
        // with the timer, or UpdateClock would return at once on a second visit.
        m_isRight = true;
        m_canChangeDirection = false;
        m_isDoorClosed = false;
        m_canRisePlatform = false;
        m_inRoomDurationTimer = 0;
        _stageOver = false;
        m_doorLeft?.SetActive(false);
        m_doorRight?.SetActive(false);
    }

    public override void OnTouch(Vector3 position)
    {
        base.OnTouch(position);
        // A tap turns the character only while the stage is rising and a turning mark has allowed
        // it; otherwise this does nothing.
        ChangeDirection();
    }

    public override void Reset()
    {
        RestoreStage();
        InitRoom();
        base.Reset();
        // InitRoom sets the idle state directly, without SetSantaState's entry steps, so a suction
        // still running has to be stopped here.
        StopSuction();
    }

    protected override void LoadHazards(Difficulty difficulty)
    {
        m_currentDifficulty = difficulty;
        UpdateConfig();
    }

    /// <summary>
    /// Draws one of the preset's wave configurations. A missing or malformed one logs and gives empty waves of no length,
    /// so the stage ends at once rather than running on numbers that were never there.
    /// </summary>
    public void UpdateConfig()
    {
        var preset = m_currentDifficulty;
        m_numLootReleasedThisConfig = 0;
        m_numHazardsReleasedThisConfig = 0;
        m_lootTimer = 0;
        m_hazardTimer = 0;
        // This forgets the bubbles without destroying them. InitRoom is what destroys them, so it
        // has to come before a new configuration is drawn.
        m_presentsAll.Clear();
        m_hazardsAll.Clear();
        if (!TryParseInt(preset.Value(ATTRIBUTE_KEY_TOTAL_NUM_CONFIGS), out var total) || total < 1)
        {
            EmptyConfig("HolidayHut: " + Name + "'s preset has no valid " + ATTRIBUTE_KEY_TOTAL_NUM_CONFIGS);
            return;
        }
        // Numbers start at 1 and the upper bound is taken as exclusive: with a total of 3 the call
        // is Range(1, 4), for 1, 2 or 3.
        m_currentConfigIndex = Rng.Range(1, total + 1);
        var k = m_currentConfigIndex.ToString(CultureInfo.InvariantCulture);
        // Both waves are parsed before any setting is written, so a bad hazard entry cannot leave
        // new presents beside old hazards.
        if (!TryParseWave(preset.Value(ATTRIBUTE_KEY_CONFIG_LOOT + k), out var loot) || !TryParseWave(preset.Value(ATTRIBUTE_KEY_CONFIG_HAZARD + k), out var hazard))
        {
            EmptyConfig("HolidayHut: " + Name + "'s wave configuration " + k + " is missing or malformed");
            return;
        }
        m_configLootAmountRange = loot.Range;
        // The amount is drawn once per configuration, so the wave has the same size each time it
        // comes round.
        m_configLootAmount = loot.Range.RandomBetween();
        m_configLootDelay = loot.Delay;
        m_configLootInterval = loot.Interval;
        m_configLootSuckbackAfterDelay = loot.Suckback;
        m_configHazardAmountRange = hazard.Range;
        m_configHazardAmount = hazard.Range.RandomBetween();
        m_configHazardDelay = hazard.Delay;
        m_configHazardInterval = hazard.Interval;
        m_configHazardSuckbackAfterDelay = hazard.Suckback;
        // A missing or unreadable value is no error here: it means the hazards come first.
        m_configIsReleasePresentFirst = TryParseInt(preset.Value(ATTRIBUTE_KEY_CONFIG_PRESENT_FIRST + k), out var first) && first == 1;
        // One wave of each kind with its delay, pull-backs not included. For 2 presents at 1
        // second with a delay of 3, and 1 hazard at 4 seconds with a delay of 2, that is 3 + 2 + 2
        // + 4 = 11 seconds.
        m_inRoomDuration = m_configLootDelay + m_configHazardDelay + m_configLootAmount * m_configLootInterval + m_configHazardAmount * m_configHazardInterval;
    }

    private void EmptyConfig(string problem)
    {
        PelkoSDK.PelkoLog(problem);
        m_configLootAmountRange = default;
        m_configHazardAmountRange = default;
        m_configLootAmount = m_configHazardAmount = 0;
        m_configLootDelay = m_configHazardDelay = 0;
        m_configLootInterval = m_configHazardInterval = 0;
        m_configLootSuckbackAfterDelay = m_configHazardSuckbackAfterDelay = false;
        m_configIsReleasePresentFirst = false;
        m_inRoomDuration = 0;
    }

    private readonly record struct Wave(MinMax Range, float Delay, float Interval, bool Suckback);

    /// <summary>
    /// Reads one wave from text: "2,4,3,1.5,1" gives 2 to 4 bubbles, a delay of 3, an interval of
    /// 1.5 and a pull-back. Fewer than five fields or an unreadable one fails, further fields are
    /// ignored, and a last field other than 1 means no pull-back.
    /// </summary>
    private static bool TryParseWave(string text, out Wave wave)
    {
        wave = default;
        var fields = text.Split(',');
        if (fields.Length < 5 || !TryParseInt(fields[0], out var min) || !TryParseInt(fields[1], out var max)
            || !TryParseFloat(fields[2], out var delay) || !TryParseFloat(fields[3], out var interval) || !TryParseInt(fields[4], out var suckback))
            return false;
        wave = new Wave(new MinMax(min, max), delay, interval, suckback == 1);
        return true;
    }

    private static bool TryParseInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The invariant culture reads "1.5" alike on devices that write a decimal comma. NaN and
    /// infinity are refused because a stage length built from them would never be reached.
    /// </summary>
    private static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public void InitRoom()
    {
        SetDirectionAnimators(true, true);
        DestroyBubbles(m_hazardsAll);
        DestroyBubbles(m_presentsAll);
        m_currentSantaState = SANTA_STATE_IDLE;
    }

    private static void DestroyBubbles(List<BouncyBubble> bubbles)
    {
        foreach (var bubble in bubbles)
        {
            if (bubble.IsAlive())
                Destroy(bubble.SceneObject);
        }
        // Cleared after the loop, since a list must not change while it is being enumerated.
        bubbles.Clear();
    }

    public override void ChangeDirection()
    {
        if (m_canRisePlatform && m_canChangeDirection)
            Reverse();
    }

    /// <summary>
    /// At the stage's end a character running left turns right whatever the tap marks say: one that had just been turned
    /// at a wall would otherwise run into the closed left door for good.
    /// </summary>
    private void TurnRight()
    {
        if (!m_isRight)
            Reverse();
    }

    private void Reverse()
    {
        // ReverseRun gives back the character it turned; when there is none, no sound is played.
        if (ReverseRun() is { } character)
            AudioManager.Play(character.m_soundChangeDirection, character.Transform);
    }

    /// <summary>
    /// Stops the rise and pauses the belt sound, keeping its player. The figure's state is not
    /// touched, so a kill alone does not put it in idle.
    /// </summary>
    public void KilledTheCharacter(Killer killer)
    {
        m_canRisePlatform = false;
        m_soundConveyorBeltMovingPlayer?.Pause();
        SetDirectionAnimators(false, m_isRight);
    }
}
