using System.Numerics;

namespace RoomRunner.Engine.Physics;

/// <summary>
/// The broad phase for colliders that do not move by themselves: a sparse grid of square cells. Colliders so large
/// that they would cover too many cells are kept in one list that every query checks. Queries return each collider
/// once (a stamp per query) in a fixed order, so the simulation stays deterministic.
/// </summary>
internal sealed class StaticGrid2D
{
    private const float CellSize = 2;
    private const int MaxCellsPerCollider = 4096;

    private readonly Dictionary<long, List<Collider2D>> _cells = new();
    private readonly Stack<List<Collider2D>> _freeLists = new();
    private readonly List<Collider2D> _oversized = new();

    /// <summary>Changes whenever a collider goes in or out, so cached query results know they are stale.</summary>
    public int Version { get; private set; }

    /// <summary>Every cell ever occupied lies within this box, so rays can stop walking at its edge.</summary>
    public Aabb2 Extent { get; private set; } = Aabb2.Empty;

    public void Insert(Collider2D collider)
    {
        Version++;
        var box = collider.Shape.Bounds;
        var x0 = Cell(box.Min.X);
        var y0 = Cell(box.Min.Y);
        var x1 = Cell(box.Max.X);
        var y1 = Cell(box.Max.Y);
        var extent = Extent;
        extent.Include(box);
        Extent = extent;
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerCollider)
        {
            _oversized.Add(collider);
            collider.GridSpan = new GridSpan(0, 0, -1, -1, true, true);
            return;
        }
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var key = Key(x, y);
                if (!_cells.TryGetValue(key, out var list))
                {
                    list = _freeLists.Count > 0 ? _freeLists.Pop() : new List<Collider2D>(4);
                    _cells.Add(key, list);
                }
                list.Add(collider);
            }
        }
        collider.GridSpan = new GridSpan(x0, y0, x1, y1, true, false);
    }

    public void Remove(Collider2D collider)
    {
        var span = collider.GridSpan;
        if (!span.Inserted)
            return;
        collider.GridSpan = default;
        Version++;
        if (span.Oversized)
        {
            _oversized.Remove(collider);
            return;
        }
        for (var y = span.Y0; y <= span.Y1; y++)
        {
            for (var x = span.X0; x <= span.X1; x++)
            {
                var key = Key(x, y);
                if (!_cells.TryGetValue(key, out var list))
                    continue;
                list.Remove(collider);
                if (list.Count == 0)
                {
                    _cells.Remove(key);
                    _freeLists.Push(list);
                }
            }
        }
    }

    /// <summary>Adds the colliders whose cells the box touches (and the oversized ones) to <paramref name="results"/>, each once per stamp.</summary>
    public void Query(in Aabb2 box, int stamp, List<Collider2D> results)
    {
        AddUnseen(_oversized, stamp, results);
        if (box.IsEmpty)
            return;
        var x0 = Cell(box.Min.X);
        var y0 = Cell(box.Min.Y);
        var x1 = Cell(box.Max.X);
        var y1 = Cell(box.Max.Y);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerCollider)
        {
            // A huge query box: clip it to where colliders are.
            var extent = Extent;
            if (extent.IsEmpty)
                return;
            x0 = System.Math.Max(x0, Cell(extent.Min.X));
            y0 = System.Math.Max(y0, Cell(extent.Min.Y));
            x1 = System.Math.Min(x1, Cell(extent.Max.X));
            y1 = System.Math.Min(y1, Cell(extent.Max.Y));
        }
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (_cells.TryGetValue(Key(x, y), out var list))
                    AddUnseen(list, stamp, results);
            }
        }
    }

    /// <summary>Walks the cells along a ray in order, adding their colliders; stops when <paramref name="visit"/> says the rest lies beyond what was found.</summary>
    public void QueryRay(Vector2 origin, Vector2 direction, float maxDistance, int stamp, List<Collider2D> results, IRayVisitor visit)
    {
        AddUnseen(_oversized, stamp, results);
        var extent = Extent;
        if (extent.IsEmpty)
        {
            visit.Visit(results, 0);
            return;
        }
        // Clip the ray to the occupied box first: an unlimited ray still visits finitely many cells.
        var t0 = 0f;
        var t1 = maxDistance;
        for (var axis = 0; axis < 2; axis++)
        {
            var o = axis == 0 ? origin.X : origin.Y;
            var d = axis == 0 ? direction.X : direction.Y;
            var min = axis == 0 ? extent.Min.X : extent.Min.Y;
            var max = axis == 0 ? extent.Max.X : extent.Max.Y;
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min || o > max)
                {
                    visit.Visit(results, 0);
                    return;
                }
                continue;
            }
            var ta = (min - o) / d;
            var tb = (max - o) / d;
            t0 = MathF.Max(t0, MathF.Min(ta, tb));
            t1 = MathF.Min(t1, MathF.Max(ta, tb));
        }
        if (t0 > t1)
        {
            visit.Visit(results, 0);
            return;
        }
        var start = origin + direction * t0;
        var x = Cell(start.X);
        var y = Cell(start.Y);
        var stepX = direction.X > 0 ? 1 : -1;
        var stepY = direction.Y > 0 ? 1 : -1;
        var nextX = MathF.Abs(direction.X) < 1e-12f ? float.PositiveInfinity : t0 + ((x + (stepX > 0 ? 1 : 0)) * CellSize - start.X) / direction.X;
        var nextY = MathF.Abs(direction.Y) < 1e-12f ? float.PositiveInfinity : t0 + ((y + (stepY > 0 ? 1 : 0)) * CellSize - start.Y) / direction.Y;
        var deltaX = MathF.Abs(direction.X) < 1e-12f ? float.PositiveInfinity : CellSize / MathF.Abs(direction.X);
        var deltaY = MathF.Abs(direction.Y) < 1e-12f ? float.PositiveInfinity : CellSize / MathF.Abs(direction.Y);
        var cellStart = t0;
        while (true)
        {
            if (_cells.TryGetValue(Key(x, y), out var list))
                AddUnseen(list, stamp, results);
            var cellEnd = MathF.Min(nextX, nextY);
            // Anything found ends before this cell's exit, so later cells cannot hold a nearer hit.
            if (!visit.Visit(results, cellEnd) || cellEnd > t1)
                return;
            cellStart = cellEnd;
            if (nextX < nextY)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                y += stepY;
                nextY += deltaY;
            }
            if (cellStart > t1)
                return;
        }
    }

    private static void AddUnseen(List<Collider2D> list, int stamp, List<Collider2D> results)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.QueryStamp == stamp)
                continue;
            c.QueryStamp = stamp;
            results.Add(c);
        }
    }

    /// <summary>The cells a query box covers (a query of the same cells, with the grid unchanged, finds the same colliders).</summary>
    public static GridSpan CellsOf(in Aabb2 box) => new(Cell(box.Min.X), Cell(box.Min.Y), Cell(box.Max.X), Cell(box.Max.Y), true, false);

    private static int Cell(float v) => (int)MathF.Floor(System.Math.Clamp(v / CellSize, -1e9f, 1e9f));

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;
}
