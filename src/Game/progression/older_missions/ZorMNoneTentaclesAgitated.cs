/*
 * Completes when the action zone of room 15 is left with no goal event noted beforehand. Player
 * events raise the flag, the exit event tests it, and entering a room or restarting lowers it.
 */
namespace RoomRunner.Progression;

/// <summary>Pass the underwater cave (room 15) without stirring a tentacle.</summary>
public sealed class ZorMNoneTentaclesAgitated : ZorMission
{
    private const int k_caveRoom = 15;

    public bool _bAgitated;

    public override float GetMissionProgress() => _ms == ZorMissionState.MS_COMPELETE ? 1 : 0;

    public override void OnGameEvent(GameEvent ge, GameEventParam ep)
    {
        // The base call does not clear the flag on an exit event, so the test below still sees it.
        base.OnGameEvent(ge, ep);
        if (ge == GameEvent.GE_EXITACTIONZONE && ep._nParam == k_caveRoom && _ms == ZorMissionState.MS_CURRENT && !_bAgitated)
            Complete();
    }

    public override void OnPlayerEvent(PlayerEventParam ep)
    {
        if (_ms == ZorMissionState.MS_CURRENT && IsGoalEvent(ep))
            _bAgitated = true;
        OnPlayerEventBesidesCounting(ep);
    }

    protected override void ClearOwnState() => _bAgitated = false;

    protected override bool ClearsOwnStateOn(GameEvent ge) => ge is GameEvent.GE_ENTERROOM or GameEvent.GE_RESTART;
}
