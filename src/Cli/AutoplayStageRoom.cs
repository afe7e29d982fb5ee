using RoomRunner.Engine.Core;
using RoomRunner.Characters;
using RoomRunner.Rooms;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Cli;

/// <summary>
/// The boxing ring, where a tap reverses the conveyor: the player taps when a warning or falling fist is just ahead of
/// the character, so it runs away from it. Now and then it looks away (drawn from the seed), so a fist gets it.
/// </summary>
public sealed class AutoplayStageRoom : IAutoplayRoom
{
    private const double MissChance = 0.2;
    private const double MissSeconds = 1.5;
    private const double TapCooldownSeconds = 0.4;
    // A fist whose edge is this far ahead of the character comes down where it is running to.
    private const float AheadDanger = 1.6f;

    private double _lastTouch = double.NegativeInfinity;
    private double _lookingAwayUntil = double.NegativeInfinity;

    public bool Plays(Room room) => room is BoxingRing;

    public void Play(AutoplayTurn turn)
    {
        if (turn.Now - _lastTouch < TapCooldownSeconds || turn.Now < _lookingAwayUntil)
            return;
        if (Core.GameController.Instance.GetActiveRoom() is not BoxingRing { m_canRisePlatform: true, m_canChangeDirection: true } ring)
            return;
        if (!RunsIntoFist(ring, turn.Character))
            return;
        if (turn.Random.NextDouble() < MissChance)
        {
            _lookingAwayUntil = turn.Now + MissSeconds;
            return;
        }
        turn.Touch();
        _lastTouch = turn.Now;
    }

    private static bool RunsIntoFist(BoxingRing ring, CharacterBase character)
    {
        var x = character.Transform.Position.X;
        var heading = ring.m_isRight ? 1 : -1;
        foreach (var smasher in ring.m_smashers)
        {
            if (!smasher.IsAlive() || !smasher.SceneObject.ActiveInHierarchy
                || smasher.State is not (Smasher.eState.WARNING or Smasher.eState.SMASH))
                continue;
            var half = (smasher.m_boxingFist?.m_colliderWidthX ?? smasher.SmashWidth) / 2;
            var ahead = (smasher.Transform.Position.X - x) * heading;
            if (ahead > -half && ahead - half < AheadDanger)
                return true;
        }
        return false;
    }
}
