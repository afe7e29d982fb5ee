using RoomRunner.Engine.Core;
using RoomRunner.Characters;
using RoomRunner.Rooms;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Autoplayer;

/// <summary>
/// The chase and bird rooms, where a tap sprints: the player taps while the awake dog is close behind, or while a bird
/// that has locked on (or its falling dropping) is over the character. Now and then it looks away (drawn from the seed),
/// so the dog or a dropping gets it.
/// </summary>
public sealed class AutoplaySprintRoom : IAutoplayRoom
{
    private const double DogMissChance = 0.04;
    // Droppings give a moment's warning, so a look away more often goes wrong than with the dog.
    private const double BirdMissChance = 0.1;
    private const double MissSeconds = 1.2;
    private const double TapCooldownSeconds = 0.3;
    // The dog this close behind is a danger.
    private const float DogDanger = 4.5f;
    // A dropping lands within this of the character's x.
    private const float DropDanger = 1.4f;

    private readonly AutoplayReflex _reflex = new(TapCooldownSeconds, MissSeconds);
    private readonly List<Poop> _poops = new();

    public bool Plays(Room room) => room is ChaseRoom or BirdPoopRoom;

    public void Play(AutoplayTurn turn)
    {
        if (!_reflex.Ready(turn))
            return;
        if (!InDanger(turn.Character))
            return;
        var missChance = Core.GameController.Instance.GetActiveRoom() is ChaseRoom ? DogMissChance : BirdMissChance;
        _reflex.React(turn, missChance);
    }

    private bool InDanger(CharacterBase character)
    {
        var x = character.Transform.Position.X;
        switch (Core.GameController.Instance.GetActiveRoom())
        {
            case ChaseRoom { m_chaser: { } dog }:
                return dog.State is Chaser.eChaserState.STATE_NORMAL or Chaser.eChaserState.STATE_SPRINT
                    && x - dog.Transform.Position.X < DogDanger;
            case BirdPoopRoom birds:
                if (birds.GetAllPoopingBirds() is { } flock)
                {
                    foreach (var bird in flock)
                    {
                        if (bird.IsAlive() && bird.State is BirdPoop.eState.ACQUIRE or BirdPoop.eState.POOPING
                            && MathF.Abs(bird.Transform.Position.X - x) < DropDanger)
                            return true;
                    }
                }
                birds.GetComponentsInChildren(_poops);
                foreach (var poop in _poops)
                {
                    if (poop.m_fallDown && MathF.Abs(poop.Transform.Position.X - x) < DropDanger)
                    {
                        _poops.Clear();
                        return true;
                    }
                }
                _poops.Clear();
                return false;
            default:
                return false;
        }
    }
}
