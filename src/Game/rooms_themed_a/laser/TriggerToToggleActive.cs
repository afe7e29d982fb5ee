/*
 * Switches a laser to its opposite state the first time the player enters its trigger. Init sets
 * the starting look and sound and records the state in m_isEnabledOnStart; OnTriggerEnter2D reads
 * that to choose the direction, then sets isToggled so later entries do nothing. Init therefore
 * has to run before the player arrives, or the component's preset value decides.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// A laser that switches once as the character comes near: a lit one goes dark, a dark one lights up. Its start state comes
/// from the row pattern that made it.
/// </summary>
public sealed class TriggerToToggleActive : Behaviour
{
    public const string ANIM_ON_DEFECTIVE = "LaserOnDefective";
    public const string ANIM_OFF_DEFECTIVE = "LaserOffDefective";
    public const string ANIM_ON_IDLE = "LaserIdle";
    public const string TEXTURE_HEADOUTSIDE_LIT = "laser_headoutside";
    public const string TEXTURE_HEADOUTSIDE_DARK = "laser_headoutsidedark";
    public const string TEXTURE_HEADINSIDE_LIT = "laser_headinside";
    public const string TEXTURE_HEADINSIDE_DARK = "laser_headinsidedark";

    public SceneObject? m_target;
    public Animator? m_animator;
    public bool m_isEnabledOnStart;
    public AudioClip? m_turnOnAudioClip;
    public AudioClip? m_turnOffAudioClip;
    public AudioClip? m_idleOnAudioClip;
    public AudioClip? m_idleOffAudioClip;
    public SpriteRenderer? m_headOutsideSprite;
    public SpriteRenderer? m_headInsideSprite;

    [NonSerialized]
    private bool isToggled;

    protected override void Start() => isToggled = false;

    /// <summary>
    /// The pattern calls this after adding any hum, so on a humming laser the idle clip chosen here
    /// replaces the hum's clip while the source keeps looping.
    /// </summary>
    public void Init(bool isEnabledOnStart)
    {
        if (m_animator is not null)
        {
            m_animator.Play(isEnabledOnStart ? ANIM_ON_DEFECTIVE : ANIM_OFF_DEFECTIVE);
            // The heads change only along with an animator; without one they keep the template's
            // sprites.
            ShowHeads(isEnabledOnStart);
        }
        m_isEnabledOnStart = isEnabledOnStart;
        if (GetComponent<AudioSource>() is { } source)
        {
            source.Clip = isEnabledOnStart ? m_idleOnAudioClip : m_idleOffAudioClip;
            source.Play();
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isToggled || !other.CompareTag("Player"))
            return;
        AudioClip? clip;
        if (m_isEnabledOnStart)
        {
            // Going dark deactivates the target object instead of playing an animation, whereas
            // lighting up goes through the animator alone and leaves the target's active flag as
            // it is.
            if (m_target.IsAlive())
                m_target!.SetActive(false);
            clip = m_turnOffAudioClip;
            ShowHeads(false);
        }
        else
        {
            // The lit idle state brings the beam up.
            m_animator?.Play(ANIM_ON_IDLE);
            clip = m_turnOnAudioClip;
            ShowHeads(true);
        }
        if (GetComponent<AudioSource>() is { } source)
        {
            // A source set up by Hum loops, which would repeat the switching sound endlessly; with
            // looping off it plays once and the laser then falls silent.
            source.Loop = false;
            source.Clip = clip;
            source.Play();
        }
        isToggled = true;
    }

    private void ShowHeads(bool lit)
    {
        SpriteSwap.SetSprite(m_headOutsideSprite, lit ? TEXTURE_HEADOUTSIDE_LIT : TEXTURE_HEADOUTSIDE_DARK);
        SpriteSwap.SetSprite(m_headInsideSprite, lit ? TEXTURE_HEADINSIDE_LIT : TEXTURE_HEADINSIDE_DARK);
    }
}
