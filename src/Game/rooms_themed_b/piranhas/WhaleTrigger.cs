using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedB;

/// <summary>Where the character swims past it, the piranha tank's predator wakes and follows it.</summary>
public sealed class WhaleTrigger : Behaviour
{
    /// <summary>The object carrying the predator.</summary>
    public Transform? Whale;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player") || Whale is null || other.GetComponentInParent<CharacterBase>() is not { } character)
            return;
        Whale.SceneObject.GetComponent<RoomsThemedB.Whale>()?.Navigate(character.SceneObject);
    }
}
