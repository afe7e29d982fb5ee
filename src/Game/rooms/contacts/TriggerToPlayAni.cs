/*
 * Maps the touching object's tag to a state name through a table and plays that state on the
 * Animator beside it.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>Plays the animation state its table names for the other object's tag, on every contact.</summary>
public sealed class TriggerToPlayAni : Behaviour
{
    public ValuePairs m_tagAndAnimationName;

    [NonSerialized]
    public Animator? m_animator;

    /// <summary>
    /// Replaces any value set earlier; until this has run, or when the object has no Animator,
    /// contacts play nothing.
    /// </summary>
    protected override void Start() => m_animator = GetComponent<Animator>();

    protected override void OnTriggerEnter2D(Collider2D other) => Play(other.Tag);

    protected override void OnCollisionEnter2D(Collision2D collision) => Play(Contacts.Tag(collision));

    private void Play(string tag)
    {
        var state = m_tagAndAnimationName.GetNameBaseTargetTag(tag);
        if (state is not null && m_animator is not null)
            m_animator.Play(state);
    }
}
