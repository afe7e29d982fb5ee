namespace RoomRunner.Tests;

/// <summary>
/// Game tests that must run alone, after the others (none does today: game tests run side by side, each session
/// separate from the others).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game";
}
