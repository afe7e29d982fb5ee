namespace RoomRunner.Autoplayer;

/// <summary>
/// A room player's reflexes: no second touch within its cooldown, and now and then a reaction missed (drawn from the
/// seed), after which it looks away for a while, so runs end.
/// </summary>
public sealed class AutoplayReflex
{
    private readonly double _cooldownSeconds;
    private readonly double _missSeconds;
    private double _lastTouch = double.NegativeInfinity;
    private double _lookingAwayUntil = double.NegativeInfinity;

    /// <param name="cooldownSeconds">The least time between two touches.</param>
    /// <param name="missSeconds">How long a missed reaction has the player look away.</param>
    public AutoplayReflex(double cooldownSeconds, double missSeconds)
    {
        _cooldownSeconds = cooldownSeconds;
        _missSeconds = missSeconds;
    }

    /// <summary>Whether the player looks and its last touch is past the cooldown.</summary>
    public bool Ready(AutoplayTurn turn) => turn.Now - _lastTouch >= _cooldownSeconds && turn.Now >= _lookingAwayUntil;

    /// <summary>
    /// The player reacts with a touch (a tap, or held for <paramref name="holdSeconds"/>), unless it misses this one by the
    /// <paramref name="missChance"/> and looks away instead.
    /// </summary>
    public void React(AutoplayTurn turn, double missChance, double holdSeconds = 0)
    {
        if (turn.Random.NextDouble() < missChance)
        {
            _lookingAwayUntil = turn.Now + _missSeconds;
            return;
        }
        turn.Touch(holdSeconds);
        _lastTouch = turn.Now;
    }
}
