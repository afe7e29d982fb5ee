namespace RoomRunner.Tests;

/// <summary>Tests that boot the game run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game";
}
