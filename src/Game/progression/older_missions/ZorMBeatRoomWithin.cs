namespace RoomRunner.Progression;

/// <summary>
/// Beat one room using an action at most goal times: each action event adds to a tally, and the goal event of that
/// room completes while the tally is within the goal. The tally starts again at room exit and restart.
/// </summary>
public abstract class ZorMBeatRoomWithin : ZorMission
{
    /// <summary>The event counted against the goal.</summary>
    protected abstract ZorPlayerEvent TalliedEvent { get; }

    /// <summary>The room whose goal event completes.</summary>
    protected abstract int RoomId { get; }

    protected abstract ref int Tally { get; }

    public override float GetMissionProgress() => _ms == ZorMissionState.MS_COMPELETE ? 1 : 0;

    public override void OnPlayerEvent(PlayerEventParam ep)
    {
        if (_ms == ZorMissionState.MS_CURRENT)
        {
            if (ep.pe == TalliedEvent)
                Tally++;
            if (IsGoalEvent(ep) && ep.paramN == RoomId && Tally <= _goalQuanity)
                Complete();
        }
        OnPlayerEventBesidesCounting(ep);
    }

    protected override void ClearOwnState() => Tally = 0;

    protected override bool ClearsOwnStateOn(GameEvent ge) => ge is GameEvent.GE_EXITROOM or GameEvent.GE_RESTART;
}
