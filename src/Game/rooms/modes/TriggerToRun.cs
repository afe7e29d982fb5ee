using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>Where the character reaches it, it climbs out of the water and runs; once until its room is reset.</summary>
public sealed class TriggerToRun : Trigger
{
    protected override void OnTriggerEnter2D(Collider2D other) => Contact(other);

    protected override void OnTriggerStay2D(Collider2D other) => Contact(other);

    private void Contact(Collider2D other)
    {
        if (m_isTriggered || !other.CompareTag("Player"))
            return;
        var character = other.GetComponentInParent<CharacterBase>();
        if (character is null)
            return;
        m_isTriggered = true;
        character.GetOutOfWater();
    }
}
