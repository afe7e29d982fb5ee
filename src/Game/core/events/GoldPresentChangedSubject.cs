namespace RoomRunner.Core;

/// <summary>News that the wallet's gold presents changed.</summary>
public sealed class GoldPresentChangedSubject : ValueSubject
{
}
