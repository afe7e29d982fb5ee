namespace RoomRunner.Core;

/// <summary>The game's analytics front. Stand-in: added to the start-up object only.</summary>
public sealed class StatisticsAnalytics : Behaviour
{
}
