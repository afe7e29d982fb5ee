namespace RoomRunner.Core;

/// <summary>Relays the coarse game events. Stand-in: created at start-up only.</summary>
public sealed class GameEventMgr : Singleton<GameEventMgr>
{
    private GameEventMgr()
    {
    }
}
