namespace RoomRunner.Core;

/// <summary>News that the last of nested loadings ended; a new handler waits for the next one.</summary>
public sealed class LoadingCompletedSubject : Subject
{
}
