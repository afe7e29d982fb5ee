namespace RoomRunner.Progression;

/// <summary>Take every coin of the boxing ring: the goal becomes the ring's coin count when the ring is entered.</summary>
public sealed class ZorMGetAllCoinsInBoxing : ZorMission
{
    private const int k_defaultGoal = 14;

    private readonly List<CoinSequence> _sequences = new();

    public override void OnInit()
    {
        _count = 0;
        _goalQuanity = k_defaultGoal;
    }

    public override void OnGameEvent(GameEvent ge, GameEventParam ep)
    {
        base.OnGameEvent(ge, ep);
        if (_ms != ZorMissionState.MS_CURRENT)
            return;
        if (ge is GameEvent.GE_RESTART or GameEvent.GE_EXITROOM)
            _count = 0;
        if (ge != GameEvent.GE_ENTERROOM || ActiveRoom() is not BoxingRing ring)
            return;
        ring.GetComponentsInChildren(_sequences, includeInactive: true);
        var coins = 0;
        foreach (var sequence in _sequences)
            coins += sequence.CoinNumber;
        if (coins > 0)
            _goalQuanity = coins;
    }
}
