namespace RoomRunner.Rooms;

/// <summary>The coins and presents of the current run. Stand-in: initialised at start-up only.</summary>
public sealed class CoinsInGame : Singleton<CoinsInGame>
{
    private CoinsInGame()
    {
    }

    public void Init()
    {
    }
}
