using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedB;

/// <summary>
/// A blob of slime thrown by a pillar: it flies along a fixed velocity, glues the runner's wings on a hit, vanishes on the
/// floor, expires five seconds after it was sent, and the slime-repelling wave blows it away. A blob its pillar keeps for
/// another throw is put away instead of destroyed when it is spent.
/// </summary>
public class SlimeProjectile : Behaviour
{
    public const float LIFETIME = 5.0f;

    private const float StillSquared = 1e-10f;
    private const float DestroyVfxSeconds = 1;

    public Vector2 m_trajectory;
    public SceneObject? m_slimeOnWingsPrefab;
    public float m_projectileSpeed = 6;
    public AudioClip? m_hitSound;
    public SceneObject? m_vfxDestroyBullet;

    [NonSerialized]
    public Rigidbody2D? m_rigidbody;

    [NonSerialized]
    public float m_lifetimeCounter;

    [NonSerialized]
    public bool m_isAffectedBySkill;

    /// <summary>Set by the pillar that keeps this blob for its next throw.</summary>
    [NonSerialized]
    public bool m_isPooled;

    // Each throw of a kept blob is a new one: a wave's pending blow-away of an earlier throw leaves it alone.
    private int _throw;

    public bool IsAffectedBySkill => m_isAffectedBySkill;

    protected override void Start()
    {
        m_rigidbody = GetComponent<Rigidbody2D>();
        m_isAffectedBySkill = false;
    }

    /// <summary>Sends it along the direction at its own speed, its lifetime starting now.</summary>
    public void SetTrajectory(Vector2 givenVector)
    {
        m_lifetimeCounter = LIFETIME;
        m_trajectory = givenVector * m_projectileSpeed;
    }

    /// <summary>Makes a kept blob ready for its next throw.</summary>
    public virtual void Rearm()
    {
        _throw++;
        m_isAffectedBySkill = false;
        m_trajectory = Vector2.Zero;
        m_lifetimeCounter = 0;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag("Player"))
        {
            if (TheRun.Character is { } character)
            {
                if (character.m_characterState != CharacterBase.eCharacterState.STATE_GOD)
                    character.StickWingsWithSlime(Transform.Position, m_slimeOnWingsPrefab);
                AudioManager.Play(m_hitSound, character.Transform);
            }
            Spend();
        }
        else if (other.SceneObject.Layer == GameLayers.FLOOR)
        {
            Spend();
        }
    }

    protected override void Update()
    {
        if (m_rigidbody is not null)
            m_rigidbody.Velocity = Helper.IsGamePaused() ? Vector2.Zero : m_trajectory;
        if (m_trajectory.LengthSquared() < StillSquared || Helper.IsGamePaused())
            return;
        m_lifetimeCounter -= Time.DeltaTime;
        if (m_lifetimeCounter <= 0)
            Spend();
    }

    /// <summary>Gone: put away for its pillar's next throw, or destroyed.</summary>
    public void Spend()
    {
        SceneObject.SetActive(false);
        if (!m_isPooled)
            Destroy(SceneObject);
    }

    /// <summary>
    /// The repelling wave's blow-away, run on the wave's object: after the delay the blob bursts with its effect and the
    /// wave's sound, unless it is gone by then (hit, landed, expired, or thrown again).
    /// </summary>
    public System.Collections.IEnumerator DestroyByWave(float givenDelay, AudioClip? givenAudioClip)
    {
        m_isAffectedBySkill = true;
        var thrown = _throw;
        yield return Wait.Seconds(givenDelay);
        if (!this.IsAlive() || !SceneObject.ActiveInHierarchy || thrown != _throw)
            yield break;
        var at = Transform.Position;
        if (m_vfxDestroyBullet is not null)
            Destroy(Instantiate(m_vfxDestroyBullet, at, Quaternion.Identity), DestroyVfxSeconds);
        AudioManager.Play(givenAudioClip, at);
        Spend();
    }
}
