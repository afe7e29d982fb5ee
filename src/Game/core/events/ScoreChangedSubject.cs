namespace RoomRunner.Core;

/// <summary>News that the distance score changed.</summary>
public sealed class ScoreChangedSubject : ValueSubject
{
}
