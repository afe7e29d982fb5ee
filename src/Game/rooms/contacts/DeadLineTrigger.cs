using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>
/// A line the active room reacts to: every contact by anything tagged "Player" (any character, a ghost or copy too)
/// reaches <see cref="Room.OnCrossDeadLine"/> of the run's active room.
/// </summary>
public sealed class DeadLineTrigger : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag("Player") && GameController.HasInstance)
            GameController.Instance.GetActiveRoom()?.OnCrossDeadLine(other);
    }
}
