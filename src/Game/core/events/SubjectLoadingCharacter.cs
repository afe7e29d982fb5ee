namespace RoomRunner.Core;

/// <summary>News that a character of the lab roster finished loading; a new handler waits for the next one.</summary>
public sealed class SubjectLoadingCharacter : Subject
{
}
