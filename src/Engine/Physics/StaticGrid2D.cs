using System.Numerics;

namespace RoomRunner.Engine.Physics;

/// <summary>
/// The broad phase for colliders that do not move by themselves: a sparse grid of square cells, grouped in blocks of
/// 16 × 16 cells that count their occupied cells. Colliders so large that they would cover too many cells are kept in
/// one list that every query checks. Queries return each collider once (a stamp per query) in a fixed order, so the
/// simulation stays deterministic. A ray skips the empty blocks whole and stops at the edge of the occupied ones, so
/// its cost follows the cells that can hold colliders, not how far the world has ever reached.
/// </summary>
internal sealed class StaticGrid2D
{
    private const float CellSize = 2;
    private const int MaxCellsPerCollider = 4096;
    private const int BlockShift = 4;
    private const int BlockCells = 1 << BlockShift;

    private readonly Dictionary<long, List<Collider2D>> _cells = new();
    private readonly Stack<List<Collider2D>> _freeLists = new();
    private readonly List<Collider2D> _oversized = new();
    private readonly Dictionary<long, int> _blocks = new();
    private Aabb2 _extent = Aabb2.Empty;
    private bool _extentStale;

    /// <summary>Changes whenever a collider goes in or out, so cached query results know they are stale.</summary>
    public int Version { get; private set; }

    /// <summary>The blocks that hold occupied cells lie within this box (it shrinks as they empty), so walks stop at its edge.</summary>
    public Aabb2 Extent
    {
        get
        {
            if (_extentStale)
                MeasureExtent();
            return _extent;
        }
    }

    /// <summary>How many blocks hold colliders (for tests of the walk's cost).</summary>
    internal int OccupiedBlocks => _blocks.Count;

    public void Insert(Collider2D collider)
    {
        Version++;
        var box = collider.Shape.Bounds;
        var x0 = Cell(box.Min.X);
        var y0 = Cell(box.Min.Y);
        var x1 = Cell(box.Max.X);
        var y1 = Cell(box.Max.Y);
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
                    CellFilled(x, y);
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
                    CellEmptied(x, y);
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

    /// <summary>
    /// Walks the cells along a ray in order, adding their colliders; stops when <paramref name="visit"/> says the rest lies
    /// beyond what was found. Cells of empty blocks are passed over a block at a time.
    /// </summary>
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
        var walk = new RayWalk(origin + direction * t0, direction, t0);
        while (true)
        {
            var cellEnd = walk.CellEnd;
            if (!_blocks.ContainsKey(Key(walk.X >> BlockShift, walk.Y >> BlockShift)))
            {
                // Nothing in this block: on to the first cell of the next one along the ray.
                cellEnd = walk.LeaveBlock();
                if (!visit.Visit(results, cellEnd) || cellEnd > t1)
                    return;
                continue;
            }
            if (_cells.TryGetValue(Key(walk.X, walk.Y), out var list))
                AddUnseen(list, stamp, results);
            // Anything found ends before this cell's exit, so later cells cannot hold a nearer hit.
            if (!visit.Visit(results, cellEnd) || cellEnd > t1)
                return;
            walk.Step();
        }
    }

    /// <summary>
    /// A ray's walk from cell to cell (the classic grid traversal): the cell it is in, and where along the ray it leaves
    /// it on each axis.
    /// </summary>
    private struct RayWalk
    {
        public int X;
        public int Y;
        private readonly int _stepX;
        private readonly int _stepY;
        private float _nextX;
        private float _nextY;
        private readonly float _deltaX;
        private readonly float _deltaY;

        public RayWalk(Vector2 start, Vector2 direction, float t0)
        {
            X = Cell(start.X);
            Y = Cell(start.Y);
            _stepX = direction.X > 0 ? 1 : -1;
            _stepY = direction.Y > 0 ? 1 : -1;
            var flatX = MathF.Abs(direction.X) < 1e-12f;
            var flatY = MathF.Abs(direction.Y) < 1e-12f;
            _nextX = flatX ? float.PositiveInfinity : t0 + ((X + (_stepX > 0 ? 1 : 0)) * CellSize - start.X) / direction.X;
            _nextY = flatY ? float.PositiveInfinity : t0 + ((Y + (_stepY > 0 ? 1 : 0)) * CellSize - start.Y) / direction.Y;
            _deltaX = flatX ? float.PositiveInfinity : CellSize / MathF.Abs(direction.X);
            _deltaY = flatY ? float.PositiveInfinity : CellSize / MathF.Abs(direction.Y);
        }

        /// <summary>Where along the ray it leaves the cell it is in.</summary>
        public readonly float CellEnd => MathF.Min(_nextX, _nextY);

        public void Step()
        {
            if (_nextX < _nextY)
            {
                X += _stepX;
                _nextX += _deltaX;
            }
            else
            {
                Y += _stepY;
                _nextY += _deltaY;
            }
        }

        /// <summary>
        /// Steps on to the first cell of the next block along the ray, as that many single steps would, and returns where
        /// along the ray it left this block. Should rounding leave it a cell short on the other axis, the next step
        /// makes it up: a cell is never passed over, at worst one is looked at twice.
        /// </summary>
        public float LeaveBlock()
        {
            var blockX = X >> BlockShift;
            var blockY = Y >> BlockShift;
            var stepsX = _stepX > 0 ? ((blockX + 1) << BlockShift) - X : X - (blockX << BlockShift) + 1;
            var stepsY = _stepY > 0 ? ((blockY + 1) << BlockShift) - Y : Y - (blockY << BlockShift) + 1;
            var exitX = Exit(_nextX, stepsX, _deltaX);
            var exitY = Exit(_nextY, stepsY, _deltaY);
            if (exitX < exitY)
            {
                X += _stepX * stepsX;
                _nextX = exitX + _deltaX;
                AdvanceY(exitX, stepsY - 1);
                return exitX;
            }
            Y += _stepY * stepsY;
            _nextY = exitY + _deltaY;
            AdvanceX(exitY, stepsX - 1);
            return exitY;
        }

        // Where the last of that many steps on one axis happens; an axis the ray runs along never steps (and 0 × ∞ is no number).
        private static float Exit(float next, int steps, float delta) => steps <= 1 ? next : next + (steps - 1) * delta;

        private void AdvanceX(float t, int most)
        {
            if (_nextX > t)
                return;
            var steps = System.Math.Min(most, (int)MathF.Floor((t - _nextX) / _deltaX - 1e-4f) + 1);
            X += _stepX * steps;
            _nextX += steps * _deltaX;
        }

        private void AdvanceY(float t, int most)
        {
            if (_nextY > t)
                return;
            var steps = System.Math.Min(most, (int)MathF.Floor((t - _nextY) / _deltaY - 1e-4f) + 1);
            Y += _stepY * steps;
            _nextY += steps * _deltaY;
        }
    }

    private void CellFilled(int x, int y)
    {
        var key = Key(x >> BlockShift, y >> BlockShift);
        _blocks.TryGetValue(key, out var count);
        _blocks[key] = count + 1;
        if (count > 0 || _extentStale)
            return;
        var extent = _extent;
        extent.Include(BlockBox(x >> BlockShift, y >> BlockShift));
        _extent = extent;
    }

    private void CellEmptied(int x, int y)
    {
        var key = Key(x >> BlockShift, y >> BlockShift);
        var count = _blocks[key] - 1;
        if (count > 0)
        {
            _blocks[key] = count;
            return;
        }
        _blocks.Remove(key);
        _extentStale = true;
    }

    /// <summary>The box of the occupied blocks, measured again after one emptied (the world's far ends shrink back).</summary>
    private void MeasureExtent()
    {
        _extentStale = false;
        var extent = Aabb2.Empty;
        foreach (var key in _blocks.Keys)
            extent.Include(BlockBox((int)(key >> 32), (int)key));
        _extent = extent;
    }

    private static Aabb2 BlockBox(int blockX, int blockY)
    {
        const float size = BlockCells * CellSize;
        return new Aabb2(new Vector2(blockX * size, blockY * size), new Vector2((blockX + 1) * size, (blockY + 1) * size));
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
