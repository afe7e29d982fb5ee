using System.Xml;
using RoomRunner.Engine.Audio;

namespace RoomRunner.Core;

/// <summary>
/// The shared "Global" object's component: the misc configuration, the mute switches, the gift timers, a few play
/// counters, the "log.txt" mirror, the frame-rate meter the room entry waits on, and the run-wide values screens and
/// rooms exchange. The object also carries the music source (its first audio source) and the missions.
/// </summary>
public sealed partial class Global : Behaviour
{
    public const string XNODE_REVIVE_COST_MULTIPLIER = "ReviveCostMultiplier";
    public const string XNODE_FREE_REVIVE = "FreeReviveTimes";
    public const string XNODE_FREE_REVIVE_SHOW = "FreeReviveTimesShow";
    public const string XNODE_MIN_AD_COINS = "CoinVideoAdMin";
    public const string XNODE_MAX_AD_COINS = "CoinVideoAdMax";
    public const string KEY_MUTE_SOUND = "is_mute_sound";
    public const string KEY_MUTE_MUSIC = "is_mute_music";

    // Template settings.
    public TextAsset? MiscXML;
    public string m_mixerGroup = "";
    public float m_updateInterval = 0.2f;

    // Runtime state.
    public AudioSource? m_audioSource;
    private bool isAvailableVideo_;
    private LogMirror? _writer;
    private double m_lastTime;
    private int m_frames;
    private int m_recordFPSTimes;
    private int m_totalFPSCount;

    /// <summary>Whether "log.txt" is being written.</summary>
    public bool IsLogMirrorOpen => _writer?.IsOpen ?? false;

    protected override void Awake()
    {
        DontDestroyOnLoad(SceneObject);
        _writer = LogMirror.Open(SceneObject.Scene!.Session);
        if (MiscXML is not null)
            Misc = ParseMisc(MiscXML);
        if (GamePrefs.GetInt("VersionCode", 0) != M_CODE)
        {
            GamePrefs.SetInt("VersionCode", M_CODE);
            GamePrefs.SetInt(UIManager.KEY_RATING, 0);
        }
    }

    protected override void Start()
    {
        m_audioSource = SceneObject.AddComponent<AudioSource>();
        m_audioSource.PlayOnAwake = false;
        isAvailableVideo_ = PelkoSDK.IsFusionADReady();
    }

    protected override void OnDestroy()
    {
        _writer?.Dispose();
        _writer = null;
    }

    /// <summary>The frame-rate meter: a sample of whole frames a second every <see cref="m_updateInterval"/> of real time, and their running average.</summary>
    protected override void Update()
    {
        m_frames++;
        var now = Time.RealtimeSinceStartupAsDouble;
        var elapsed = now - m_lastTime;
        if (elapsed <= m_updateInterval)
            return;
        FPS = (int)System.Math.Ceiling(m_frames / elapsed);
        m_totalFPSCount += FPS;
        m_recordFPSTimes++;
        AVE_FPS = (int)System.Math.Ceiling((double)m_totalFPSCount / m_recordFPSTimes);
        m_frames = 0;
        m_lastTime = now;
    }

    public void SetAvailableVideo(bool available) => isAvailableVideo_ = available;

    public bool IsAvailableVideo() => isAvailableVideo_;

    private static XmlDocument? ParseMisc(TextAsset asset)
    {
        try
        {
            return Tables.ReadXml(asset);
        }
        catch (AssetException e)
        {
            Log.Error("The misc configuration cannot be read: " + e.Message);
            return null;
        }
    }
}
