using RoomRunner.Characters;
using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Physics;
using RoomRunner.Rooms;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Autoplayer;

/// <summary>
/// A swimming room: the player picks the height with the most room between the hazards just ahead (a stinger in the
/// upper lanes is dived under, one below is floated over), at the coins ahead where that is safe, up along a tank's far
/// wall once there, and holds briefly to dive while the character is above it, letting go to rise. Now and then it looks away too long (drawn from the seed),
/// so runs end.
/// </summary>
public sealed class AutoplaySwimRoom : IAutoplayRoom
{
    private const double MissChance = 0.012;
    private const double MissSeconds = 0.7;
    // Short holds: the player can change its mind each few frames.
    private const double HoldSeconds = 0.08;
    private const float LookBehind = 0.8f;
    private const float LookAhead = 7;
    private const float BodyHeight = 1.25f;
    private const float Margin = 0.25f;
    private const float Slack = 0.15f;
    private const float Step = 0.2f;
    private const float CaveCeilingClearance = 0.3f;
    private const string WallName = "GlassWallOut";
    // A coin is worth less than a near miss.
    private const float CoinPull = 0.3f;
    // Pressed against the far wall the one way out is up: that outweighs any hazard ahead, which the next room's may be.
    private const float WallPush = 10;
    private const float WallReach = 1;

    private readonly List<Killer> _killers = new();
    private readonly List<Coin> _coins = new();
    private Bounds? _wall;
    // Strokes come touch after touch: no cooldown.
    private readonly AutoplayReflex _reflex = new(0, MissSeconds);

    public bool Plays(Room room) => room is WaterTank or UnderwaterCave;

    public void Play(AutoplayTurn turn)
    {
        var character = turn.Character;
        if (!_reflex.Ready(turn) || character.IsDead() || character.GetState() != CharacterBase.eCharacterState.STATE_SWIMMING)
            return;
        var y = character.Transform.Position.Y;
        var target = SafeHeight(turn, character);
        if (y <= target + Slack)
            return;
        _reflex.React(turn, MissChance, HoldSeconds);
    }

    /// <summary>The feet height, between the bottom and the top the character can reach here, farthest from what is ahead.</summary>
    private float SafeHeight(AutoplayTurn turn, CharacterBase character)
    {
        var at = character.Transform.Position;
        var (bottom, top) = Reach(at.X);
        turn.Host.Scene.FindObjectsOfType(_killers);
        turn.Host.Scene.FindObjectsOfType(_coins);
        _wall = GameController.Instance.GetActiveRoom() is WaterTank tank && tank.Transform.Find(WallName)?.SceneObject.GetComponent<Collider2D>() is { } wall
            ? wall.Bounds
            : null;
        var best = top;
        var bestCost = float.PositiveInfinity;
        for (var h = top; h >= bottom - 0.001f; h -= Step)
        {
            var cost = Cost(h, at.X);
            // Ties go to the height nearest the character, so it does not wander.
            cost += MathF.Abs(h - at.Y) * 0.01f;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = h;
            }
        }
        _killers.Clear();
        _coins.Clear();
        return best;
    }

    private float Cost(float feet, float x)
    {
        var cost = 0f;
        foreach (var killer in _killers)
        {
            if (killer.GetComponent<Collider2D>() is not { Enabled: true } collider || !killer.SceneObject.ActiveInHierarchy)
                continue;
            var box = collider.Bounds;
            if (box.Max.X < x - LookBehind || box.Min.X > x + LookAhead)
                continue;
            var ahead = MathF.Max(0, box.Min.X - x);
            // A bobbing jellyfish may be anywhere its speed takes it by the time the character gets there.
            var drift = killer.GetComponent<JellyFish>() is { } jelly ? jelly.m_speed * ahead / 8 : 0;
            var low = box.Min.Y - Margin - drift;
            var high = box.Max.Y + Margin + drift;
            var gap = MathF.Max(low - (feet + BodyHeight), feet - high);
            if (gap < 1)
                cost += (1 - gap) / (1 + ahead);
        }
        // At the far wall, below its rim, the tank has no way on: only rising along the glass leads out.
        if (_wall is { } rim && x > rim.Min.X - WallReach && x < rim.Max.X && feet < rim.Max.Y)
            cost += WallPush;
        foreach (var coin in _coins)
        {
            var at = coin.Transform.Position;
            var ahead = at.X - x;
            if (ahead >= 0 && ahead <= LookAhead && at.Y >= feet && at.Y <= feet + BodyHeight)
                cost -= CoinPull / (1 + ahead);
        }
        return cost;
    }

    /// <summary>The lowest and highest feet height the room lets the character swim at, at <paramref name="x"/>.</summary>
    private static (float Bottom, float Top) Reach(float x)
    {
        switch (GameController.Instance.GetActiveRoom())
        {
            case WaterTank tank when tank.m_posLaneBottom.IsAlive() && tank.m_waterHeight.IsAlive():
                return (tank.m_posLaneBottom!.Position.Y - 0.3f, tank.m_waterHeight!.Position.Y);
            case UnderwaterCave cave:
                var ceiling = cave.UpperLineY(x) + CaveCeilingClearance;
                return (ceiling - cave.m_heightUpByDown, ceiling - BodyHeight - 0.1f);
            default:
                var y = GameController.CurrentCharacter?.Transform.Position.Y ?? 0;
                return (y, y);
        }
    }
}
