using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedA;

/// <summary>The end of the gravity room's ride: the character crossing it loses the board.</summary>
public sealed class TriggerToDropProp : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player"))
            return;
        // Only a gravity room has a board to drop; placed in any other room the trigger does nothing.
        if (TheRun.ActiveRoom is GravityRoom room)
            room.DropTheProp();
    }
}
