namespace RoomRunner.Progression;

/// <summary>Take exactly the goal's number of coins in a run: judged at the death, not before.</summary>
public sealed class ZorMExactNumberCoins : ZorMission
{
    public override float GetMissionProgress() => _ms == ZorMissionState.MS_COMPELETE ? 1 : 0;

    public override void OnPlayerEvent(PlayerEventParam ep)
    {
        if (_ms == ZorMissionState.MS_CURRENT)
        {
            if (IsGoalEvent(ep))
                _count++;
            if (ep.pe == ZorPlayerEvent.PE_DIE && _count == _goalQuanity)
                Complete();
        }
        OnPlayerEventBesidesCounting(ep);
    }
}
