namespace RoomRunner.Engine.UI;

/// <summary>
/// The base of the pointer-event interfaces. The event system sends each event to the nearest object, from the one under
/// the pointer upward, that has an active, enabled component implementing that event's interface, and there to every
/// such component in component order.
/// </summary>
public interface IEventSystemHandler
{
}
