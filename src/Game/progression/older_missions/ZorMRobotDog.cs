namespace RoomRunner.Progression;

/// <summary>Stay close to the robot dog: the time spent within 4 units of it, from its events, towards a goal in seconds.</summary>
public sealed class ZorMRobotDog : ZorMission
{
    private const float k_closeDistance = 4;

    public float _timer;

    public override float GetMissionProgress() => _timer / _goalQuanity;

    public override void OnPlayerEvent(PlayerEventParam ep)
    {
        if (_ms == ZorMissionState.MS_CURRENT && IsGoalEvent(ep) && RunCharacter() is { } character
            && character.Transform.Position.X - ep.paramF < k_closeDistance)
        {
            _timer += Time.DeltaTime;
            if (_timer >= _goalQuanity)
                Complete();
        }
        OnPlayerEventBesidesCounting(ep);
    }

    protected override void ClearOwnState() => _timer = 0;
}
