namespace RoomRunner.Progression;

/// <summary>Beat the same room goal times; the tallies per room start again when the run window ends.</summary>
public sealed class ZorMBeatSameRoom : ZorMission
{
    public List<BeatCount> _beatRooms = new();

    public override float GetMissionProgress() => (float)GreatestTally() / _goalQuanity;

    public override void OnGameEvent(GameEvent ge, GameEventParam ep)
    {
        base.OnGameEvent(ge, ep);
        // The window ended when the restart brought the run count back to 1.
        if (ge == GameEvent.GE_RESTART && _missionParams._goal.runs > 0 && _nRuns == 1)
            ClearOwnState();
    }

    public override void OnPlayerEvent(PlayerEventParam ep)
    {
        if (_ms == ZorMissionState.MS_CURRENT && IsGoalEvent(ep))
        {
            var room = RoomTally(ep.roomid);
            if (room is null)
                _beatRooms.Add(new BeatCount { roomid = ep.roomid, _beatTimes = 1 });
            else
                room.IncBeatTime();
            if (GreatestTally() >= _goalQuanity)
                Complete();
        }
        OnPlayerEventBesidesCounting(ep);
    }

    protected override void ClearOwnState() => _beatRooms.Clear();

    private BeatCount? RoomTally(int roomId)
    {
        foreach (var room in _beatRooms)
        {
            if (room.roomid == roomId)
                return room;
        }
        return null;
    }

    private int GreatestTally()
    {
        var greatest = 0;
        foreach (var room in _beatRooms)
            greatest = System.Math.Max(greatest, room.BeatTimes);
        return greatest;
    }

    /// <summary>How often one room was beaten.</summary>
    public sealed class BeatCount
    {
        public int roomid;
        public int _beatTimes;

        public int BeatTimes => _beatTimes;

        public void IncBeatTime() => _beatTimes++;
    }
}
