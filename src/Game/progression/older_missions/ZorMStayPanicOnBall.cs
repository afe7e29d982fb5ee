/*
 * Adds up the seconds carried by goal events and completes when the unbroken total reaches the
 * goal.
 */
namespace RoomRunner.Progression;

/// <summary>Stay panicking on the circus ball for the goal's seconds in one go.</summary>
public sealed class ZorMStayPanicOnBall : ZorMission
{
    public float _timer;

    public override float GetMissionProgress() => _timer / _goalQuanity;

    public override void OnPlayerEvent(PlayerEventParam ep)
    {
        if (_ms == ZorMissionState.MS_CURRENT && IsGoalEvent(ep))
        {
            // Zero or a negative value breaks the streak: 1.5, 2, 0, 1 leaves the timer at 1.5,
            // 3.5, 0, 1.
            _timer = ep.paramF > 0 ? _timer + ep.paramF : 0;
            if (_timer >= _goalQuanity)
                Complete();
        }
        OnPlayerEventBesidesCounting(ep);
    }

    protected override void ClearOwnState() => _timer = 0;

    protected override bool ClearsOwnStateOn(GameEvent ge) => ge is GameEvent.GE_ENTERROOM or GameEvent.GE_RESTART;
}
