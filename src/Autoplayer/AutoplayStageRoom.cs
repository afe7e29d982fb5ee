using RoomRunner.Engine.Core;
using RoomRunner.Characters;
using RoomRunner.Rooms;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Autoplayer;

/// <summary>
/// The boxing ring and the holiday hut, where a tap reverses the conveyor: the player taps when a warning or falling fist,
/// or a burning bubble coming down, is just ahead of the character, so it runs away from it. Now and then it looks away
/// (drawn from the seed), so a fist or a bubble gets it.
/// </summary>
public sealed class AutoplayStageRoom : IAutoplayRoom
{
    private const double MissChance = 0.2;
    private const double MissSeconds = 1.5;
    private const double TapCooldownSeconds = 0.4;
    // A fist whose edge is this far ahead of the character comes down where it is running to.
    private const float AheadDanger = 1.6f;
    // A bubble's reach and the height from which a falling one comes down on the character in time.
    private const float BubbleReach = 0.6f;
    private const float BubbleHeight = 3;

    private readonly AutoplayReflex _reflex = new(TapCooldownSeconds, MissSeconds);

    public bool Plays(Room room) => room is BoxingRing or HolidayHut;

    public void Play(AutoplayTurn turn)
    {
        if (!_reflex.Ready(turn))
            return;
        var danger = Core.GameController.Instance.GetActiveRoom() switch
        {
            BoxingRing { m_canRisePlatform: true, m_canChangeDirection: true } ring => RunsIntoFist(ring, turn.Character),
            HolidayHut { m_canRisePlatform: true, m_canChangeDirection: true } hut => RunsIntoBubble(hut, turn.Character),
            _ => false,
        };
        if (!danger)
            return;
        _reflex.React(turn, MissChance);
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

    private static bool RunsIntoBubble(HolidayHut hut, CharacterBase character)
    {
        var at = character.Transform.Position;
        var heading = hut.m_isRight ? 1 : -1;
        foreach (var bubble in hut.m_hazardsAll)
        {
            if (!bubble.IsAlive() || bubble.m_rigidbody2d is not { } body)
                continue;
            var ahead = (bubble.Transform.Position.X - at.X) * heading;
            var above = bubble.Transform.Position.Y - at.Y;
            if (ahead > -BubbleReach && ahead < AheadDanger + BubbleReach && above < BubbleHeight && body.Velocity.Y <= 0)
                return true;
        }
        return false;
    }
}
