namespace RoomRunner.Core;

/// <summary>Relays the coarse game events to the mission manager on the shared "Global" object.</summary>
public sealed class GameEventMgr : Singleton<GameEventMgr>
{
    private GameEventMgr()
    {
    }

    /// <summary>Nothing happens when the "Global" object or its mission manager is missing.</summary>
    public void SendEvent(GameEvent ge, GameEventParam ep)
    {
        var global = Singleton<GameManager>.HasInstance ? GameManager.Instance.GetGlobal() : null;
        if (!global.IsAlive())
            return;
        global!.GetComponent<MissionManager>()?.OnGameEvent(ge, ep);
    }
}
