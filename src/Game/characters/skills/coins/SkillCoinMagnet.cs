/*
 * Turns the character's circle collider into a coin magnet. At start the collider's radius is
 * scaled once by the owner's skill level; from then on the work is driven by trigger entries, each
 * of which hands a coin to its own follow component and may start a shared effect and sound. The
 * combo base supplies the owner lookup and level values, but a pull does not count as a combo use.
 */
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>Pulls in the coins that enter its circle, which the level's "RatioRange" enlarges.</summary>
public sealed class SkillCoinMagnet : SkillCombo
{
    public const string RATIO_RANGE_KEY = "RatioRange";
    public const string VFX_PATH = "VFX/Characters/VFXMagnet";
    public const string DELETE_VFX = "DeleteVfx";

    private const float VfxSeconds = 1.5f;
    private const float FollowSpeed = 10;

    public AudioClip? m_sfxMagnet;

    [NonSerialized]
    public CharacterBase? m_host;

    [NonSerialized]
    public SceneObject? m_vfx;

    [NonSerialized]
    private AudioSource? m_kAudioSource;

    [NonSerialized]
    public CircleCollider2D? m_collider;

    [NonSerialized]
    private float m_defaultRadius;

    private System.Action? _deleteVfx;

    protected override void Start()
    {
        base.Start();
        Init();
    }

    public void Init()
    {
        m_host = GetComponent<CharacterBase>() ?? GetComponentInParent<CharacterBase>();
        m_character = m_host;
        m_collider = GetComponent<CircleCollider2D>();
        // Must be read before SetTriggerRange overwrites the radius. Running Init again would take
        // the enlarged radius as the base: 2 at ratio 1.5 gives 3, then 4.5.
        m_defaultRadius = m_collider?.Radius ?? 0;
        m_kAudioSource = GetComponent<AudioSource>();
        if (m_kAudioSource is not null)
            m_kAudioSource.Clip = m_sfxMagnet;
        SetTriggerRange();
    }

    /// <summary>The level's ratio of the template's radius; a missing or non-positive ratio keeps the template's.</summary>
    public void SetTriggerRange()
    {
        if (m_collider is null)
            return;
        var ratio = GetSkillAttributes(RATIO_RANGE_KEY);
        // Computed from the stored radius, not the current one, so repeated calls do not compound.
        m_collider.Radius = ratio > 0 ? ratio * m_defaultRadius : m_defaultRadius;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_host.IsAlive() && m_host!.SceneObject.ActiveInHierarchy && m_host.IsDead())
            return;
        if (!other.CompareTag("Coin"))
            return;
        // One effect, made once and switched on for each pull: a magnet pulls coins in every few frames of a run.
        if (!m_vfx.IsAlive() && Assets.Load<SceneObject>(VFX_PATH) is { } template)
        {
            m_vfx = Instantiate(template, Transform);
            m_vfx.Transform.LocalScale = Vector3.One;
            m_vfx.Transform.LocalPosition = Vector3.Zero;
            m_vfx.SetActive(false);
        }
        // Coins entering while the effect shows neither restart it nor extend its 1.5 seconds, so
        // one hide call is pending per showing.
        if (m_vfx.IsAlive() && !m_vfx!.ActiveSelf)
        {
            m_vfx.SetActive(true);
            CharacterEffects.Play(m_vfx);
            Invoke(DELETE_VFX, VfxSeconds, _deleteVfx ??= DeleteVfx);
        }
        if (m_sfxMagnet is not null && m_kAudioSource is { IsPlaying: false } source)
            source.Play();
        // Reached for each coin, even when the effect and sound are already running.
        other.GetComponent<CoinFollow>()?.StartFollow(m_host, FollowSpeed);
    }

    public void DeleteVfx() => m_vfx?.SetActive(false);
}
