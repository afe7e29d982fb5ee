namespace RoomRunner.Core;

/// <summary>News that the run's silver coins changed.</summary>
public sealed class CoinSliverChangedSubject : ValueSubject
{
}
