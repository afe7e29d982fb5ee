using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedB;

/// <summary>
/// The piranha tank's predator: a whale, a shark or seals by the room's level (one of its three arts shows). It sleeps
/// until the character swims past its trigger, then follows it from behind a little faster than it swims, changes lane
/// now and then with its nose along its path, and swallows the piranhas that drift into its mouth. At the end of the
/// action zone it sinks; at the tank's way out it leaps up and tips over. It does not kill.
/// </summary>
public sealed partial class Whale : Behaviour, Resettable
{
    public const string ANI_NAME_POSTFIX_SLEEP = "_sleep";
    public const string ANI_NAME_POSTFIX_READY = "_ready";
    public const string SPINE_EVENT_NAME_SWALLOW = "eat_fish";
    public const string EXIT_COLLIDER_NAME = "colliderWhaleOut";
    private const string SharkReadyPostfix = "_redy";
    private const string WhaleName = "whale";
    private const string SharkName = "shark";
    private const string SealsName = "seals";
    private const string LaneWater = "posWater";
    private const string LaneBottom = "posLaneBottom";
    private const string LaneMedium = "posLaneMedium";
    private const string LaneTop = "posLaneTop";
    private const float LeapSpeed = 8;
    private const float SinkSpeed = -10;
    private const float NoseDown = 270;

    /// <summary>Played when it wakes; the level's own clip replaces it.</summary>
    public AudioClip? m_soundMouthOpen;

    /// <summary>Units a second of a lane change.</summary>
    public MinMax _ShiftSpeed = new(1, 2);

    /// <summary>Seconds between lane changes.</summary>
    public MinMax _IntervalShift = new(4, 5);

    public SceneObject? m_vfxSwallow;
    public SceneObject? m_sharkEasy;
    public SceneObject? m_sharkMedium;
    public SceneObject? m_sharkHard;
    public AudioClip? m_sfxEasy;
    public AudioClip? m_sfxMedium;
    public AudioClip? m_sfxHard;

    /// <summary>Degrees a second while following, and while sinking.</summary>
    public float m_rotateSpeed = 15;

    public float m_sinkRotateSpeed = 180;
    public AudioClip? m_soundChompFish;

    [NonSerialized]
    public SceneObject? _follower;

    /// <summary>−1 lower, 0 middle, 1 upper.</summary>
    [NonSerialized]
    public int _curLane;

    [NonSerialized]
    public float _shiftTimer;

    [NonSerialized]
    public float _transitionTimer;

    [NonSerialized]
    public float _newLevel;

    [NonSerialized]
    public float _velocityy;

    [NonSerialized]
    private bool _sinking;

    [NonSerialized]
    private Rigidbody2D? m_rigidbody2D;

    [NonSerialized]
    private Vector2 m_initLocalPos;

    [NonSerialized]
    public List<SceneObject> m_fishInMouth = new();

    [NonSerialized]
    private AudioSource? m_kAudioSource;

    [NonSerialized]
    private eDifficulty m_difficultyType;

    private Rigidbody2D? _followerBody;
    private TrackEventHandler? _swallow;

    protected override void Start()
    {
        m_rigidbody2D = GetComponent<Rigidbody2D>();
        m_kAudioSource = GetComponent<AudioSource>();
        var local = Transform.LocalPosition;
        m_initLocalPos = new Vector2(local.X, local.Y);
        Init();
    }

    private void Init()
    {
        if (Skeleton() is { } skeleton)
        {
            ResetSkeleton(skeleton);
            if (skeleton.State is { } state)
                state.Event -= _swallow ??= SpineAniEventDelegate;
        }
        SetFollower(null);
        if (m_rigidbody2D is not null)
        {
            m_rigidbody2D.GravityScale = 0;
            m_rigidbody2D.Velocity = Vector2.Zero;
            m_rigidbody2D.IsKinematic = true;
        }
        _shiftTimer = _IntervalShift.RandomBetween();
        foreach (var fish in m_fishInMouth)
        {
            if (fish.IsAlive())
                Destroy(fish);
        }
        m_fishInMouth.Clear();
        Transform.LocalRotation = Quaternion.Identity;
    }

    public void Reset()
    {
        SceneObject.SetActive(true);
        Transform.LocalPosition = new Vector3(m_initLocalPos, 0);
        _sinking = false;
        // Sinking or leaping out switched the collider off; a recycled tank's predator needs it again.
        if (GetComponent<Collider2D>() is { } own)
            own.Enabled = true;
        Init();
    }

    /// <summary>The tank's set-up at every load: size, lane-change timing, and the art and sound of the level.</summary>
    public void SetLevelValues(Vector3 scale, MinMax intervalShift, MinMax shiftSpeed, eDifficulty difficultyType)
    {
        _IntervalShift = intervalShift;
        _shiftTimer = _IntervalShift.RandomBetween();
        _ShiftSpeed = shiftSpeed;
        Transform.LocalScale = scale;
        m_difficultyType = difficultyType;
        switch (difficultyType)
        {
            case eDifficulty.HARD when m_sharkHard is not null:
                ShowOnly(m_sharkHard, m_sfxHard);
                break;
            case eDifficulty.MEDIUM when m_sharkMedium is not null:
                ShowOnly(m_sharkMedium, m_sfxMedium);
                break;
            case eDifficulty.EASY when m_sharkEasy is not null:
                ShowOnly(m_sharkEasy, m_sfxEasy);
                break;
        }
        Sleep();
    }

    private void ShowOnly(SceneObject art, AudioClip? sound)
    {
        m_sharkEasy?.SetActive(art == m_sharkEasy);
        m_sharkMedium?.SetActive(art == m_sharkMedium);
        m_sharkHard?.SetActive(art == m_sharkHard);
        m_soundMouthOpen = sound;
    }

    public void Sleep()
    {
        if (_follower is not null || Skeleton() is not { } skeleton)
            return;
        ResetSkeleton(skeleton);
        var sleeping = GetLevelAniName(ANI_NAME_POSTFIX_SLEEP);
        if (sleeping.Length > 0)
            skeleton.State?.SetAnimation(0, sleeping, true);
    }

    /// <summary>Wakes and starts following <paramref name="follower"/>; meeting the shark or the seals counts for the missions.</summary>
    public void Navigate(SceneObject follower)
    {
        SetFollower(follower);
        if (m_difficultyType == eDifficulty.MEDIUM)
            MissionManager.OnEvent(MissionEvent.RoomAction, new MissionRoomActionData(MissionRoomAction.EncounterShark));
        else if (m_difficultyType == eDifficulty.HARD)
            MissionManager.OnEvent(MissionEvent.RoomAction, new MissionRoomActionData(MissionRoomAction.EncounterSeal));
        if (Skeleton() is { } skeleton)
        {
            ResetSkeleton(skeleton);
            var chasing = GetLevelAniName("");
            if (chasing.Length > 0 && skeleton.State is { } state)
            {
                state.SetAnimation(0, GetLevelAniName(ANI_NAME_POSTFIX_READY), false);
                state.AddAnimation(0, chasing, true, 0);
            }
        }
        if (m_kAudioSource is not null && m_soundMouthOpen is not null)
            m_kAudioSource.PlayOneShot(m_soundMouthOpen);
    }

    /// <summary>The active art's name with the postfix ("" for the chase); empty when none of the three shows.</summary>
    public string GetLevelAniName(string postfix)
    {
        string name;
        if (m_sharkEasy is { ActiveSelf: true })
            name = WhaleName;
        else if (m_sharkHard is { ActiveSelf: true })
            name = SealsName;
        else if (m_sharkMedium is { ActiveSelf: true })
        {
            name = SharkName;
            if (postfix == ANI_NAME_POSTFIX_READY)
                postfix = SharkReadyPostfix;
        }
        else
            return "";
        return postfix.Length == 0 ? name : name + postfix;
    }

    private void SetFollower(SceneObject? follower)
    {
        _follower = follower;
        _followerBody = follower?.GetComponent<Rigidbody2D>();
    }

    private SkeletonAnimation? Skeleton() => GetComponentInChildren<SkeletonAnimation>();

    private static void ResetSkeleton(SkeletonAnimation skeleton)
    {
        skeleton.State?.ClearTracks();
        skeleton.Skeleton?.SetToSetupPose();
    }
}
