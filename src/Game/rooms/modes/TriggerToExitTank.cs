using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>Where the character leaves its area, it climbs out of the tank; the area is then spent until its room is reset.</summary>
public sealed class TriggerToExitTank : Behaviour, Resettable
{
    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag("Player"))
            return;
        var character = other.GetComponentInParent<CharacterBase>();
        if (character is null)
            return;
        character.GetOutOfTank();
        SceneObject.SetActive(false);
    }

    public void Reset() => SceneObject.SetActive(true);
}
