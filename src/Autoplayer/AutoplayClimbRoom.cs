using System.Numerics;
using RoomRunner.Engine.Rendering;
using RoomRunner.Rooms;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Autoplayer;

/// <summary>
/// The bee hive: on the propeller box the player holds in short touches to keep the character a little below the middle
/// of the view, and lets go while a bee is just above it. Now and then it looks away (drawn from the seed), so the box
/// sinks onto the swarm or rises into a bee.
/// </summary>
public sealed class AutoplayClimbRoom : IAutoplayRoom
{
    private const double MissChance = 0.015;
    private const double MissSeconds = 1.5;
    private const double HoldSeconds = 0.15;
    // The height in the view, below its middle, the player keeps the character at.
    private const float KeepBelowMiddle = 1;
    // A bee this far above and to the side is in the way of a climb.
    private const float BeeAbove = 2.6f;
    private const float BeeSide = 1.6f;

    // Climbing comes touch after touch: no cooldown.
    private readonly AutoplayReflex _reflex = new(0, MissSeconds);
    private readonly List<Bee> _bees = new();

    public bool Plays(Room room) => room is BeeHiveRoom;

    public void Play(AutoplayTurn turn)
    {
        if (Core.GameController.Instance.GetActiveRoom() is not BeeHiveRoom { m_verticalAcceleration: { CanAccelerate: true } } hive)
            return;
        if (!_reflex.Ready(turn) || Camera.Main is not { } camera)
            return;
        var at = turn.Character.Transform.Position;
        if (at.Y > camera.Transform.Position.Y - KeepBelowMiddle || BeeJustAbove(hive, at))
            return;
        _reflex.React(turn, MissChance, HoldSeconds);
    }

    private bool BeeJustAbove(BeeHiveRoom hive, Vector3 at)
    {
        hive.GetComponentsInChildren(_bees);
        var blocked = false;
        foreach (var bee in _bees)
        {
            var d = bee.Transform.Position - at;
            if (d.Y > 0 && d.Y < BeeAbove && MathF.Abs(d.X) < BeeSide)
            {
                blocked = true;
                break;
            }
        }
        _bees.Clear();
        return blocked;
    }
}
