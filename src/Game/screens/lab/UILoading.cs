namespace RoomRunner.Screens.Lab;

/// <summary>The loading cover. Stand-in: the component the screen manager caches.</summary>
public sealed class UILoading : Behaviour
{
}
