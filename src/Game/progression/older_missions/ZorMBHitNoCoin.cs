/*
 * Keeps one flag, raised by a coin event and cleared on entering a room, and completes on the goal
 * event of room 1, 5 or 10 if the flag is still down.
 */
namespace RoomRunner.Progression;

/// <summary>Beat room 1, 5 or 10 without taking a coin in it.</summary>
public sealed class ZorMBHitNoCoin : ZorMission
{
    public bool _bHitCoin;

    public override float GetMissionProgress() => _ms == ZorMissionState.MS_COMPELETE ? 1 : 0;

    public override void OnGameEvent(GameEvent ge, GameEventParam ep)
    {
        base.OnGameEvent(ge, ep);
        if (ge == GameEvent.GE_ENTERROOM)
            _bHitCoin = false;
    }

    public override void OnPlayerEvent(PlayerEventParam ep)
    {
        if (_ms == ZorMissionState.MS_CURRENT)
        {
            if (ep.pe == ZorPlayerEvent.PE_COIN)
                _bHitCoin = true;
            // The pattern covers all three numbers, as in roomid is (1 or 5 or 10), so the other
            // conditions apply to each room.
            if (IsGoalEvent(ep) && ep.roomid is 1 or 5 or 10 && !_bHitCoin)
                Complete();
        }
        OnPlayerEventBesidesCounting(ep);
    }

    protected override void ClearOwnState() => _bHitCoin = false;

    protected override bool ClearsOwnStateOn(GameEvent ge) => ge is GameEvent.GE_ENTERROOM;
}
