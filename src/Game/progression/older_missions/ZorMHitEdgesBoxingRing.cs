/*
 * Counts one crossing when a goal event with paramN 0 is followed by one with paramN 1, using a
 * flag to remember the first; both matter only while the active room is a boxing ring with its
 * stage closed.
 */
namespace RoomRunner.Progression;

/// <summary>Bounce from the left edge to the right edge of the closed boxing ring, goal times.</summary>
public sealed class ZorMHitEdgesBoxingRing : ZorMission
{
    public bool _bFlagHitLeftEdge;

    public override void OnPlayerEvent(PlayerEventParam ep)
    {
        if (_ms == ZorMissionState.MS_CURRENT && IsGoalEvent(ep) && ActiveRoom() is BoxingRing { IsStageClosed: true })
        {
            if (ep.paramN == 0)
            {
                _bFlagHitLeftEdge = true;
            }
            else if (ep.paramN == 1 && _bFlagHitLeftEdge)
            {
                // Lowered so that the next count needs a new left hit: edges 0, 0, 1, 1 give one
                // count.
                _bFlagHitLeftEdge = false;
                _count++;
                if (_count >= _goalQuanity)
                    Complete();
            }
        }
        OnPlayerEventBesidesCounting(ep);
    }

    protected override void ClearOwnState() => _bFlagHitLeftEdge = false;

    protected override bool ClearsOwnStateOn(GameEvent ge) => ge is GameEvent.GE_ENTERROOM or GameEvent.GE_RESTART;
}
