using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The giants: a row of giant heads at staggered heights to jump across. Two heads in a row never both step up or both
/// step down. A character that falls below the heads crosses the dead line and is sucked into the nearest giant ahead.
/// </summary>
public sealed class Giants : RoomBase
{
    public const string DEAD_LINE = "Colliders/deadline";

    public float VerticalOffset;

    [NonSerialized]
    public List<Transform> _theHazards = new();

    [NonSerialized]
    private int _preOffsetFactor;

    private readonly List<Giant> _giants = new();

    public override void OnTouch(Vector3 position)
    {
        base.OnTouch(position);
        GameController.CurrentCharacter?.Jump();
    }

    public override void OnRelease(Vector3 position) => GameController.CurrentCharacter?.StopJump();

    public override void OnCrossDeadLine(Collider2D collider) => FindFrontNearestGiant()?.SuckIn();

    /// <summary>The giants stand along the zone without coin rules; a reused room lays them out afresh.</summary>
    protected override void LoadHazards(Difficulty difficulty) => ActionZoneFill.Fill(this, difficulty, Direction.RIGHT, CreateHazards, coins: null);

    /// <summary>Places the creator's giants a height step from the last one; the gap to the next creator grows by their widths.</summary>
    public float CreateHazards(HazardCreater? creater, float distanceNextX)
    {
        var spawned = creater?.Create();
        if (spawned is null)
            return distanceNextX;
        foreach (var giant in spawned)
        {
            if (!giant.IsAlive())
                continue;
            var a = NextOffsetFactor(_preOffsetFactor);
            giant.Position += new Vector3(0, VerticalOffset * a, 0);
            _preOffsetFactor = a;
            if (giant.SceneObject.GetComponent<Collider2D>() is { } collider)
                distanceNextX += collider.Bounds.Size.X;
            _theHazards.Add(giant);
        }
        return distanceNextX;
    }

    /// <summary>After a raised giant the next is level or lower, after a lowered one level or higher, after a level one anything.</summary>
    public static int NextOffsetFactor(int previous) => previous switch
    {
        -1 => Rng.Range(0, 2),
        1 => Rng.Range(-1, 1),
        0 => Rng.Range(-1, 2),
        _ => 0,
    };

    /// <summary>Of the giants under the active room at or ahead of the character, the nearest one; none when none is ahead.</summary>
    public Giant? FindFrontNearestGiant()
    {
        if (TheRun.ActiveRoom is not { } room || GameController.CurrentCharacter is not { } character)
            return null;
        room.GetComponentsInChildren(_giants);
        var at = character.Transform.Position;
        Giant? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var giant in _giants)
        {
            var there = giant.Transform.Position;
            if (there.X < at.X)
                continue;
            var distance = Vector2.Distance(new Vector2(there.X, there.Y), new Vector2(at.X, at.Y));
            if (distance < best)
            {
                best = distance;
                nearest = giant;
            }
        }
        _giants.Clear();
        return nearest;
    }

    /// <summary>Moves the dead line to the bottom of the lowest giant placed.</summary>
    public void _correctDeadLinePos()
    {
        var line = Transform.Find(DEAD_LINE);
        Transform? lowest = null;
        foreach (var giant in _theHazards)
        {
            if (giant.IsAlive() && (lowest is null || giant.Position.Y < lowest.Position.Y))
                lowest = giant;
        }
        if (line is null || lowest is null)
            return;
        var height = lowest.SceneObject.GetComponent<Collider2D>()?.Bounds.Size.Y ?? 0;
        line.Position = new Vector3(line.Position.X, lowest.Position.Y - height, 0);
    }

    public override void Reset()
    {
        base.Reset();
        _theHazards.Clear();
        _preOffsetFactor = 0;
    }
}
