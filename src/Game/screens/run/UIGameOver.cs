namespace RoomRunner.Screens.Run;

/// <summary>The results screen. Stand-in: the component the screen manager caches.</summary>
public sealed class UIGameOver : Behaviour
{
}
