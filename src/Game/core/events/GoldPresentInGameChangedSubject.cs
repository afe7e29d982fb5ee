namespace RoomRunner.Core;

/// <summary>News that the run's gold presents changed.</summary>
public sealed class GoldPresentInGameChangedSubject : ValueSubject
{
}
