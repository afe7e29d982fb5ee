namespace RoomRunner.Core;

/// <summary>News that the run's gold coins changed.</summary>
public sealed class CoinGoldChangedSubject : ValueSubject
{
}
