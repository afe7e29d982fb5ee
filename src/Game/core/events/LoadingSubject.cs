namespace RoomRunner.Core;

/// <summary>News that the first of nested loadings started (the loading screen opens); a new handler waits for the next one.</summary>
public sealed class LoadingSubject : Subject
{
}
