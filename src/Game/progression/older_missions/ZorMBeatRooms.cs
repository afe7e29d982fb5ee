namespace RoomRunner.Progression;

/// <summary>Beat the second goal's number of rooms in one run, goal times; a run that falls short clears the progress.</summary>
public sealed class ZorMBeatRooms : ZorMission
{
    public int _nBeatRoomCountInRun;

    public override void OnGameEvent(GameEvent ge, GameEventParam ep)
    {
        base.OnGameEvent(ge, ep);
        if (ge != GameEvent.GE_RESTART)
            return;
        if (_nBeatRoomCountInRun < _goaly)
            _count = 0;
        _nBeatRoomCountInRun = 0;
    }

    public override void OnPlayerEvent(PlayerEventParam ep)
    {
        if (_ms == ZorMissionState.MS_CURRENT && IsGoalEvent(ep) && _nBeatRoomCountInRun < _goaly)
        {
            _nBeatRoomCountInRun++;
            if (_nBeatRoomCountInRun == _goaly)
            {
                _count++;
                if (_count >= _goalQuanity)
                    Complete();
            }
        }
        OnPlayerEventBesidesCounting(ep);
    }

    protected override void ClearOwnState() => _nBeatRoomCountInRun = 0;
}
