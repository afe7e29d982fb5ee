using System.Numerics;
using RoomRunner.Characters;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Physics;
using RoomRunner.Rooms;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Autoplayer;

/// <summary>
/// The barrel river: while a barrel it must fire holds the character, the player taps once the shot it would give
/// (forecast along the muzzle) reaches the next barrel, or the far jetty after the last. Now and then it taps too early
/// (drawn from the seed), and the river's crocodile gets it.
/// </summary>
public sealed class AutoplayBarrelRoom : IAutoplayRoom
{
    private const double MissChance = 0.05;
    private const float Step = 1 / 60f;
    private const float FlightSeconds = 1.5f;
    // The character's middle above its feet, and how near a barrel's middle it must pass to be caught.
    private const float BodyHeight = 0.63f;
    private const float CatchDistance = 1.0f;
    private const float JettyPastZoneEnd = 4.5f;

    private Barrel? _decided;
    private Barrel? _seen;
    private bool _looksAway;

    public bool Plays(Room room) => room is BarrelRoom;

    public void Play(AutoplayTurn turn)
    {
        if (Core.GameController.Instance.GetActiveRoom() is not BarrelRoom room)
            return;
        var barrel = Holding(room, turn.Character);
        if (barrel is null || barrel.IsAutoLaunch)
        {
            _decided = null;
            return;
        }
        if (barrel == _decided)
            return;
        if (barrel != _seen)
        {
            _seen = barrel;
            _looksAway = turn.Random.NextDouble() < MissChance;
        }
        if (!_looksAway && !Reaches(room, barrel))
            return;
        _decided = barrel;
        turn.Touch();
    }

    private static Barrel? Holding(BarrelRoom room, CharacterBase character)
    {
        foreach (var barrel in room.m_barrels)
        {
            if (barrel.IsAlive() && barrel.HeldCharacter == character)
                return barrel;
        }
        return null;
    }

    /// <summary>Whether the shot the barrel would give now lands in a barrel ahead, or on the far jetty after the last.</summary>
    private static bool Reaches(BarrelRoom room, Barrel from)
    {
        var p = from.GetLaunchPosition();
        var position = new Vector2(p.X, p.Y);
        var velocity = from.GetLaunchDirection() * from.m_launchSpeed;
        var gravity = Physics2D.Gravity * 2;
        var ahead = false;
        foreach (var barrel in room.m_barrels)
            ahead |= IsAhead(barrel, from);
        var jettyX = (room.m_colliderActionZoneEnd?.Position.X ?? float.PositiveInfinity) + JettyPastZoneEnd;
        var floorY = room.Transform.Position.Y;
        for (var t = 0f; t < FlightSeconds; t += Step)
        {
            velocity += gravity * Step;
            position += velocity * Step;
            var body = position + new Vector2(0, BodyHeight);
            if (!ahead)
            {
                if (position.Y <= floorY)
                    return position.X >= jettyX;
                continue;
            }
            foreach (var barrel in room.m_barrels)
            {
                if (!IsAhead(barrel, from))
                    continue;
                var c = barrel.Transform.Position;
                if (Vector2.Distance(body, new Vector2(c.X, c.Y)) < CatchDistance)
                    return true;
            }
            if (position.Y < floorY - 1)
                return false;
        }
        return false;
    }

    private static bool IsAhead(Barrel barrel, Barrel from) =>
        barrel.IsAlive() && barrel != from && barrel.SceneObject.ActiveInHierarchy && barrel.Transform.Position.X > from.Transform.Position.X + 0.5f;
}
