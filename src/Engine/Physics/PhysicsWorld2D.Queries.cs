/*
 * Answers ray and overlap queries in two stages: cheap candidates first, then an exact shape test.
 * Candidates come from _movers, which is scanned whole, and from the static grid, which is
 * searched only near the query. Rays go through CastRay, which feeds both sources to one RayQuery;
 * overlaps go through Gather, then an exact test that fills _found, which First or CopyFound
 * empties. The ray, the query shape and the lists are shared by all calls on this world, so one
 * query must finish before another starts.
 */
using System.Numerics;

namespace RoomRunner.Engine.Physics;

/// <summary>
/// Queries see every collider in the world as its transform stands now (triggers included), filtered by a layer
/// mask. Rays report hits nearest first; overlaps report colliders in creation order. The non-allocating forms fill
/// the caller's array and return how many they wrote.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private readonly RayQuery _ray = new();
    private readonly List<Collider2D> _found = new(32);
    private readonly Shape2D _queryShape = new();
    /// <summary>
    /// Not readonly because it is passed by ref to the overlap test, which can thus put another
    /// array in its place.
    /// </summary>
    private Manifold2D[] _overlapScratch = new Manifold2D[2];
    private static readonly Comparison<Collider2D> s_creationOrder = static (x, y) => x.CreationId.CompareTo(y.CreationId);

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        CastRay(origin, direction, distance, layerMask, all: false);
        // Begin resets Best, so an invalid ray or a miss yields the default hit and never the
        // previous answer.
        return _ray.Best;
    }

    /// <summary>Every hit along the ray, nearest first (a new array).</summary>
    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        CastRay(origin, direction, distance, layerMask, all: true);
        // The copy lets Hits be reused by the next query; with no hits the result is an empty
        // array, not null.
        var hits = _ray.Hits.ToArray();
        _ray.Hits.Clear();
        return hits;
    }

    public int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        CastRay(origin, direction, distance, layerMask, all: true);
        // Hits are already sorted here, so with 5 hits and room for 3 the caller gets the nearest
        // 3.
        var count = System.Math.Min(results.Length, _ray.Hits.Count);
        _ray.Hits.CopyTo(0, results, 0, count);
        _ray.Hits.Clear();
        return count;
    }

    public Collider2D? OverlapPoint(Vector2 point, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        FindAtPoint(point, layerMask);
        return First();
    }

    public int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        FindAtPoint(point, layerMask);
        return CopyFound(results);
    }

    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        _queryShape.SetCircle(point, radius);
        FindOverlapping(layerMask);
        return First();
    }

    public int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        _queryShape.SetCircle(point, radius);
        FindOverlapping(layerMask);
        return CopyFound(results);
    }

    /// <summary>Colliders overlapping a box of <paramref name="size"/> centred on <paramref name="point"/>, turned by <paramref name="angle"/> degrees.</summary>
    public Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        SetQueryBox(point, size, angle);
        FindOverlapping(layerMask);
        return First();
    }

    public int OverlapBoxNonAlloc(Vector2 point, Vector2 size, float angle, Collider2D[] results, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        SetQueryBox(point, size, angle);
        FindOverlapping(layerMask);
        return CopyFound(results);
    }

    private void CastRay(Vector2 origin, Vector2 direction, float distance, int layerMask, bool all)
    {
        _ray.Begin(origin, direction, distance, layerMask, all);
        // Stops before the world is synced or searched; Begin has already emptied the results, so
        // callers simply see no hits.
        if (!_ray.Valid)
            return;
        SyncForQuery();
        _scratch.Clear();
        _scratch.AddRange(_movers);
        // Movers are not in the grid, so all of them are tested first, with a reached distance of
        // 0. A hit among them already shortens the tests that follow. Visit also empties _scratch,
        // which the grid walk then fills.
        _ray.Visit(_scratch, 0);
        // Takes the normalized direction, so that distances along the walk and those of the hits
        // are in the same units. The stamp is advanced for every walk, here and in the contact
        // search.
        _grid.QueryRay(origin, _ray.Direction, distance, ++_queryStamp, _scratch, _ray);
        _scratch.Clear();
        _ray.Finish();
    }

    private void SetQueryBox(Vector2 point, Vector2 size, float angle)
    {
        // Abs keeps the corner order below counter-clockwise: size (-2, 4) gives h = (1, 2), while
        // a half width of -1 would reverse the order.
        var h = Vector2.Abs(size) / 2;
        var radians = angle * (MathF.PI / 180);
        _queryShape.Begin(ShapeKind.Polygon, 4);
        _queryShape.Vertices[0] = point + Geometry2D.Rotate(new Vector2(-h.X, -h.Y), radians);
        _queryShape.Vertices[1] = point + Geometry2D.Rotate(new Vector2(h.X, -h.Y), radians);
        _queryShape.Vertices[2] = point + Geometry2D.Rotate(new Vector2(h.X, h.Y), radians);
        _queryShape.Vertices[3] = point + Geometry2D.Rotate(new Vector2(-h.X, h.Y), radians);
        _queryShape.FinishPolygon();
    }

    private void FindAtPoint(Vector2 point, int layerMask)
    {
        // A box of no size still selects the grid cell around the point; the tests below then
        // discard neighbours that merely share it.
        Gather(new Aabb2(point, point));
        for (var i = 0; i < _scratch.Count; i++)
        {
            var c = _scratch[i];
            // Ordered from cheap to costly: the mask, then the bounds, then the exact shape.
            if (InMask(c, layerMask) && c.Shape.Bounds.Contains(point) && ShapeQueries.ContainsPoint(c.Shape, point))
                _found.Add(c);
        }
        _scratch.Clear();
        // Sorting makes the answer independent of the order in which movers and grid cells were
        // gathered, so First returns the matching collider with the lowest CreationId.
        _found.Sort(s_creationOrder);
    }

    private void FindOverlapping(int layerMask)
    {
        Gather(_queryShape.Bounds);
        for (var i = 0; i < _scratch.Count; i++)
        {
            var c = _scratch[i];
            if (InMask(c, layerMask) && Collide2D.Overlap(_queryShape, c.Shape, ref _overlapScratch))
                _found.Add(c);
        }
        _scratch.Clear();
        _found.Sort(s_creationOrder);
    }

    /// <summary>Candidates for a box: the movers whose shapes touch it and the grid's colliders near it.</summary>
    private void Gather(in Aabb2 box)
    {
        // Must come before the movers' bounds and the grid are read, or the query would see
        // colliders where they stood earlier.
        SyncForQuery();
        _found.Clear();
        _scratch.Clear();
        foreach (var mover in _movers)
        {
            if (mover.Shape.Bounds.Overlaps(box))
                _scratch.Add(mover);
        }
        _grid.Query(box, ++_queryStamp, _scratch);
    }

    /// <summary>
    /// Bit n of the mask stands for layer n: a collider on layer 3 passes when the mask contains 8.
    /// </summary>
    private static bool InMask(Collider2D c, int layerMask) => (layerMask & (1 << c.Owner.Layer)) != 0;

    private Collider2D? First()
    {
        var first = _found.Count > 0 ? _found[0] : null;
        // Emptied after reading, so the list does not hold on to colliders between queries.
        _found.Clear();
        return first;
    }

    private int CopyFound(Collider2D[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var count = System.Math.Min(results.Length, _found.Count);
        _found.CopyTo(0, results, 0, count);
        _found.Clear();
        return count;
    }

    /// <summary>One ray query in progress: tests what the grid walk reaches and keeps the nearest hit or all of them.</summary>
    private sealed class RayQuery : IRayVisitor
    {
        private Vector2 _origin;
        private float _maxDistance;
        private int _layerMask;
        private bool _all;
        private static readonly Comparison<RaycastHit2D> s_nearestFirst = Compare;

        public Vector2 Direction { get; private set; }

        public bool Valid { get; private set; }

        /// <summary>
        /// Its Collider is null until something is hit; it stays at the default when all hits are
        /// collected.
        /// </summary>
        public RaycastHit2D Best { get; private set; }

        public List<RaycastHit2D> Hits { get; } = new(16);

        public void Begin(Vector2 origin, Vector2 direction, float distance, int layerMask, bool all)
        {
            _origin = origin;
            _maxDistance = distance;
            _layerMask = layerMask;
            _all = all;
            Best = default;
            Hits.Clear();
            var length = direction.Length();
            // A direction too short to normalize, a negative or NaN distance or a non-finite
            // origin makes the ray invalid. An infinite distance is allowed.
            Valid = length > 1e-9f && distance >= 0 && !float.IsNaN(distance) && float.IsFinite(origin.X) && float.IsFinite(origin.Y);
            Direction = Valid ? direction / length : Vector2.Zero;
        }

        public bool Visit(List<Collider2D> reached, float reachedDistance)
        {
            for (var i = 0; i < reached.Count; i++)
            {
                var c = reached[i];
                if ((_layerMask & (1 << c.Owner.Layer)) == 0)
                    continue;
                // When only the nearest hit matters, each hit found becomes the limit for the next
                // shape; collecting all keeps the full distance.
                var limit = _all || Best.Collider is null ? _maxDistance : Best.Distance;
                if (!ShapeQueries.Raycast(c.Shape, _origin, Direction, limit, out var distance, out var normal))
                    continue;
                var hit = new RaycastHit2D(c, _origin + distance * Direction, normal, distance);
                // At equal distance Compare prefers the lower CreationId, so the order of testing
                // does not decide between two such hits.
                if (_all)
                    Hits.Add(hit);
                else if (Best.Collider is null || Compare(hit, Best) < 0)
                    Best = hit;
            }
            // The list belongs to the caller, and emptying it keeps the same batch from being
            // tested again on the next visit.
            reached.Clear();
            // With the best hit at 3, a walk that has reached 2 goes on, since something between 2
            // and 3 may be nearer; at 3 it can stop.
            return _all || Best.Collider is null || Best.Distance > reachedDistance;
        }

        public void Finish()
        {
            // The grid walk reaches colliders cell by cell and the movers come before it, so hits
            // are not yet in order of distance.
            if (_all && Hits.Count > 1)
                Hits.Sort(s_nearestFirst);
        }

        private static int Compare(RaycastHit2D x, RaycastHit2D y)
        {
            var byDistance = x.Distance.CompareTo(y.Distance);
            return byDistance != 0 ? byDistance : x.Collider!.CreationId.CompareTo(y.Collider!.CreationId);
        }
    }
}
