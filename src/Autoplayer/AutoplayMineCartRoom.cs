using RoomRunner.Engine.Core;
using RoomRunner.Rooms;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Autoplayer;

/// <summary>
/// The mine cart: the player taps when the cart rolls up to a boulder or an abandoned cart, or to the end of its rail,
/// and taps again in the air when the cart has run off a rail without a jump. Now and then it looks away (drawn from
/// the seed), and the cart crashes or drops into the lava.
/// </summary>
public sealed class AutoplayMineCartRoom : IAutoplayRoom
{
    private const double MissChance = 0.08;
    private const double TapCooldownSeconds = 0.3;
    // A jump taken this far before an obstacle clears it.
    private const float JumpFrom = 0.9f;
    private const float JumpUntil = 2.2f;
    private const float RailEndDistance = 0.6f;

    private readonly List<MineCartHazard> _hazards = new();
    private readonly List<Transform> _stones = new();
    private readonly List<Transform> _all = new();
    private double _lastTouch = double.NegativeInfinity;
    private object? _judged;
    private bool _looksAway;

    public bool Plays(Room room) => room is MineCartRoom;

    public void Play(AutoplayTurn turn)
    {
        if (Core.GameController.Instance.GetActiveRoom() is not MineCartRoom { Cart: { Rider: not null } cart } room || !room.m_isTouchAvailable)
            return;
        if (turn.Now - _lastTouch < TapCooldownSeconds)
            return;
        var danger = Danger(room, cart);
        if (danger is null)
            return;
        if (!ReferenceEquals(danger, _judged))
        {
            _judged = danger;
            _looksAway = turn.Random.NextDouble() < MissChance;
        }
        if (_looksAway)
            return;
        turn.Touch();
        _lastTouch = turn.Now;
    }

    /// <summary>What the cart must jump now (the thing itself, so each is judged once), or none.</summary>
    private object? Danger(MineCartRoom room, MineCart cart)
    {
        var x = cart.Transform.Position.X;
        switch (cart.State)
        {
            case MineCart.eState.kDroping when cart.m_pathMoveEndType == MineCart.ePathMoveEndType.FLAT && !cart.m_isCrashStone && !cart.m_isCrashHazard:
                return cart.m_minePath;
            case MineCart.eState.kMoving:
                break;
            default:
                return null;
        }
        if (cart.m_path is { Count: > 0 } path && path[^1].X - x < RailEndDistance && path[^1].X < room.Transform.Position.X + 66)
            return cart.m_minePath;
        room.GetComponentsInChildren(_hazards);
        foreach (var hazard in _hazards)
            _all.Add(hazard.Transform);
        _hazards.Clear();
        room.GetComponentsInChildren(_stones);
        foreach (var stone in _stones)
        {
            if (stone.SceneObject.Name.StartsWith(MineCart.STONE_NAME, StringComparison.Ordinal))
                _all.Add(stone);
        }
        _stones.Clear();
        object? found = null;
        foreach (var thing in _all)
        {
            var ahead = thing.Position.X - x;
            if (ahead > JumpFrom && ahead < JumpUntil && MathF.Abs(thing.Position.Y - cart.Transform.Position.Y) < 1.5f)
                found = thing;
        }
        _all.Clear();
        return found;
    }
}
