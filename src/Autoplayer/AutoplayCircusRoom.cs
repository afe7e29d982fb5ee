using RoomRunner.Rooms;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Autoplayer;

/// <summary>
/// The circus ball: the player taps when the rider has tipped forward past its panic angle, which turns it back (leaning
/// back is a panic too, but a tap would only tip it further). Now and then it misses one (drawn from the seed) and looks
/// away long enough for the rider to tip into the rope.
/// </summary>
public sealed class AutoplayCircusRoom : IAutoplayRoom
{
    private const double MissChance = 0.1;
    private const double TapCooldownSeconds = 0.3;
    private const double LookAwaySeconds = 4;

    private readonly AutoplayReflex _reflex = new(TapCooldownSeconds, LookAwaySeconds);

    public bool Plays(Room room) => room is CircusRoom;

    public void Play(AutoplayTurn turn)
    {
        if (Core.GameController.Instance.GetActiveRoom() is not CircusRoom { m_circusBall: { State: CircusBall.eState.kMoving, Rider: not null } ball }
            || !_reflex.Ready(turn) || ball.GetAngleUpToLine() > ball.m_scaredAngleToLine)
            return;
        _reflex.React(turn, MissChance);
    }
}
