/*
 * Builds circus courses on a bare host, without booting the game, and checks the numbers the
 * generator gives: path nodes, pillars, ropes and bounce forces. Room assembles a CircusRoom from
 * two end nodes and an inactive template and runs CreatePath on it; Nodes then reads the chain as
 * positions. Scene objects are made and read inside host.Do or host.Get, and each test owns its
 * host and disposes of it. The pillar test alone also runs the host on, because its pillars come
 * from a routine.
 */
using System.Numerics;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Game.Tests.Rooms.Stage;

/// <summary>The circus course generator on a bare room: its node chain per level, and its bounds.</summary>
public class CircusCourseTests
{
    /// <summary>
    /// Both ends start at the same height, so the end heights the tests expect come from the
    /// level's offset alone: 4 + 3 = 7 for easy, 4 − 3 = 1 for medium, 4 + 1 = 5 for hard.
    /// </summary>
    private const float StartY = 4;
    private const float EndY = 4;

    /// <summary>A bare circus with a start node at (0, 4), an end node at (endX, 4) and a plain node template.</summary>
    private static CircusRoom Room(eDifficulty level, MinMax step, float endX)
    {
        var root = new SceneObject("Circus");
        var room = root.AddComponent<CircusRoom>();
        var course = new SceneObject("Course");
        course.Transform.SetParent(root.Transform, false);
        room.m_startNode = Node(course, "StartNode", new Vector3(0, StartY, 0));
        room.m_endNode = Node(course, "EndNode", new Vector3(endX, EndY, 0));
        var template = new SceneObject("Node");
        template.AddComponent<CircusBallPathNode>();
        // The template is switched off so that it is not itself a live node in the scene.
        template.SetActive(false);
        room.prefabPathNode = template;
        // Three different offsets, one for each level, so that a course built with the wrong
        // level's offset ends at a height the test rejects.
        room.m_easyEndNodeOffset = new Vector2(0, 3);
        room.m_mediumEndNodeOffset = new Vector2(0, -3);
        room.m_hardEndNodeOffset = new Vector2(0, 1);
        room.m_difficulty = new Difficulty { m_distance = step };
        room.m_difficultyCurveData = new DifficultyCurve.Data { m_difficulty = level };
        // Comes last: the nodes, template, offsets and step range set above are what the path is
        // built from.
        room.CreatePath(level);
        return room;
    }

    private static CircusBallPathNode Node(SceneObject parent, string name, Vector3 at)
    {
        var node = new SceneObject(name);
        node.Transform.SetParent(parent.Transform, false);
        // Set after parenting, so the node stands at this world position whatever its parent's
        // place.
        node.Transform.Position = at;
        return node.AddComponent<CircusBallPathNode>();
    }

    private static List<Vector3> Nodes(CircusRoom room) => room.m_circusBallPath.Select(n => n.Transform.Position).ToList();

    [Theory]
    [InlineData(eDifficulty.EASY, 7)]
    [InlineData(eDifficulty.MEDIUM, 1)]
    [InlineData(eDifficulty.HARD, 5)]
    public void Each_level_lays_level_platforms_from_the_start_node_to_the_end_node_its_own_way(eDifficulty level, float endY)
    {
        using var host = BareHost.Create();
        host.Do(() =>
        {
            // The step is a range from 3 to 5, so the rules are checked over twenty courses rather
            // than one.
            for (var visit = 0; visit < 20; visit++)
            {
                var room = Room(level, new MinMax(3, 5), 60);
                var nodes = Nodes(room);
                Assert.Equal(endY, room.m_endNode!.Transform.Position.Y);
                // The shortest chain is the start node, two nodes between and the end node; the
                // cap counts the nodes between, so the two ends come on top of it.
                Assert.InRange(nodes.Count, 4, CircusRoom.kMaxPathNodes + 2);
                // Compares the chain with itself sorted by x: it may never run backwards, though
                // two nodes at the same x would pass.
                Assert.Equal(nodes.OrderBy(n => n.X).Select(n => n.X), nodes.Select(n => n.X));
                Assert.Equal(new Vector3(0, StartY, 0), nodes[0]);
                Assert.Equal(room.m_endNode.Transform.Position, nodes[^1]);
                // Node 1 starts level with the start node (an easy course lifts it to node 2), the second-to-last is level with the end.
                Assert.Equal(level == eDifficulty.EASY ? nodes[2].Y : StartY, nodes[1].Y);
                Assert.Equal(endY, nodes[^2].Y);
                var platforms = new List<float>();
                // Platforms are pairs of level nodes from index 2 on. In a chain of eight these
                // are (2, 3) and (4, 5); nodes 0, 1, 6 and 7 belong to the two ends, and a chain
                // of four has no pair to check.
                for (var i = 2; i < nodes.Count - 3; i += 2)
                {
                    Assert.Equal(nodes[i].Y, nodes[i + 1].Y);
                    platforms.Add(nodes[i].Y);
                }
                // One step for each platform, the first measured from the start height: platforms
                // at 6 and 3 give steps of 2 and −3.
                var steps = platforms.Prepend(StartY).Zip(platforms, (a, b) => b - a).ToList();
                switch (level)
                {
                    case eDifficulty.EASY:
                        Assert.All(nodes, n => Assert.True(n.Y <= endY));
                        Assert.All(steps, s => Assert.True(s >= 0));
                        break;
                    case eDifficulty.MEDIUM:
                        Assert.All(nodes, n => Assert.True(n.Y >= endY));
                        Assert.All(steps, s => Assert.True(s <= 0));
                        break;
                    default:
                        // Up and down in turn, never level; the pair nearest the end is put on its height instead.
                        var turns = steps.Take(steps.Count - 1).ToList();
                        Assert.All(turns, s => Assert.InRange(Math.Abs(s), 2, 5));
                        // Each turn must have the opposite sign to the one before. The range check
                        // above has already ruled out zero, whose sign would match nothing.
                        for (var t = 1; t < turns.Count; t++)
                            Assert.Equal(-Math.Sign(turns[t - 1]), Math.Sign(turns[t]));
                        break;
                }
            }
        });
    }

    [Fact]
    public void A_course_stops_at_its_hundredth_node_short_of_the_end()
    {
        using var host = BareHost.Create();
        host.Do(() =>
        {
            // Steps of 0.1 towards an end 1000 away: a hundred of them cover only about 10, so the
            // node cap ends the course, not the distance.
            var room = Room(eDifficulty.MEDIUM, new MinMax(0.1f, 0.1f), 1000);
            var nodes = Nodes(room);
            Assert.Equal(CircusRoom.kMaxPathNodes + 2, nodes.Count);
            // Index ^1 is the end node, so ^3 and ^2 are the last pair laid; 11 leaves a little
            // room over the 10 that a hundred steps cover.
            Assert.True(nodes[^3].X < 11 && nodes[^2].X < 11, "the last pair lies near the start, far from the end");
            Assert.NotEqual(nodes[^1], nodes[^2]);
        });
    }

    /// <summary>
    /// A height of exactly two segments, 8, is expected to give three pillars and not two; only a
    /// node lower than one segment has its first pillar cut short.
    /// </summary>
    public static TheoryData<float, int, float> Pillars => new()
    {
        // node height, pillars under it, the first one's length along the pillar (a segment is 4)
        { 2, 1, 2 },
        { 4.5f, 2, 4 },
        { 8, 3, 4 },
    };

    [Theory]
    [MemberData(nameof(Pillars))]
    public void A_node_stands_on_whole_pillar_segments_down_to_the_ground_or_one_cut_short(float height, int pillars, float firstLength)
    {
        using var host = BareHost.Create();
        var node = host.Get(() =>
        {
            var room = Room(eDifficulty.EASY, new MinMax(3, 5), 20);
            var ball = new SceneObject("Ball");
            ball.AddComponent<CircleCollider2D>().Radius = 0.5f;
            room.m_circusBall = ball.AddComponent<CircusBall>();
            var ground = new SceneObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.2f, 0);
            // Centred at −0.2 and 0.4 thick, so the ground's top is at y = 0 and a node's height
            // is measured from there.
            ground.AddComponent<BoxCollider2D>().Size = new Vector2(40, 0.4f);
            room.m_ground = ground.Transform;
            var pillar = new SceneObject("Pillar");
            pillar.AddComponent<SpriteRenderer>();
            pillar.SetActive(false);
            room.prefabPillar = pillar;
            // The start node, a node of the given height, the end node.
            var middle = room.m_circusBallPath[1];
            // Keeps nodes 0 and 1 and the last: with eight nodes it removes five from index 2,
            // leaving the old 0, 1 and 7.
            room.m_circusBallPath.RemoveRange(2, room.m_circusBallPath.Count - 3);
            // The ball's radius of 0.5 is added because a pillar reaches up to the ball's
            // underside: for a height of 2 the node is at 2.5 and the pillar measures 2.
            middle.Transform.Position = new Vector3(10, height + 0.5f, 0);
            room.StartRoutine(room.CreatePillar());
            return middle;
        });
        // The pillars are made by a routine, so the host has to run before they can be counted.
        host.RunSeconds(2);
        host.Do(() =>
        {
            var made = new List<SpriteRenderer>();
            node.GetComponentsInChildren(made, includeInactive: true);
            Assert.Equal(pillars, made.Count);
            // Scale 1 along x is a whole segment of 4 units, so a scale of 0.5 is the expected
            // length of 2.
            Assert.Equal(firstLength, made[0].Transform.LocalScale.X * 4, 3);
            // Drawn one behind the other, the lowest last.
            Assert.Equal(Enumerable.Range(0, pillars).Select(i => -i), made.Select(p => p.SortingOrder));
        });
    }

    /// <summary>
    /// A run of 4 with a rise of 3 makes a 3-4-5 triangle: the length is 5 and the turn is
    /// atan(3/4) = 36.87 degrees.
    /// </summary>
    public static TheoryData<float, float, float> Ropes => new()
    {
        // height of the second node over the first, the rope's turn, its length
        { 0, 0, 4 },
        { 3, 36.87f, 5 },
        { -3, -36.87f, 5 },
    };

    [Theory]
    [MemberData(nameof(Ropes))]
    public void A_rope_runs_along_the_underside_of_the_ball_between_two_nodes(float rise, float turn, float length)
    {
        using var host = BareHost.Create();
        host.Do(() =>
        {
            var rope = new SceneObject("Rope").Transform;
            CircusRoom.PlaceRope(rope, new Vector2(0, 2), new Vector2(4, 2 + rise), 0.5f, out var d);
            Assert.Equal(length, d, 3);
            // The remainder brings an angle given as 323.13 back to −36.87, so either form of the
            // same turn passes.
            Assert.Equal(turn, Math.IEEERemainder(rope.EulerAngles.Z, 360), 2);
            Assert.Equal(2, rope.Position.X, 3);
            // The rope's centre is midway between the nodes and straight down by the radius: for a
            // rise of 3, 2 + 1.5 − 0.5 = 3, with x still 2 although the rope is tilted.
            Assert.Equal(2 + rise / 2 - 0.5f, rope.Position.Y, 3);
        });
    }

    /// <summary>
    /// Every bounce is worked out from the first force (2, 3): the third is 2 × 0.75² = 1.125 and 3
    /// × 0.75² = 1.6875. A backward fall turns only the sideways part round.
    /// </summary>
    public static TheoryData<int, CircusRoom.eDropType, float, float> Bounces => new()
    {
        // bounce, fall, push (x, y): a quarter weaker each time, backwards for a backward fall
        { 1, CircusRoom.eDropType.kForward, 2, 3 },
        { 2, CircusRoom.eDropType.kForward, 1.5f, 2.25f },
        { 3, CircusRoom.eDropType.kForward, 1.125f, 1.6875f },
        { 1, CircusRoom.eDropType.kBackward, -2, 3 },
        { 3, CircusRoom.eDropType.kBackward, -1.125f, 1.6875f },
    };

    [Theory]
    [MemberData(nameof(Bounces))]
    public void The_ground_bounces_a_fallen_rider_weaker_each_time_from_its_own_force(int bounce, CircusRoom.eDropType fall, float x, float y)
    {
        using var host = BareHost.Create();
        host.Do(() =>
        {
            var ground = new SceneObject("Ground").AddComponent<CircusRoomGround>();
            // A backward bounce before leaves the next one whole.
            ground.BounceForce(1, CircusRoom.eDropType.kBackward);
            var push = ground.BounceForce(bounce, fall);
            Assert.Equal(x, push.X, 4);
            Assert.Equal(y, push.Y, 4);
        });
    }
}
