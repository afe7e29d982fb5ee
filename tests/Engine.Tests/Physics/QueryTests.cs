/*
 * Checks the rays and overlap queries of Physics2D against results worked out by hand or by
 * testing every collider in turn. Shape places one static collider of a named kind, and the tests
 * then query within a single open session without running a frame, so whatever a query sees comes
 * from the current settings and not from a step. Between them the tests cover hit points and
 * normals, the order of results, masks, arrays too short for all hits, and the grid of blocks and
 * cells behind the queries.
 */
using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Physics;
using static RoomRunner.Engine.Tests.Physics.PhysicsScenes;

namespace RoomRunner.Engine.Tests.Physics;

public class QueryTests
{
    private static Collider2D Shape(string kind, Vector2 at, float angle = 0, string name = "Shape")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(at, 0);
        // The angle is in degrees, about Z.
        obj.Transform.EulerAngles = new Vector3(0, 0, angle);
        switch (kind)
        {
            case "box": return obj.AddComponent<BoxCollider2D>();
            case "circle": return obj.AddComponent<CircleCollider2D>();
            case "capsule": return obj.AddComponent<CapsuleCollider2D>();
            case "polygon":
                var polygon = obj.AddComponent<PolygonCollider2D>();
                // A triangle with its tip at (0, 0.5); the right side falls 1 for each unit
                // across, so at x = 0.5 the surface is at 0.
                polygon.Points = [new(-1, -0.5f), new(1, -0.5f), new(0, 0.5f)];
                return polygon;
            default:
                var edge = obj.AddComponent<EdgeCollider2D>();
                edge.Points = [new(-2, 0), new(0, 0), new(2, 0)];
                return edge;
        }
    }

    /// <summary>
    /// Two rows worked out: the box turned by 45 degrees has a corner at about 0.707 and sides
    /// falling at the same angle, so at x = 0.3 its surface is at 0.407. The capsule's cap is a
    /// circle of radius 0.25 centred at 0.25, which at x = 0.2 gives 0.25 + 0.15 = 0.4.
    /// </summary>
    public static TheoryData<string, float, float, Vector2> Floors => new()
    {
        // The shape under the ray (centred at the origin, turned by an angle), the ray's x, and the point it should find.
        { "box", 0, 0, new Vector2(0, 0.5f) },
        { "box", 0.3f, 45, new Vector2(0.3f, MathF.Sqrt(2) / 2 - 0.3f) },
        { "circle", 0, 0, new Vector2(0, 0.5f) },
        { "capsule", 0, 0, new Vector2(0, 0.5f) },
        { "capsule", 0.2f, 0, new Vector2(0.2f, 0.25f + MathF.Sqrt(0.25f * 0.25f - 0.2f * 0.2f)) },
        { "polygon", 0.5f, 0, new Vector2(0.5f, 0) },
        { "edge", 1, 0, new Vector2(1, 0) },
        { "edge", 1, 30, new Vector2(1, MathF.Tan(MathF.PI / 6)) },
    };

    [Theory]
    [MemberData(nameof(Floors))]
    public void A_ray_down_finds_the_floor_point_normal_and_distance(string kind, float x, float angle, Vector2 point)
    {
        var host = Host();
        using var scope = host.Enter();
        var shape = Shape(kind, Vector2.Zero, angle, "Floor");
        var hit = Physics2D.Raycast(new Vector2(x, 5), -Vector2.UnitY);
        Assert.True(hit);
        Assert.Same(shape, hit.Collider);
        Assert.Equal(point, hit.Point, new Vector2Tolerance(1e-4f));
        Assert.Equal(5 - point.Y, hit.Distance, 1e-4f);
        // The normal faces the ray, square to the surface where it was hit.
        Assert.True(Vector2.Dot(hit.Normal, Vector2.UnitY) > 0);
        Assert.Equal(1, hit.Normal.Length(), 1e-4f);
        // The ray needs 5 - point.Y to arrive, so this one stops half a unit short. The next
        // points away from the shape.
        Assert.False(Physics2D.Raycast(new Vector2(x, 5), -Vector2.UnitY, 4.5f - point.Y));
        Assert.False(Physics2D.Raycast(new Vector2(x, 5), Vector2.UnitY));
    }

    [Theory]
    [InlineData("box")]
    [InlineData("circle")]
    [InlineData("capsule")]
    [InlineData("polygon")]
    public void A_ray_starting_inside_a_solid_shape_hits_at_its_start(string kind)
    {
        var host = Host();
        using var scope = host.Enter();
        var shape = Shape(kind, Vector2.Zero);
        // The start lies within all four shapes. There is no surface to take a normal from, so the
        // hit reports the ray's direction reversed, at distance 0.
        var hit = Physics2D.Raycast(new Vector2(0, -0.1f), new Vector2(1, 0));
        Assert.Same(shape, hit.Collider);
        Assert.Equal(0, hit.Distance);
        Assert.Equal(new Vector2(-1, 0), hit.Normal);
    }

    [Fact]
    public void Rays_in_every_direction_across_empty_and_full_blocks_find_what_testing_every_collider_finds()
    {
        var host = Host();
        using var scope = host.Enter();
        // The fixed seed gives the same rays on every run, so a failure can be repeated.
        var random = new Random(52);
        var colliders = new List<Collider2D>();
        // A checkerboard of blocks (16 cells of 2 units a side): a small circle in every border cell of the full ones,
        // so a walk that leaves an empty block a cell too far misses one.
        for (var bx = -3; bx <= 3; bx++)
        {
            for (var by = -3; by <= 3; by++)
            {
                // Keeps blocks whose coordinates add up to an even number. In C# the remainder of
                // a negative odd number is -1, so the test compares with 0 and not with 1.
                if ((bx + by) % 2 != 0)
                    continue;
                for (var i = 0; i < 16; i++)
                {
                    for (var j = 0; j < 16; j++)
                    {
                        // Skips the inner 14 by 14 cells and leaves 60 circles round the border of
                        // each full block.
                        if (i is > 0 and < 15 && j is > 0 and < 15)
                            continue;
                        // Block and cell become a cell's corner in units, and adding 1 finds its
                        // centre: block -3, cell 0 gives -48 * 2 + 1 = -95.
                        var circle = (CircleCollider2D)Shape("circle", new Vector2((bx * 16 + i) * 2 + 1, (by * 16 + j) * 2 + 1));
                        circle.Radius = 0.3f;
                        colliders.Add(circle);
                    }
                }
            }
        }
        // And a loner far out, beyond many empty blocks.
        colliders.Add(Shape("box", new Vector2(900, -700)));
        // The shapes follow their settings at the first query.
        Physics2D.OverlapPoint(Vector2.Zero);
        // Chosen as awkward starts: inside a circle, outside the checkerboard, a hair away from a
        // block corner, and exactly on one.
        var origins = new[] { new Vector2(1, 1), new Vector2(-150, 150), new Vector2(31.99f, -32.01f), new Vector2(300, 300), new Vector2(64, 0) };
        for (var ray = 0; ray < 600; ray++)
        {
            var origin = origins[ray % origins.Length];
            // Along the axes, through block corners (diagonals) and at random angles.
            var angle = ray < 40 ? ray * MathF.PI / 20 : random.NextSingle() * MathF.Tau;
            // The last ray starts from (64, 0) and is aimed straight at the loner, which random
            // angles could easily miss.
            var direction = ray == 599 ? new Vector2(900, -700) - origin : new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // As the query makes it of unit length, so grazing hits agree.
            direction /= direction.Length();
            // The plain answer: test every shape without the grid, mark a miss with NaN, and sort
            // by distance. Equal distances fall back to creation order, which the query must do
            // too.
            var expected = colliders
                .Select(c => ShapeQueries.Raycast(c.Shape, origin, direction, float.PositiveInfinity, out var d, out _) ? (c, d) : (c, float.NaN))
                .Where(h => !float.IsNaN(h.Item2)).OrderBy(h => h.Item2).ThenBy(h => h.c.CreationId).Select(h => h.c.CreationId).ToList();
            Assert.Equal(expected, Physics2D.RaycastAll(origin, direction).Select(h => h.Collider!.CreationId));
            // A miss becomes -1 on both sides, so finding nothing is compared as well.
            Assert.Equal(expected.Count > 0 ? expected[0] : -1, Physics2D.Raycast(origin, direction).Collider?.CreationId ?? -1);
        }
    }

    [Fact]
    public void The_grid_forgets_how_far_it_once_reached()
    {
        var host = Host();
        using var scope = host.Enter();
        var near = Shape("box", new Vector2(5, 5));
        var far = Shape("box", new Vector2(30_000, -3_000));
        var grid = near.World!.Grid;
        // Shows that the extent did grow to take in the far box, without which the check after its
        // removal would prove nothing.
        Assert.True(grid.Extent.Min.Y < -2_900 && grid.Extent.Max.X > 30_000);
        EngineObject.DestroyImmediate(far.SceneObject);
        // One block of 16 by 16 cells of 2 units is left.
        Assert.Equal((1, new Vector2(0, 0), new Vector2(32, 32)), (grid.OccupiedBlocks, grid.Extent.Min, grid.Extent.Max));
        // The smaller extent must still let rays reach what is left.
        Assert.Same(near, Physics2D.Raycast(new Vector2(5, 50), -Vector2.UnitY).Collider);
    }

    [Fact]
    public void Rays_keep_to_their_mask_and_report_every_hit_nearest_first()
    {
        var host = Host();
        using var scope = host.Enter();
        Layers.SetName(12, "QueryFloor");
        var near = Shape("box", new Vector2(0, 3), name: "Near");
        var middle = Shape("circle", new Vector2(0, 1), name: "Middle");
        middle.SceneObject.Layer = Layers.NameToLayer("QueryFloor");
        var far = Shape("edge", new Vector2(0, -1), name: "Far");
        far.SceneObject.Layer = Layers.NameToLayer("QueryFloor");
        var hidden = Shape("box", new Vector2(0, 4), name: "Hidden");
        // Hidden is the nearest shape to the origin, its top at 4.5, so a ray that returns Near
        // has skipped this layer.
        hidden.SceneObject.Layer = Layers.IgnoreRaycast;
        var origin = new Vector2(0, 10);

        Assert.Same(near, Physics2D.Raycast(origin, -Vector2.UnitY).Collider);
        Assert.Same(middle, Physics2D.Raycast(origin, -Vector2.UnitY, float.PositiveInfinity, Layers.GetMask("QueryFloor")).Collider);
        Assert.Same(hidden, Physics2D.Raycast(origin, -Vector2.UnitY, 100, Physics2D.AllLayers).Collider);
        Assert.Equal(["Near", "Middle", "Far"], Physics2D.RaycastAll(origin, -Vector2.UnitY).Select(h => h.Collider!.Name));

        // Three shapes can be hit but there is room for two, so the nearest two must be kept and
        // the count must stop at the array's length.
        var results = new RaycastHit2D[2];
        Assert.Equal(2, Physics2D.RaycastNonAlloc(origin, -Vector2.UnitY, results));
        Assert.Equal(["Near", "Middle"], results.Select(h => h.Collider!.Name));
        Assert.Equal(2, Physics2D.RaycastNonAlloc(origin, -Vector2.UnitY, results, 100, Layers.GetMask("QueryFloor")));
        Assert.Equal(["Middle", "Far"], results.Select(h => h.Collider!.Name));
        // Middle's top is at 1.5, exactly 8.5 below the origin, so a hit right at the limit
        // counts. Far is 11 away and is left out.
        Assert.Equal(1, Physics2D.RaycastNonAlloc(origin, -Vector2.UnitY, results, 8.5f, Layers.GetMask("QueryFloor")));
        // A direction of zero length points nowhere, and the ray finds nothing.
        Assert.False(Physics2D.Raycast(origin, Vector2.Zero));
    }

    /// <summary>
    /// The flat box is 1.2 by 0.2 at (0, 1). Turned by 90 degrees it spans y from 0.4 to 1.6 and
    /// reaches the box's top at 0.5 and the ball's bottom at 1.5; unturned it would touch nothing.
    /// An edge has no area, so a point on it finds nothing, though a circle does.
    /// </summary>
    public static TheoryData<string, string[]> Overlaps => new()
    {
        // A query and the colliders it finds, in creation order.
        { "circle at the origin", ["Box", "Trigger", "Edge"] },
        { "small circle at the ball", ["Ball"] },
        { "flat box turned upright between the box and the ball", ["Box", "Trigger", "Ball"] },
        { "point in the box and the trigger", ["Box", "Trigger"] },
        { "point on the edge", [] },
        { "circle at the origin, layer 9 only", ["Trigger"] },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Overlap_queries_find_what_they_touch_in_creation_order_within_their_mask(string query, string[] expected)
    {
        var host = Host();
        using var scope = host.Enter();
        Shape("box", Vector2.Zero, name: "Box");
        var trigger = Shape("circle", new Vector2(0.3f, 0), name: "Trigger");
        trigger.IsTrigger = true;
        trigger.SceneObject.Layer = 9;
        Ball(new Vector2(0, 2), name: "Ball");
        Shape("edge", new Vector2(0, -0.2f), name: "Edge");

        // Eight places for four colliders, so nothing is cut off in this first call.
        var results = new Collider2D[8];
        var count = Query(results);
        Assert.Equal(expected, results.Take(count).Select(c => c.Name));
        // A short array keeps the first ones.
        var one = new Collider2D[1];
        Assert.Equal(System.Math.Min(1, expected.Length), Query(one));
        if (expected.Length > 0)
            Assert.Equal(expected[0], one[0].Name);
        // The forms that return one collider must agree with the first of the expected list. The
        // small circle and the layer query have no arm here; they fall to the point query and are
        // left out of the check below.
        var single = query switch
        {
            "circle at the origin" => Physics2D.OverlapCircle(Vector2.Zero, 0.5f),
            "flat box turned upright between the box and the ball" => Physics2D.OverlapBox(new Vector2(0, 1), new Vector2(1.2f, 0.2f), 90),
            "point on the edge" => Physics2D.OverlapPoint(new Vector2(1, -0.2f)),
            _ => Physics2D.OverlapPoint(new Vector2(0.2f, 0.1f)),
        };
        if (!query.StartsWith("small", StringComparison.Ordinal) && !query.Contains("layer"))
            Assert.Equal(expected.FirstOrDefault(), single?.Name);

        // Turns a row's text into its query. The last arm stands for the layer 9 row: the same
        // circle as the first, with a mask of that layer's bit.
        int Query(Collider2D[] into) => query switch
        {
            "circle at the origin" => Physics2D.OverlapCircleNonAlloc(Vector2.Zero, 0.5f, into),
            "small circle at the ball" => Physics2D.OverlapCircleNonAlloc(new Vector2(0.2f, 2), 0.1f, into),
            "flat box turned upright between the box and the ball" => Physics2D.OverlapBoxNonAlloc(new Vector2(0, 1), new Vector2(1.2f, 0.2f), 90, into),
            "point in the box and the trigger" => Physics2D.OverlapPointNonAlloc(new Vector2(0.2f, 0.1f), into),
            "point on the edge" => Physics2D.OverlapPointNonAlloc(new Vector2(1, -0.2f), into),
            _ => Physics2D.OverlapCircleNonAlloc(Vector2.Zero, 0.5f, into, 1 << 9),
        };
    }

    [Fact]
    public void Queries_see_a_moved_or_disabled_collider_at_once()
    {
        var host = Host();
        using var scope = host.Enter();
        var floor = Shape("box", Vector2.Zero, name: "Floor");
        // No frame runs in this test, so each change has to be picked up by the query that follows
        // it.
        floor.Transform.Position = new Vector3(5, 0, 0);
        Assert.Equal(new Vector2(5, 0.5f), Physics2D.Raycast(new Vector2(5, 3), -Vector2.UnitY).Point);
        floor.Transform.LocalScale = new Vector3(1, 3, 1);
        // Scale 3 on a box 1 tall puts the top at 1.5.
        Assert.Equal(new Vector2(5, 1.5f), Physics2D.Raycast(new Vector2(5, 3), -Vector2.UnitY).Point);
        ((BoxCollider2D)floor).Size = new Vector2(1, 2);
        // A size of 2 at scale 3 is 6 tall, so the top is at 3, right where the ray starts.
        Assert.Equal(new Vector2(5, 3), Physics2D.Raycast(new Vector2(5, 3), -Vector2.UnitY).Point);
        floor.Enabled = false;
        Assert.False(Physics2D.Raycast(new Vector2(5, 3), -Vector2.UnitY));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5, 0)));
    }
}
