/*
 * Shows a short effect on the run character and plays a sound when equipment goes on or comes off.
 * PlayAttachVfx is meant to come first: it runs Init while no audio source is held, and Init finds
 * both the source and the character. PlayDetachVfx uses what was found then and does not look for
 * either itself.
 */
using RoomRunner.Engine.Audio;

namespace RoomRunner.Characters;

/// <summary>The flash and sound of putting a piece of equipment (wings, umbrella) on the run character and of taking it off.</summary>
public sealed class EquipmentAddVfx : Behaviour
{
    private const float EffectSeconds = 1;

    public SceneObject? m_vfxAttachPrefab;
    public SceneObject? m_vfxDetachPrefab;
    public AudioClip? m_soundAttach;
    public AudioClip? m_soundDetach;

    [NonSerialized]
    private AudioSource? m_audio;

    [NonSerialized]
    public SceneObject? m_host;

    protected override void Awake()
    {
        if (m_vfxAttachPrefab is null)
            Log.Error("attach vfx is miss!");
        if (m_vfxDetachPrefab is null)
            Log.Error("detach vfx is miss!");
    }

    public void Init()
    {
        m_audio = GetComponent<AudioSource>();
        m_host = GameController.CurrentCharacter?.SceneObject;
    }

    public void PlayAttachVfx()
    {
        if (m_audio is null)
            Init();
        Play(m_vfxAttachPrefab, m_soundAttach);
    }

    public void PlayDetachVfx() => Play(m_vfxDetachPrefab, m_soundDetach);

    private void Play(SceneObject? template, AudioClip? clip)
    {
        // Effect and sound are judged apart, so the clip still plays when the template is missing
        // or the character is gone.
        if (template is not null && m_host.IsAlive())
        {
            var vfx = Instantiate(template, m_host!.Transform);
            vfx.Transform.LocalPosition = Vector3.Zero;
            CharacterEffects.Play(vfx);
            Destroy(vfx, EffectSeconds);
        }
        if (clip is not null && m_audio is not null)
            m_audio.PlayOneShot(clip);
    }
}
