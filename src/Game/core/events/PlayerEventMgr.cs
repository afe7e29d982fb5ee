namespace RoomRunner.Core;

/// <summary>Relays the fine player events to their one listener, the mission manager, which sets itself when it initialises.</summary>
public sealed class PlayerEventMgr : Singleton<PlayerEventMgr>
{
    /// <summary>The one listener: assigning replaces any earlier one. Events sent while it is unset are dropped.</summary>
    public System.Action<PlayerEventParam>? onSendEvent;

    private PlayerEventMgr()
    {
    }

    public void SendEvent(PlayerEventParam ep) => onSendEvent?.Invoke(ep);
}
