using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>Plays the effect its tag filter names for the other object's tag, at that object plus an offset.</summary>
public sealed class TriggerToAddVFXToTarget : Behaviour
{
    public Vector3 m_offset;

    protected override void OnTriggerEnter2D(Collider2D other) => Play(other.SceneObject);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.SceneObject is { } other)
            Play(other);
    }

    private void Play(SceneObject other)
    {
        var vfx = GetComponent<TriggerTargetTagsAndVFXs>()?.GetVFXBaseTargetTag(other.Tag);
        if (vfx is not null)
            vfx.Transform.Position = other.Transform.Position + m_offset;
    }
}
