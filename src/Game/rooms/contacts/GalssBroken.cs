/*
 * Starts effect, sound and shake on each "Player" trigger entry; Reset, which also runs when the
 * component is disabled, hides the effect and stops the sound.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>The breaking-glass exit: the character bursts through with an effect, a sound and a camera shake.</summary>
public sealed class GalssBroken : Behaviour
{
    public ParticleSystem? m_vfx;
    public AudioSource? m_audioSource;
    public AudioClip? _SFX;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player"))
            return;
        // The shake depends on the effect: without a live particle system, only _SFX can sound.
        if (m_vfx.IsAlive())
        {
            m_vfx!.SceneObject.SetActive(true);
            m_vfx.Play();
            m_audioSource?.Play();
            CameraFollow.Shake(CameraFollow.eShakeType.SHAKE_TYPE_GET_OUT_OF_GLASS);
        }
        if (_SFX is not null && m_audioSource is not null)
        {
            // The source is the one started above, so _SFX replaces its clip and stays assigned
            // for later touches.
            m_audioSource.Clip = _SFX;
            m_audioSource.Play();
        }
    }

    protected override void OnDisable() => Reset();

    public void Reset()
    {
        if (m_vfx.IsAlive())
            m_vfx!.SceneObject.SetActive(false);
        if (m_audioSource.IsAlive())
            m_audioSource!.Stop();
    }
}
