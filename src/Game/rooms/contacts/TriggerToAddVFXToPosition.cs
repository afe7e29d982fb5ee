using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>Plays the effect its tag filter names for the other object's tag, at itself or where a collision touches.</summary>
public sealed class TriggerToAddVFXToPosition : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other) => Play(other.Tag, Transform.Position);

    protected override void OnCollisionEnter2D(Collision2D collision) =>
        Play(Contacts.Tag(collision), Contacts.Point(collision, Transform.Position));

    private void Play(string tag, Vector3 position)
    {
        var vfx = GetComponent<TriggerTargetTagsAndVFXs>()?.GetVFXBaseTargetTag(tag);
        if (vfx is not null)
            vfx.Transform.Position = new Vector3(position.X, position.Y, 0);
    }
}
