using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>The base of the triggers that act on what touches them: every contact by an object with one of its tags.</summary>
public abstract class TriggerToDo : Behaviour
{
    public delegate void DoAction(SceneObject target);

    public string[] m_targetTags = ["Player", "Untagged"];

    [NonSerialized]
    public bool m_isTrigged;

    /// <summary>Set by an owner that handles the contacting object itself (a dispenser taking its drops back).</summary>
    [NonSerialized]
    public DoAction? Action;

    public void Reset() => m_isTrigged = false;

    public abstract void OnTriggerToDo(SceneObject target);

    protected override void OnTriggerEnter2D(Collider2D other) => Contact(other.SceneObject);

    protected override void OnCollisionEnter2D(Collision2D collision) => Contact(collision.SceneObject);

    private void Contact(SceneObject? other)
    {
        if (other is null || Array.IndexOf(m_targetTags, other.Tag) < 0)
            return;
        m_isTrigged = true;
        OnTriggerToDo(other);
    }
}
