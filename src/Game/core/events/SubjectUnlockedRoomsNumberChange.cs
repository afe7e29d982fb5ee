namespace RoomRunner.Core;

/// <summary>News that a room was unlocked or locked.</summary>
public sealed class SubjectUnlockedRoomsNumberChange : ValueSubject
{
}
