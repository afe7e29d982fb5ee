using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>Where the water ends: a boat riding it comes out of the water there and the character runs on.</summary>
public sealed class TriggerToLandBoat : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other) => Contact(other);

    protected override void OnTriggerStay2D(Collider2D other) => Contact(other);

    private static void Contact(Collider2D other)
    {
        if (!other.CompareTag("Player"))
            return;
        if (other.GetComponentInParent<CharacterBase>() is { } character && character.GetComponent<SkillBoat>() is { m_isEffective: true })
            character.GetOutOfWater();
    }
}
