using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>
/// A breakable door: the first touch by anything tagged "Player" plays its break, its effect and its sound with a shake;
/// once per room visit. Until it breaks, a touch that ends puts it behind the room's props.
/// </summary>
public sealed class TriggerToOpenTheDoor : Trigger
{
    public string m_animationName = "";
    public string m_sortingLayer = "";
    public int m_orderInLayer;
    public AudioClip? m_soundBroken;
    public SceneObject? m_vfx;
    public SkeletonAnimation? m_skeletonAnimation;

    [NonSerialized]
    public Renderer? m_render;

    [NonSerialized]
    private ParticleSystem? m_vfxParticleSystem;

    protected override void Start()
    {
        m_skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        m_render = GetComponent<Renderer>();
        if (m_render is not null)
        {
            m_render.SortingLayerName = m_sortingLayer;
            m_render.SortingOrder = m_orderInLayer;
        }
        m_isTriggered = false;
        if (m_vfx.IsAlive())
            m_vfxParticleSystem = m_vfx.GetComponent<ParticleSystem>();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_isTriggered || !other.CompareTag("Player"))
            return;
        m_skeletonAnimation?.State?.SetAnimation(0, m_animationName, false);
        m_vfxParticleSystem?.Play();
        if (GetComponent<AudioSource>() is { } source)
        {
            source.Clip = m_soundBroken;
            source.Loop = false;
            source.Play();
            CameraFollow.Shake(CameraFollow.eShakeType.SHAKE_TYPE_HIT_THE_WALL);
        }
        m_isTriggered = true;
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_BREAKDOOR));
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!m_isTriggered && other.CompareTag("Player") && m_render is not null)
            m_render.SortingLayerName = "Room";
    }

    /// <summary>Whole again for the next visit (its break animation is not rewound).</summary>
    public override void Reset()
    {
        m_isTriggered = false;
        if (m_render is not null)
        {
            m_render.SortingLayerName = m_sortingLayer;
            m_render.SortingOrder = m_orderInLayer;
        }
    }
}
