/*
 * Replaces its progress with the score in each goal event, instead of adding up, and completes
 * once that reaches the goal.
 */
namespace RoomRunner.Progression;

/// <summary>Reach a score: each goal event carries the score so far.</summary>
public sealed class ZorMScore : ZorMission
{
    public int _nCurrentScore;

    public override float GetMissionProgress() => (float)_nCurrentScore / _goalQuanity;

    public override void OnPlayerEvent(PlayerEventParam ep)
    {
        if (_ms == ZorMissionState.MS_CURRENT && IsGoalEvent(ep))
        {
            _nCurrentScore = ep.paramN;
            if (_nCurrentScore >= _goalQuanity)
                Complete();
        }
        // Runs in every state, since cooling and inactive missions move on through it.
        OnPlayerEventBesidesCounting(ep);
    }

    protected override void ClearOwnState() => _nCurrentScore = 0;
}
