namespace RoomRunner.Core;

/// <summary>News that the run's copper coins changed.</summary>
public sealed class CoinCopperChangedSubject : ValueSubject
{
}
