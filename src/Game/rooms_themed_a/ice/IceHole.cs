/*
 * Breaks the ice open at the first kill reported to it and moves the character into the hole, and
 * shows a spray for a moment when a character with the moose skill enabled enters its trigger.
 */
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// A patch of thin ice over the killer below it: its first kill breaks it open and drops the character into the hole; a
/// moose skipping over it sends up a short spray.
/// </summary>
public sealed class IceHole : Behaviour, IKilledTheCharacter
{
    public const string DEACTIVATE_SKIP_THROUGH_FEEDBACK = "DeactivateSkipThroughFeedback";

    private const float SkipThroughSeconds = 0.3f;

    public Transform? m_hole;
    public Transform? m_posCharacter;
    public AudioClip? m_audioClipCrackedIce;
    public SceneObject? m_skipThroughFeedback;

    /// <summary>
    /// The first killer, and also the mark that the ice is broken: once it is set, later kills are
    /// ignored.
    /// </summary>
    [NonSerialized]
    public Killer? m_killer;

    private System.Action? _deactivate;

    protected override void Start()
    {
        if (m_skipThroughFeedback.IsAlive())
            m_skipThroughFeedback!.SetActive(false);
    }

    public void KilledTheCharacter(Killer killer)
    {
        if (m_killer is not null)
            return;
        m_killer = killer;
        if (GameController.CurrentCharacter is { } character)
        {
            if (m_hole.IsAlive())
                m_hole!.SceneObject.SetActive(true);
            if (m_posCharacter.IsAlive())
                character.Transform.Position = m_posCharacter!.Position;
            character.HideShadow();
        }
        // Stands outside the character check, so the ice cracks audibly even when there is no
        // current character.
        if (GetComponent<AudioSource>() is { } source)
        {
            source.Clip = m_audioClipCrackedIce;
            source.Play();
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // The pattern fails for a missing character or skill as well as for a skill that is
        // switched off.
        if (!other.CompareTag("Player") || other.GetComponentInParent<CharacterBase>()?.GetComponent<SkillMoose>() is not { m_enable: true })
            return;
        if (m_skipThroughFeedback.IsAlive())
            m_skipThroughFeedback!.SetActive(true);
        // Drops the hide still pending from an earlier crossing. A second one 0.2 seconds after
        // the first then keeps the spray up until 0.5 seconds, not 0.3.
        CancelInvoke(DEACTIVATE_SKIP_THROUGH_FEEDBACK);
        Invoke(DEACTIVATE_SKIP_THROUGH_FEEDBACK, SkipThroughSeconds, _deactivate ??= DeactivateSkipThroughFeedback);
    }

    public void DeactivateSkipThroughFeedback()
    {
        if (m_skipThroughFeedback.IsAlive())
            m_skipThroughFeedback!.SetActive(false);
    }
}
