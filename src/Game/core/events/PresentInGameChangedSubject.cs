namespace RoomRunner.Core;

/// <summary>News that the run's presents changed.</summary>
public sealed class PresentInGameChangedSubject : ValueSubject
{
}
