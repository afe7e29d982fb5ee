using RoomRunner.Rooms;

namespace RoomRunner.Autoplayer;

/// <summary>
/// How the autoplaying player plays one kind of room, by what the room shows. <see cref="Autoplay"/> asks its rooms in
/// order and lets the first that plays the active room have the frame; a room kind with a control of its own (a hold, a
/// flap, a dive) adds its own here.
/// </summary>
public interface IAutoplayRoom
{
    /// <summary>Whether this is how the player plays that room.</summary>
    bool Plays(Room room);

    /// <summary>This frame in the room: touches the screen through the turn when the player would.</summary>
    void Play(AutoplayTurn turn);
}
