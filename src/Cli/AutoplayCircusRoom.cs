using RoomRunner.Rooms;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Cli;

/// <summary>
/// The circus ball: the player taps when the rider has tipped forward past its panic angle, which turns it back. Now
/// and then it looks away for a whole panic (drawn from the seed), and the rider tips into the rope.
/// </summary>
public sealed class AutoplayCircusRoom : IAutoplayRoom
{
    private const double MissChance = 0.15;
    private const double TapCooldownSeconds = 0.3;

    private double _lastTouch = double.NegativeInfinity;
    private bool _panicking;
    private bool _looksAway;

    public bool Plays(Room room) => room is CircusRoom;

    public void Play(AutoplayTurn turn)
    {
        if (Core.GameController.Instance.GetActiveRoom() is not CircusRoom { m_circusBall: { State: CircusBall.eState.kMoving, Rider: not null } ball })
        {
            _panicking = false;
            return;
        }
        // Leaning back is a panic too, but a tap would only tip the rider further back.
        var tippedForward = ball.GetAngleUpToLine() <= ball.m_scaredAngleToLine;
        if (tippedForward && !_panicking)
            _looksAway = turn.Random.NextDouble() < MissChance;
        _panicking = tippedForward;
        if (!tippedForward || _looksAway || turn.Now - _lastTouch < TapCooldownSeconds)
            return;
        turn.Touch();
        _lastTouch = turn.Now;
    }
}
