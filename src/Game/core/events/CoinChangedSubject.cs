namespace RoomRunner.Core;

/// <summary>News that the wallet's coins (and the run's gold coins) changed.</summary>
public sealed class CoinChangedSubject : ValueSubject
{
}
