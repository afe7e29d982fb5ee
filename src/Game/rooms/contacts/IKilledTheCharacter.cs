namespace RoomRunner.Rooms;

/// <summary>
/// Rooms and hazard owners that react when a hazard below them killed the character (the message
/// <see cref="Killer.MESSAGE_KILLED_CHARACTER"/>, sent to the hazard's object and its ancestors; no receiver is required).
/// </summary>
public interface IKilledTheCharacter
{
    void KilledTheCharacter(Killer killer);
}
