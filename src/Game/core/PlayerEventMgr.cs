namespace RoomRunner.Core;

/// <summary>Relays the fine player events. Stand-in: created at start-up only.</summary>
public sealed class PlayerEventMgr : Singleton<PlayerEventMgr>
{
    private PlayerEventMgr()
    {
    }
}
