/*
 * Keeps one splash copy under this object and starts or stops it instead of spawning one per
 * contact. A Player staying in the area starts it and becomes the target whose X position Update
 * follows. Leaving the area, a missing or dying run character, or a room reset ends it through
 * StopSplash.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>A splash that runs along a water surface under the character while it is in the area.</summary>
public sealed class TriggerWaterSurfaceVFX : Behaviour, Resettable
{
    public SceneObject? m_vfxPrefab;

    [NonSerialized]
    public ParticleSystem? m_vfx;

    [NonSerialized]
    public Transform? m_target;

    protected override void Start()
    {
        if (m_vfxPrefab is null)
            return;
        var vfx = Instantiate(m_vfxPrefab);
        vfx.Transform.SetParentE(Transform, true);
        vfx.Transform.LocalPosition = Vector3.Zero;
        m_vfx = vfx.GetComponent<ParticleSystem>();
        m_vfx?.Stop();
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        // Stay callbacks repeat, so the IsPlaying check prevents restarts, while a splash stopped
        // by a reset can start again without a new entry.
        if (!other.CompareTag("Player") || m_vfx is null || m_vfx.IsPlaying)
            return;
        m_vfx.Play();
        m_target = other.Transform;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag("Player") && m_vfx is not null && m_vfx.IsPlaying)
            StopSplash();
    }

    protected override void Update()
    {
        if (m_target.IsAlive() && m_vfx is not null)
        {
            var at = m_vfx.Transform.Position;
            // Only X follows the target; Y stays at the splash's own height.
            m_vfx.Transform.Position = new Vector3(m_target!.Position.X, at.Y, 0);
        }
        if (m_vfx is null || !m_vfx.IsPlaying)
            return;
        var character = TheRun.Character;
        if (character is null || character.m_characterState == CharacterBase.eCharacterState.STATE_DYING)
            StopSplash();
    }

    public void Reset() => StopSplash();

    private void StopSplash()
    {
        m_target = null;
        m_vfx?.Stop();
    }
}
