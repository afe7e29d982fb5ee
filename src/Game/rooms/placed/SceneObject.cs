namespace RoomRunner.Rooms.Placed;

/// <summary>
/// The empty base of the components of objects placed in rooms (the coins derive from it). It keeps a namespace of its own
/// so that its name does not hide the engine's scene object everywhere else in the game.
/// </summary>
public class SceneObject : Behaviour
{
}
