using RoomRunner.Characters;
using RoomRunner.Core;
using RoomRunner.Engine.Physics;
using RoomRunner.Rooms;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Autoplayer;

/// <summary>
/// The gravity hall on the board: the player flips to the other side when a hazard comes up ahead on its own side. Now
/// and then it reacts too late (drawn from the seed), so runs end.
/// </summary>
public sealed class AutoplayGravityRoom : IAutoplayRoom
{
    // Only the hazards on the runner's own side call for a flip, a couple a room: a fifth of them late ends runs within
    // a few rooms.
    private const double MissChance = 0.2;
    private const double MissSeconds = 0.8;
    private const double TapCooldownSeconds = 0.35;
    // A flip leaves the side at once; the player waits until a hazard on its side is this close.
    private const float ReactDistance = 2.2f;
    private const float HalfBody = 0.35f;
    // Hazards above this height hang from the ceiling.
    private const float HallMiddle = 3.5f;

    private readonly List<Killer> _killers = new();
    private readonly AutoplayReflex _reflex = new(TapCooldownSeconds, MissSeconds);

    public bool Plays(Room room) => room is GravityRoom && GameController.CurrentCharacter?.GetCharacterID() != GravityRoom.FLYING_CHARACTER_ID;

    public void Play(AutoplayTurn turn)
    {
        var character = turn.Character;
        if (character.GetComponent<ReverseGravity>() is not { m_isActive: true } flip || character.IsDead())
            return;
        if (!_reflex.Ready(turn))
            return;
        if (!HazardAheadOnSide(turn, character, flip.IsUpsideDown))
            return;
        _reflex.React(turn, MissChance);
    }

    private bool HazardAheadOnSide(AutoplayTurn turn, CharacterBase character, bool onCeiling)
    {
        var front = character.Transform.Position.X + HalfBody;
        turn.Host.Scene.FindObjectsOfType(_killers);
        var found = false;
        foreach (var killer in _killers)
        {
            if (killer.GetComponent<Collider2D>() is not { Enabled: true } collider)
                continue;
            var bounds = collider.Bounds;
            var ahead = bounds.Min.X - front;
            if (ahead < 0 || ahead > ReactDistance || bounds.Center.Y > HallMiddle != onCeiling)
                continue;
            found = true;
            break;
        }
        _killers.Clear();
        return found;
    }
}
