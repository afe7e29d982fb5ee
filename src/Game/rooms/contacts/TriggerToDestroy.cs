using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>Switches an object (its own by default) off when something with one of its tags touches it; the room's reset brings it back.</summary>
public class TriggerToDestroy : Behaviour, Resettable
{
    public string[] m_targetTags = ["Player", "Untagged"];
    public SceneObject? m_destroyObject;

    public virtual void Reset() => Target.SetActive(true);

    public virtual void Check(SceneObject other)
    {
        if (Array.IndexOf(m_targetTags, other.Tag) >= 0)
            Target.SetActive(false);
    }

    private SceneObject Target => m_destroyObject.IsAlive() ? m_destroyObject! : SceneObject;

    protected override void OnTriggerEnter2D(Collider2D other) => Check(other.SceneObject);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.SceneObject is { } other)
            Check(other);
    }
}
