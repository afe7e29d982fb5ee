using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// A laser beam. Touching it runs the kill decision; the character's contact always throws sparks in the beam's colour,
/// also when a skill took the hit. A beam can also break down, blinking dark.
/// </summary>
public sealed class KillerLaser : Killer
{
    public const string VFX_ELECTRICITY = "VFX/VfxCharacterDeathElectricity";
    public const string ANIM_BLINK_TO_DARK = "BlinkToDark";

    private const float FailureVfxSeconds = 0.2f;
    private const float DestroySeconds = 0.4f;

    public SceneObject? m_vfxLaserFailure;
    public AudioClip? m_audioDestroied;
    public Color m_vfxColor = new(1, 0, 0, 1);

    [NonSerialized]
    public Animator? m_animator;

    [ThreadStatic]
    private static List<ParticleSystem>? s_systems;

    protected override void Start() => m_animator = GetComponent<Animator>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        base.OnTriggerEnter2D(other);
        if (other.CompareTag("Player"))
            Electrocute();
    }

    private void Electrocute()
    {
        if (Assets.Load<SceneObject>(VFX_ELECTRICITY) is not { } template)
            return;
        var vfx = Instantiate(template);
        var systems = s_systems ??= new List<ParticleSystem>();
        vfx.GetComponentsInChildren(systems);
        foreach (var system in systems)
            system.StartColor = m_vfxColor;
        systems.Clear();
        vfx.Transform.Position = Transform.Position;
        if (vfx.GetComponent<Renderer>() is { } renderer)
            renderer.SortingLayerName = SortingLayerName.FG_VFX;
        var main = vfx.GetComponent<ParticleSystem>();
        main?.Play();
        Destroy(vfx, main?.Duration ?? 0);
    }

    /// <summary>The beam breaks down: no more contacts, a dark blink, sparks and a crackle, and it is gone shortly after.</summary>
    public void PreDestroy()
    {
        if (GetComponent<Collider2D>() is { } collider)
            collider.Enabled = false;
        m_animator?.Play(ANIM_BLINK_TO_DARK);
        if (m_vfxLaserFailure is not null)
        {
            var vfx = Instantiate(m_vfxLaserFailure, Transform);
            vfx.Transform.LocalPosition = Vector3.Zero;
            vfx.Transform.LocalScale = Vector3.One;
            vfx.GetComponent<ParticleSystem>()?.Play();
            Destroy(vfx, FailureVfxSeconds);
        }
        AudioManager.Play(m_audioDestroied, Transform);
        Destroy(SceneObject, DestroySeconds);
    }
}
