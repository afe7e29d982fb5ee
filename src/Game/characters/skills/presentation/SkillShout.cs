using RoomRunner.Engine.Audio;

namespace RoomRunner.Characters;

/// <summary>Holding the finger down now and then makes the character shout: at most once a second, by chance.</summary>
public sealed class SkillShout : SkillBase
{
    public float m_interval = 1;
    public float m_soundChance = 0.3f;
    public AudioClip?[] m_audios = [];

    [NonSerialized]
    public float m_timer;

    [NonSerialized]
    private bool m_canShout = true;

    [NonSerialized]
    public CharacterBase? m_host;

    [NonSerialized]
    private AudioSource? m_audioPlayer;

    // Its own start: no owner, no level.
    protected override void Start()
    {
        m_host = GetComponent<CharacterBase>();
        m_audioPlayer = SceneObject.AddComponent<AudioSource>();
        m_audioPlayer.PlayOnAwake = false;
    }

    protected override void Update()
    {
        if (m_canShout)
            return;
        m_timer += Time.DeltaTime;
        if (m_timer > m_interval)
            m_canShout = true;
    }

    /// <summary>A hold of the finger: a shout by chance when one is allowed.</summary>
    public bool CanSound()
    {
        if (!m_canShout || Rng.Range(0f, 1f) >= m_soundChance)
            return false;
        Shout();
        return true;
    }

    public void Shout()
    {
        if (m_host is null || m_host.IsDead())
            return;
        m_canShout = false;
        m_timer = 0;
        if (m_audios.Length == 0)
            return;
        if (m_audios[Rng.Range(0, m_audios.Length)] is { } clip)
            m_audioPlayer?.PlayOneShot(clip);
    }
}
