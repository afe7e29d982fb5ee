/*
 * Drives the dog as a small state machine on two clocks: Update counts the sprint timers, tints
 * the dog and looks for the character and the bowl, while FixedUpdate builds up the body's speed.
 * State changes go through SetState, which ignores a repeat and has OnStateChanged apply the entry
 * effects. In STATE_INIT, Update only runs WatchWhileAsleep, whose StartRun begins the chase;
 * NORMAL and SPRINT can then alternate until RefrehByDistance finds the bowl reached.
 * m_currentAnimation is more than a cache: waking and mouth opening are decided by it, so change
 * animations through SetAnimation.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The chase room's robot dog. It sleeps (stands ready, at the hardest level) until the character has a set lead over
/// it, wakes, speeds up to its level's cruising speed and, where its level allows, bursts into timed sprints; it opens its
/// mouth when the character is close ahead and bites on contact. The bite kills at the animation's "eat" moment, past
/// every protection, unless the character escapes, is a cactus, or is a ghost. At its food bowl it stops and eats.
/// </summary>
public sealed partial class Chaser : Killer
{
    /// <summary>
    /// Waking has no state of its own: the dog is already in STATE_NORMAL, and moving, while the
    /// wake-up animation plays.
    /// </summary>
    public enum eChaserState
    {
        STATE_INIT = 0,
        STATE_IDLE = 1,
        STATE_NORMAL = 2,
        STATE_SPRINT = 3,
        STATE_EAT_FOOD = 4,
    }

    public const string EAT_ANIAMTION = "eat";
    public const string EAT_FOOD_ANIMATION = "eatdogfood";
    public const string EAT_SICK_ANIMATION = "eat_cactus";
    public const string RUN_ANIMATION = "run";
    public const string RUN_QUICK_ANIMATION = "run2";
    public const string RUN_OPEN_ANIMATION = "open";
    public const string OPEN_RUN_ANIMATION = "open2";
    public const string SLEEP_ANIMATION = "sleep";
    public const string SLEEP_UP_ANIMATION = "sleep2";
    public const string WAKEUP_ANIMATION = "wakeup";
    public const string READY_ANIMATION = "ready";
    public const string EAT_SICK_EVENT = "sick";
    /// <summary>
    /// Speed gained per second on the way to cruising speed, times 1.5 at HARD. From 1 to 12 takes
    /// about 1.5 seconds, or about 1 second at HARD.
    /// </summary>
    public const float INIT_ACCELERATION = 7.5f;

    /// <summary>Where the dog sleeps in its room.</summary>
    public static readonly Vector3 SLEEP_POSITION = new(13.34f, 0.3f, 0);

    private const string EatEvent_ = "eat";
    private const float HardAccelerationFactor = 1.5f;
    private const float OpenMouthDistance = 6;
    private const float ColorSpeed = 2;
    private const string SleepingLayer = "PlayerBack";
    private const int SleepingOrder = -50;
    private const string RunningLayer = "FGObjects";
    private const int RunningOrder = 2;
    /// <summary>
    /// One above RunningOrder, so a booster rig is drawn over the running dog; asleep, both share
    /// SleepingOrder.
    /// </summary>
    private const int RunningRigOrder = 3;
    private static readonly Color s_sprintColor = new(1, 0.4f, 0.4f, 1);

    /// <summary>
    /// Picked by the numeric value of the difficulty, so the order of the entries matters. Init
    /// copies the picked entry over the tuning fields below; their own values stay in force only
    /// while this list is empty.
    /// </summary>
    public List<ChaserDegree> m_degreeList = new();
    /// <summary>
    /// The running speed now. Init sets it to 1 and FixedUpdate raises it to m_curTotalSpeed. A
    /// sprint leaves it alone, so the dog has a speed to fall back to afterwards.
    /// </summary>
    public float m_speed = 12;
    public float m_curTotalSpeed = 12;
    public float m_minInterval = 1;
    public float m_maxInterval = 2;
    public float m_acceleration = 1;
    public float m_maxSpeed = 15;
    public float m_holdTime = 1;
    public bool m_canSprint;
    public AudioClip? m_audioDogChase;
    public AudioClip? m_audioDogChomp;
    public AudioClip? m_soundDogTurboBoost;
    public AudioClip? m_soundDogTurboBoostHard;
    public AudioClip? m_soundEatFood;
    public SceneObject? m_dogFood;
    public SceneObject? m_mediumBooster;
    public SceneObject? m_hardBooster;
    public ParticleSystem? m_mediumVFXSmoke;
    public ParticleSystem? m_hardVFXSmoke;
    public ParticleSystem? m_mediumVFXBoost;
    public ParticleSystem? m_hardVFXBoost;
    public ParticleSystem? m_appearSmoke;

    [NonSerialized]
    private bool m_isSleep;

    /// <summary>
    /// Set when cruising speed is first reached, so the snap to that speed and the change to the
    /// quick run happen once; ResetChaser clears it for the next run.
    /// </summary>
    [NonSerialized]
    private bool m_isQuickRun;

    [NonSerialized]
    private ChaseRoom? m_room;

    [NonSerialized]
    private AudioSource? m_audioSprint;

    /// <summary>
    /// Seconds left until the next sprint, drawn anew on each entry to STATE_NORMAL and counted
    /// down only where the level allows sprints.
    /// </summary>
    [NonSerialized]
    public float m_interval;

    [NonSerialized]
    private float m_holdTimer;

    [NonSerialized]
    public CharacterBase? m_target;

    [NonSerialized]
    public SkeletonAnimation? m_skeletonAnimation;

    [NonSerialized]
    public eDifficulty m_difficulty;

    [NonSerialized]
    public CharacterBase? m_character;

    [NonSerialized]
    public eChaserState m_state;

    /// <summary>
    /// The last animation asked for through SetAnimation, not read back from the track. An
    /// animation set directly on the track would leave this stale and mislead the tests made on it.
    /// </summary>
    [NonSerialized]
    public string m_currentAnimation = RUN_ANIMATION;

    private Rigidbody2D? _body;
    private BoxCollider2D? _collider;
    private AudioSource? _audio;
    private bool _listensSick;
    private TrackEventHandler? _onEvent;
    /// <summary>
    /// Made on the first wake-up and kept, so OpenRun takes off the very handler that StartRun put
    /// on.
    /// </summary>
    private TrackCompleteHandler? _onWakeUpEnd;

    /// <summary>One level's tuning of the dog.</summary>
    [Serializable]
    public sealed class ChaserDegree
    {
        /// <summary>
        /// Cruising speed, copied to m_curTotalSpeed; m_maxSpeed is the separate cap for sprints.
        /// </summary>
        public int speed;
        public float m_minInterval;
        public float m_maxInterval;
        public float m_acceleration;
        public float m_maxSpeed;
        public float m_holdTime;
        public bool m_canSprint;
    }

    public eChaserState State => m_state;

    protected override void Awake()
    {
        m_skeletonAnimation = GetComponent<SkeletonAnimation>();
        _body = GetComponent<Rigidbody2D>();
        _collider = GetComponent<BoxCollider2D>();
        _audio = GetComponent<AudioSource>();
    }

    /// <summary>
    /// A level set before Start survives, since the reset reads m_difficulty but does not change
    /// it.
    /// </summary>
    protected override void Start() => ResetChaser();

    // ---- sleeping, levels ----

    /// <summary>Back to sleep at its place, without physics, drawn behind the character.</summary>
    public void ResetChaser()
    {
        Transform.LocalPosition = SLEEP_POSITION;
        if (m_skeletonAnimation?.State is { } state)
        {
            m_skeletonAnimation.Skeleton?.SetToSetupPose();
            state.ClearTracks();
            // A cleared track shows nothing: the next animation asked for must be set, whatever came before.
            m_currentAnimation = "";
            SetSorting(SleepingLayer, SleepingOrder, SleepingOrder);
            ListenToEvents(state);
        }
        // With the collider off nothing would hold the dog up, so gravity goes off with it;
        // StartRun turns both on again.
        if (_collider is not null)
            _collider.Enabled = false;
        if (_body is not null)
        {
            _body.GravityScale = 0;
            _body.Velocity = Vector2.Zero;
        }
        m_room = GetComponentInParent<ChaseRoom>();
        m_character = GameController.CurrentCharacter;
        SetAnimation(m_difficulty == eDifficulty.HARD ? READY_ANIMATION : SLEEP_ANIMATION, true);
        m_isSleep = true;
        m_isQuickRun = false;
        _listensSick = false;
        m_target = null;
        // STATE_INIT has no entry effects. A reset in the middle of a sprint still stops the
        // sprint sound here, and Update goes back to watching for the character.
        SetState(eChaserState.STATE_INIT);
    }

    /// <summary>
    /// Meant for a sleeping dog: Init puts on the sleep or ready animation and drops the speed to 1
    /// without touching the state.
    /// </summary>
    public void SetDifficulty(eDifficulty difficulty)
    {
        m_difficulty = difficulty;
        Init();
    }

    /// <summary>The level's booster rig and tuning; a level past the end of the list takes the last one.</summary>
    public void Init()
    {
        var d = m_difficulty;
        // Both rigs are read before ShowRig changes them, because the puff marks a change of rig:
        // going from MEDIUM to HARD puffs, setting HARD again with its rig already shown does not.
        var mediumShown = IsShown(m_mediumBooster);
        var hardShown = IsShown(m_hardBooster);
        var puff = d switch
        {
            eDifficulty.HARD => !hardShown || mediumShown,
            eDifficulty.MEDIUM => !mediumShown || hardShown,
            _ => mediumShown || hardShown,
        };
        if (puff)
            m_appearSmoke?.Play();
        ShowRig(m_mediumBooster, m_mediumVFXBoost, m_mediumVFXSmoke, d == eDifficulty.MEDIUM);
        ShowRig(m_hardBooster, m_hardVFXBoost, m_hardVFXSmoke, d == eDifficulty.HARD);
        m_speed = 1;
        if (m_degreeList.Count == 0)
        {
            Log.Error("Chaser: " + GameTrace.NameOf(SceneObject) + " has no tuning per level; it keeps its own speeds");
        }
        else
        {
            var degree = m_degreeList[Maths.Clamp((int)d, 0, m_degreeList.Count - 1)];
            m_curTotalSpeed = degree.speed;
            m_minInterval = degree.m_minInterval;
            m_maxInterval = degree.m_maxInterval;
            m_acceleration = degree.m_acceleration;
            m_maxSpeed = degree.m_maxSpeed;
            m_holdTime = degree.m_holdTime;
            m_canSprint = degree.m_canSprint;
        }
        // This choice also settles how the dog wakes: from SLEEP_ANIMATION it must first pass
        // through SLEEP_UP_ANIMATION, while READY_ANIMATION only waits for the lead.
        SetAnimation(d == eDifficulty.HARD ? READY_ANIMATION : SLEEP_ANIMATION, true);
    }

    /// <summary>
    /// Reads the rig's own switch, the one ShowRig sets, whatever its parents' state; a missing rig
    /// counts as hidden.
    /// </summary>
    private static bool IsShown(SceneObject? rig) => rig.IsAlive() && rig.ActiveSelf;

    /// <summary>A shown rig puffs smoke with its boost off; a hidden one has both off.</summary>
    private static void ShowRig(SceneObject? rig, ParticleSystem? boost, ParticleSystem? smoke, bool shown)
    {
        rig?.SetActive(shown);
        boost?.Stop();
        if (shown)
            smoke?.Play();
        else
            smoke?.Stop();
    }

    // ---- states ----

    public void SetState(eChaserState state)
    {
        // A repeat must do nothing, or the entry effects would run again: sounds would restart and
        // timers would be refilled.
        if (state == m_state)
            return;
        var previous = m_state;
        m_state = state;
        OnStateChanged(previous);
    }

    public void Stop() => SetState(eChaserState.STATE_IDLE);

    public void EatFood() => SetState(eChaserState.STATE_EAT_FOOD);

    public void SetSpeed(float givenSpeed) => m_speed = givenSpeed;

    /// <summary>
    /// Expects m_state to hold the new state already; preState serves only to silence the sprint
    /// loop on the way out.
    /// </summary>
    public void OnStateChanged(eChaserState preState)
    {
        if (preState == eChaserState.STATE_SPRINT)
            m_audioSprint?.Stop();
        switch (m_state)
        {
            case eChaserState.STATE_IDLE:
                SetVelocity(0);
                m_speed = 0;
                _audio?.Stop();
                break;
            case eChaserState.STATE_NORMAL:
                // After a sprint this brings the body from its sprint velocity straight back to
                // m_speed.
                SetVelocity(m_speed);
                m_interval = Rng.Range(m_minInterval, m_maxInterval);
                if (_audio is { Clip: not null })
                {
                    _audio.Loop = true;
                    _audio.Play();
                }
                LevelRig(out var boost, out var smoke);
                boost?.Stop();
                smoke?.Stop();
                break;
            case eChaserState.STATE_SPRINT:
                AudioManager.Play(m_difficulty == eDifficulty.HARD ? m_soundDogTurboBoostHard : m_soundDogTurboBoost, Transform);
                m_holdTimer = m_holdTime;
                // The sprint loop gets its own source, added on the first sprint and reused, so it
                // can sound over the run loop in _audio, which a sprint does not stop.
                if (m_audioSprint is null && m_audioDogChase is not null)
                {
                    m_audioSprint = SceneObject.AddComponent<AudioSource>();
                    m_audioSprint.Clip = m_audioDogChase;
                    m_audioSprint.Loop = true;
                }
                m_audioSprint?.Play();
                LevelRig(out var sprintBoost, out var sprintSmoke);
                sprintBoost?.Play();
                sprintSmoke?.Stop();
                break;
            case eChaserState.STATE_EAT_FOOD:
                SetAnimation(EAT_FOOD_ANIMATION, true);
                AudioManager.Play(m_soundEatFood, Transform);
                m_room?.InVisibleDogFoodIcon();
                StopRigEffects();
                if (_collider is not null)
                    _collider.Enabled = false;
                if (_body is not null)
                    _body.GravityScale = 0;
                SetSorting(SleepingLayer, SleepingOrder, SleepingOrder);
                GameTrace.Write("the chaser eats from its bowl");
                break;
        }
    }

    /// <summary>
    /// Gives null for both at a level other than MEDIUM and HARD, where no rig is worn, so callers
    /// must test each.
    /// </summary>
    private void LevelRig(out ParticleSystem? boost, out ParticleSystem? smoke)
    {
        (boost, smoke) = m_difficulty switch
        {
            eDifficulty.HARD => (m_hardVFXBoost, m_hardVFXSmoke),
            eDifficulty.MEDIUM => (m_mediumVFXBoost, m_mediumVFXSmoke),
            _ => (null, null),
        };
    }

    /// <summary>
    /// Covers both rigs rather than the level's own, so nothing keeps smoking at the bowl whichever
    /// was in use.
    /// </summary>
    private void StopRigEffects()
    {
        m_mediumVFXBoost?.Stop();
        m_mediumVFXSmoke?.Stop();
        m_hardVFXBoost?.Stop();
        m_hardVFXSmoke?.Stop();
    }

    /// <summary>Awake: it runs, with physics, drawn in front.</summary>
    public void StartRun()
    {
        SetState(eChaserState.STATE_NORMAL);
        if (_collider is not null)
            _collider.Enabled = true;
        if (_body is not null)
            _body.GravityScale = 1;
        // A null result means no wake-up was started, so there is no entry to attach to. While the
        // wake-up plays, RefrehByDistance leaves it alone, as it only replaces the run animations.
        if (SetAnimation(WAKEUP_ANIMATION, false) is { } wakeUp)
            wakeUp.Complete += _onWakeUpEnd ??= OpenRun;
        SetSorting(RunningLayer, RunningOrder, RunningRigOrder);
        GameTrace.Write("the chaser wakes up at level " + m_difficulty);
    }

    private void OpenRun(AnimationState state, int trackIndex, int loopCount)
    {
        // Taken off so one wake-up leads here once. The mouth opens whatever the distance;
        // RefrehByDistance goes back to RUN_ANIMATION if it sees the character 6 or more ahead.
        if (state.GetCurrent(trackIndex) is { } entry)
            entry.Complete -= _onWakeUpEnd;
        SetAnimation(OPEN_RUN_ANIMATION, true);
    }

    /// <summary>Sets the animation on its main track unless it is the one last asked for.</summary>
    public TrackEntry? SetAnimation(string anim, bool loop)
    {
        // Null tells the caller that nothing was started. A repeat returns early so that a playing
        // loop keeps its place instead of jumping back to its first frame.
        if (anim == m_currentAnimation || m_skeletonAnimation?.State is not { } state)
            return null;
        m_currentAnimation = anim;
        return state.SetAnimation(0, anim, loop);
    }

    /// <summary>
    /// Writes 0 for y as well, so vertical motion is cancelled along with the change of speed.
    /// </summary>
    private void SetVelocity(float x)
    {
        if (_body is not null)
            _body.Velocity = new Vector2(x, 0);
    }

    /// <summary>
    /// Both rigs are sorted, not just the level's, so the hidden one is already right when a level
    /// change shows it.
    /// </summary>
    private void SetSorting(string layer, int order, int rigOrder)
    {
        if (GetComponent<Renderer>() is { } renderer)
        {
            renderer.SortingLayerName = layer;
            renderer.SortingOrder = order;
        }
        SetRigSorting(m_mediumBooster, layer, rigOrder);
        SetRigSorting(m_hardBooster, layer, rigOrder);
    }

    private static void SetRigSorting(SceneObject? rig, string layer, int order)
    {
        if (rig?.GetComponent<Renderer>() is not { } renderer)
            return;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
    }

    // ---- the chase ----

    protected override void Update()
    {
        if (m_state == eChaserState.STATE_INIT)
        {
            WatchWhileAsleep();
            return;
        }
        var dt = Time.DeltaTime;
        if (m_state == eChaserState.STATE_NORMAL && m_canSprint)
        {
            m_interval -= dt;
            if (m_interval <= 0)
                SetState(eChaserState.STATE_SPRINT);
        }
        // Not an else of the block above: a sprint that has just begun spends this frame's time
        // here already.
        if (m_state == eChaserState.STATE_SPRINT)
        {
            SetColor(s_sprintColor);
            m_holdTimer -= dt;
            if (m_holdTimer <= 0)
                SetState(eChaserState.STATE_NORMAL);
        }
        else
        {
            // Also runs in STATE_IDLE and STATE_EAT_FOOD, so the sprint tint goes on fading after
            // the chase.
            SetColor(Color.White);
        }
        RefrehByDistance();
    }

    private void WatchWhileAsleep()
    {
        m_room ??= GetComponentInParent<ChaseRoom>();
        // The character may have been replaced or switched off since the reset, so it is taken
        // again before the lead is measured; with none, the dog sleeps on.
        if (!m_character.IsAlive() || !m_character.SceneObject.ActiveInHierarchy)
            m_character = GameController.CurrentCharacter;
        if (!m_isSleep || m_character is null || m_room is null)
            return;
        // Positive when the character is to the right. With m_chaserDistanceX at 5 and the dog at
        // x 13, a character at 13.5 turns SLEEP into SLEEP_UP and one at 18 wakes the dog. Both
        // tests below can pass in the same frame.
        var lead = m_character.Transform.Position.X - Transform.Position.X;
        if (m_currentAnimation == SLEEP_ANIMATION && lead > 0)
            SetAnimation(SLEEP_UP_ANIMATION, true);
        if (m_currentAnimation is SLEEP_UP_ANIMATION or READY_ANIMATION && lead >= m_room.m_chaserDistanceX)
        {
            m_isSleep = false;
            StartRun();
        }
    }

    /// <summary>Tints the dog (and its level's rig) a step toward the colour.</summary>
    public void SetColor(Color targetColor)
    {
        if (m_skeletonAnimation?.Skeleton is not { } skeleton)
            return;
        // Closes a share of the remaining difference each frame, about 3 percent at 60 frames a
        // second (2 / 60), so the tint eases in and slows near its target.
        var color = Color.Lerp(skeleton.Color, targetColor, ColorSpeed * Time.DeltaTime);
        skeleton.Color = color;
        var rig = m_difficulty switch
        {
            eDifficulty.HARD => m_hardBooster,
            eDifficulty.MEDIUM => m_mediumBooster,
            _ => null,
        };
        if (rig?.GetComponent<SpriteRenderer>() is { } sprite)
            sprite.Color = color;
    }

    /// <summary>Mouth open with the character close ahead; at the bowl the chase ends.</summary>
    public void RefrehByDistance()
    {
        if (m_state is eChaserState.STATE_IDLE or eChaserState.STATE_EAT_FOOD)
            return;
        var at = Transform.Position;
        // The ray runs to the right on the player layer only, so a character behind the dog is not
        // found and the mouth stays as it is.
        var hit = Physics2D.Raycast(new Vector2(at.X, at.Y), Vector2.UnitX, float.PositiveInfinity, 1 << GameLayers.PLAYER);
        if (hit)
        {
            var distance = hit.Point.X - at.X;
            // The "or" belongs to the pattern, so the distance test covers both run animations. At
            // 5.9 the mouth opens, at 6 it closes again; other animations match neither branch and
            // play on.
            if (distance < OpenMouthDistance && m_currentAnimation is RUN_ANIMATION or RUN_QUICK_ANIMATION)
                SetAnimation(OPEN_RUN_ANIMATION, true);
            else if (distance >= OpenMouthDistance && m_currentAnimation == OPEN_RUN_ANIMATION)
                SetAnimation(RUN_ANIMATION, true);
        }
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_ROBOTDOG) { paramF = at.X });
        if (m_dogFood.IsAlive() && at.X >= m_dogFood.Transform.Position.X)
        {
            // Passing through STATE_IDLE zeroes the velocity and stops the run loop, which the
            // entry to STATE_EAT_FOOD does not do itself.
            SetState(eChaserState.STATE_IDLE);
            SetState(eChaserState.STATE_EAT_FOOD);
        }
    }

    protected override void FixedUpdate()
    {
        if (_body is null)
            return;
        switch (m_state)
        {
            case eChaserState.STATE_NORMAL:
                if (m_speed < m_curTotalSpeed)
                {
                    // The last step may overshoot: with steps of 0.02 seconds and a cruising speed
                    // of 12, 11.95 becomes 12.1. On the first climb the next step takes the other
                    // branch and sets exactly 12.
                    m_speed += Time.DeltaTime * INIT_ACCELERATION * (m_difficulty == eDifficulty.HARD ? HardAccelerationFactor : 1);
                }
                else if (!m_isQuickRun)
                {
                    m_speed = m_curTotalSpeed;
                    m_isQuickRun = true;
                    if (m_currentAnimation == RUN_ANIMATION)
                        SetAnimation(RUN_QUICK_ANIMATION, true);
                }
                // Written on every step, so friction and gravity cannot wear the speed down or
                // build up a fall between steps.
                _body.Velocity = new Vector2(m_speed, 0);
                break;
            case eChaserState.STATE_SPRINT:
                // Multiplying by the mass cancels it out, so m_acceleration works the same for a
                // body of any weight. The push builds on the velocity the dog entered the sprint
                // with, and the cap below holds it at m_maxSpeed.
                _body.AddForce(new Vector2(_body.Mass * m_acceleration, 0));
                if (_body.Velocity.X > m_maxSpeed)
                    _body.Velocity = new Vector2(m_maxSpeed, 0);
                break;
        }
    }
}
