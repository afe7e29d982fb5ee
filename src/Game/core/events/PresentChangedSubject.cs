namespace RoomRunner.Core;

/// <summary>News that the wallet's presents changed.</summary>
public sealed class PresentChangedSubject : ValueSubject
{
}
