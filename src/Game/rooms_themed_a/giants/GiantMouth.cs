using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedA;

/// <summary>The inside of a giant's mouth: the character pulled in ends its pull here.</summary>
public sealed class GiantMouth : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Only a character being pulled in is swallowed; a living one running past the mouth is not.
        if (other.CompareTag("Player") && GetComponentInParent<Giant>() is { _sucking: true } giant)
            giant.SuckDone();
    }
}
