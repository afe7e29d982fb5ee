/*
 * Dresses the room each time a difficulty is set. OnSetDifficulty clears the previous course and
 * lays a new node chain in m_circusBallPath; pillars, ropes, the ball's path and the coins all
 * read that chain, so it has to exist before them. Pillars and ropes then appear one by one from
 * routines that work on a copy of the chain, while ball, light, trampoline and coins are handled
 * within the call itself. Pillars and ropes are registered through RecycleCourse so that the next
 * build can destroy them, whereas audience members are tracked apart in m_audiences.
 */
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedA;

/// <summary>A course build: the audience, the nodes, the pillars under them, the ropes between them and the coins along them.</summary>
public sealed partial class CircusRoom
{
    public const string CreateAudienceRoutine = "CreateAudience";
    /// <summary>
    /// ClearCourse stops the pillar and rope routines by these names, so starting and stopping must
    /// use the same constants.
    /// </summary>
    public const string CreatePillarRoutine = "CreatePillar";
    public const string CreateRopeRoutine = "CreateRopeInPath";
    public const string ROPE_LAYER = "Player";
    public const string COIN_MARKER_TAG = "CoinMarker";
    // A line this many members long is a data fault (gaps of 0), not a crowd.
    private const int MaxAudienceTries = 100;
    private const float PartIntervalSeconds = 0.1f;
    private const float PillarSegmentHeight = 4;
    /// <summary>
    /// Neighbouring full segments stand 3.8 apart (4 - 0.2), which hides the seam between them.
    /// </summary>
    private const float PillarSegmentOverlap = 0.2f;
    // The rope picture's length at scale 1.
    private const float RopeSpriteLength = 5;
    private const float RopeThickness = 0.1f;

    private readonly List<CoinSequence> _sequences = new();
    private readonly List<Transform> _coinEntries = new();
    private static readonly Comparison<Transform> s_byX = (a, b) => a.Position.X.CompareTo(b.Position.X);

    protected override void OnSetDifficulty(Difficulty difficulty)
    {
        // Has to come first: it stops routines still adding parts to the old course and empties
        // _course, which CreatePath fills again.
        ClearCourse();
        difficulty.m_hazard?.SetActive(true);
        StartRoutine(CreateAudienceRoutine, CreateAudience());
        CreatePath(GetDifficulty());
        StartRoutine(CreatePillarRoutine, CreatePillar());
        StartRoutine(CreateRopeRoutine, CreateRopeInPath());
        if (m_circusBall is not null)
        {
            var path = GetPathNodes();
            m_circusBall.m_path = path;
            m_circusBall.m_curMoveSpeed = m_circusBall.m_moveSpeed;
            m_circusBall.m_curRotateSpeed = m_circusBall.m_rotateSpeed;
            // The ball must be placed before the light and the trampoline below, which both copy
            // its position.
            if (path.Count > 0)
                m_circusBall.Transform.Position = path[0].Position;
        }
        CreateCoins();
        if (m_light is not null && m_circusBall is not null)
        {
            m_light.Transform.Position = m_circusBall.Transform.Position;
            m_light.SetActive(false);
        }
        if (m_trampoline is not null && m_circusBall is not null)
        {
            var at = m_trampoline.Transform.Position;
            // Only x follows the ball; the trampoline keeps its own height and depth.
            m_trampoline.Transform.Position = new Vector3(m_circusBall.Transform.Position.X, at.Y, at.Z);
            if (m_trampoline.Collider is { } collider)
                collider.IsTrigger = false;
            m_trampoline.SetState(CircusTrampoline.eState.kIdle);
        }
    }

    // ---- the audience ----

    /// <summary>Fills each audience line over the next frames; its first member stands one gap after the line's start.</summary>
    public System.Collections.IEnumerator CreateAudience()
    {
        // Without presets the routine waits once, then still removes the old audience and places
        // nobody.
        if (m_audiencePresets is null)
            yield return null;
        DestroyAllAudience();
        var presets = m_audiencePresets ?? [];
        for (var p = 0; p < presets.Length; p++)
        {
            if (presets[p].m_line is not { } line)
                continue;
            var to = line.To().X;
            var x = line.From().X;
            for (var tries = 0; tries < MaxAudienceTries; tries++)
            {
                // The gap is added before the end test and before the template is looked up, so a
                // draw without a template leaves an empty place. A line from 0 to 10 with gaps of
                // 3 gets places at 3, 6 and 9; 12 ends it.
                x += presets[p].m_distance.RandomBetween();
                if (x > to)
                    break;
                if (presets[p].m_parameters?.Get()?.target is not { } template)
                    continue;
                if (InstantiateAudience.PlaceMember(template, line, x, presets[p].m_scale, presets[p].m_sortingLayerName, ref presets[p].m_orderInLayer) is { } audience)
                    m_audiences.Add(audience);
            }
            yield return Wait.Seconds(PartIntervalSeconds);
        }
    }

    public void DestroyAllAudience()
    {
        foreach (var audience in m_audiences)
        {
            // A member may already have been destroyed elsewhere, so only living ones are
            // destroyed before the list is emptied.
            if (audience.IsAlive())
                Destroy(audience.SceneObject);
        }
        m_audiences.Clear();
    }

    // ---- pillars and ropes ----

    private float BallRadius() => m_circusBall?.m_colider is { } circle ? circle.Radius : 0;

    /// <summary>Segments stacked under each node down to the ground; a node lower than one segment gets one cut short.</summary>
    public System.Collections.IEnumerator CreatePillar()
    {
        var r = BallRadius();
        var groundBox = m_ground?.SceneObject.GetComponent<BoxCollider2D>();
        // Height of the ground's top edge: its centre plus half its box, or 0 when there is no
        // ground.
        var g = (m_ground?.Position.Y ?? 0) + (groundBox?.Size.Y ?? 0) / 2;
        const float h0 = PillarSegmentHeight;
        var scale = prefabPillar?.Transform.LocalScale ?? Vector3.One;
        // The routine spans many frames, so it walks a copy that changes to the list can't
        // disturb.
        var nodes = m_circusBallPath.ToArray();
        var endX = m_endNode?.Transform.Position.X ?? float.PositiveInfinity;
        for (var i = 0; i < nodes.Length; i++)
        {
            if (!nodes[i].IsAlive())
                continue;
            var node = nodes[i].Transform;
            var at = node.Position;
            // Nodes within one ball diameter of the end node get no pillar, except the last in the
            // chain; without an end node, endX is infinite and nothing is skipped here.
            if (Math.Abs(at.X - endX) < 2 * r && i != nodes.Length - 1)
                continue;
            if (i > 0 && i < nodes.Length - 1)
            {
                var before = nodes[i - 1].Transform.Position;
                var after = nodes[i + 1].Transform.Position;
                // The same test as IsVisited: the middle of a level run and inner nodes sharing x
                // with a neighbour get no pillar.
                if ((at.Y == before.Y && at.Y == after.Y) || at.X == before.X || at.X == after.X)
                    continue;
            }
            // Height from the ground to the ball's underside at this node; k is how many whole
            // segments fit in it.
            var h = at.Y - r - g;
            var k = (int)(h / h0);
            var made = 0;
            if (k <= 0)
            {
                // The single segment is centred between ground and underside, and its x scale
                // shrinks by h / 4: a height of 2 gives half the prefab's x scale.
                MakePillar(node, at.Y - r - h / 2, new Vector3(h * scale.X / h0, scale.Y, scale.Z), made);
                yield return Wait.Seconds(PartIntervalSeconds);
                continue;
            }
            for (var j = 0; j < k; j++)
            {
                var y = at.Y - r - h0 / 2 - j * h0 + (j > 0 ? PillarSegmentOverlap * j : 0);
                MakePillar(node, y, scale, made++);
                yield return Wait.Seconds(PartIntervalSeconds);
            }
            // One more segment stands on the ground to close the remainder. With ground at 0 and
            // the underside at 10, k is 2: centres are 8 and 4.2, then 2 for this one.
            MakePillar(node, g + h0 / 2, scale, made);
            yield return Wait.Seconds(PartIntervalSeconds);
        }
    }

    private void MakePillar(Transform node, float y, Vector3 localScale, int madeForNode)
    {
        // Checked for every segment, because the node can be destroyed during the waits between
        // them.
        if (prefabPillar is null || !node.IsAlive())
            return;
        var at = node.Position;
        var pillar = Instantiate(prefabPillar, new Vector3(at.X, y, at.Z), prefabPillar.Transform.Rotation);
        pillar.Transform.LocalScale = localScale;
        // Each further segment of a node sorts one lower, so it is drawn behind the one above it.
        if (pillar.GetComponent<SpriteRenderer>() is { } sprite)
            sprite.SortingOrder -= madeForNode;
        pillar.Transform.SetParent(node, true);
        pillar.SetActive(true);
        RecycleCourse(pillar);
    }

    /// <summary>A rope between each two nodes, along the underside of the rolling ball; touching one makes the rider fall.</summary>
    public System.Collections.IEnumerator CreateRopeInPath()
    {
        var r = BallRadius();
        var nodes = m_circusBallPath.ToArray();
        var ropeLayer = Layers.NameToLayer(ROPE_LAYER);
        for (var i = 0; i + 1 < nodes.Length; i++)
        {
            // A missing prefab or a dead node ends the whole routine, not just this rope.
            if (prefabRope is null || !nodes[i].IsAlive() || !nodes[i + 1].IsAlive())
                yield break;
            var a = nodes[i].Transform.Position;
            var b = nodes[i + 1].Transform.Position;
            var rope = Instantiate(prefabRope, Transform);
            rope.Name = prefabRope.Name + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            PlaceRope(rope.Transform, new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), r, out var d);
            rope.Layer = ropeLayer;
            RecycleCourse(rope);
            var box = rope.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            box.Size = new Vector2(d, RopeThickness);
            // The runner is stored by the first rope that has a RoomAction and reused by later
            // ones; without that component the argument isn't evaluated.
            rope.GetComponent<RoomAction>()?.SetActionRunner(_runner ??= RoomActionRunner);
            rope.SetActive(true);
            if (prefabRopeSprite is not null)
            {
                var picture = Instantiate(prefabRopeSprite, rope.Transform.Position, rope.Transform.Rotation, rope.Transform);
                var s = prefabRopeSprite.Transform.LocalScale;
                // Stretches the picture to the rope's length: a distance of 10 doubles the
                // prefab's x scale.
                picture.Transform.LocalScale = new Vector3(d * s.X / RopeSpriteLength, s.Y, s.Z);
                picture.SetActive(true);
                RecycleCourse(picture);
            }
            yield return Wait.Seconds(PartIntervalSeconds);
        }
    }

    /// <summary>Midway between the nodes, along them, lowered by the ball's radius; <paramref name="length"/> is their distance.</summary>
    public static void PlaceRope(Transform rope, Vector2 a, Vector2 b, float radius, out float length)
    {
        length = Vector2.Distance(a, b);
        var along = b - a;
        // Coinciding points have no direction, so the angle is taken as 0 instead of being
        // measured.
        var theta = along.Length() < 1e-15f ? 0 : VectorMath.Angle(Vector2.UnitX, along);
        var mid = (a + b) / 2;
        rope.Position = new Vector3(mid, 0);
        rope.Rotation = Quaternion.Identity;
        // The angle is used as a size only, and its sign comes from which end is higher; level
        // ropes stay unrotated. For (0,0) to (4,3) with radius 0.5, the length is 5 and the centre
        // (2, 1).
        if (b.Y > a.Y)
            rope.Rotate(0, 0, theta);
        else if (b.Y < a.Y)
            rope.Rotate(0, 0, -theta);
        rope.Position -= new Vector3(0, radius, 0);
    }

    // ---- coins ----

    public void CreateCoins()
    {
        // AdjustCoinDirection is handed over as a callback, and rooms without this component get
        // no coins here.
        if (GetComponent<RandomCreateCoinBetweenHazard>() is { } coins)
            coins.Create(GetPathNodePositions(), AdjustCoinDirection);
    }

    /// <summary>Each coin group along the course leans with it and floats a little above it; the first a little higher.</summary>
    public void AdjustCoinDirection()
    {
        _coinEntries.Clear();
        GetComponentsInChildren(_sequences);
        foreach (var sequence in _sequences)
            _coinEntries.Add(sequence.Transform);
        _sequences.Clear();
        foreach (var node in GetPathNodes())
            _coinEntries.Add(node);
        _coinEntries.Sort(s_byX);
        // Coin groups and nodes are sorted together by x so that each group finds its neighbours
        // beside it. The first and last entries lack one neighbour and are left as they are.
        for (var i = 1; i < _coinEntries.Count - 1; i++)
        {
            var entry = _coinEntries[i];
            if (!entry.SceneObject.CompareTag(COIN_MARKER_TAG))
                continue;
            RecycleBin(entry.SceneObject);
            // A previous coin group has already been lifted by this loop, so its raised position
            // counts towards the lean.
            var prev = _coinEntries[i - 1].Position;
            var next = _coinEntries[i + 1].Position;
            var direction = new Vector2(next.X - prev.X, next.Y - prev.Y);
            var alpha = direction == Vector2.Zero ? 0 : VectorMath.Angle(Vector2.UnitX, direction);
            if (prev.Y < next.Y)
                entry.Rotate(0, 0, alpha);
            else if (prev.Y > next.Y)
                entry.Rotate(0, 0, -alpha);
            // The first-coin range applies only to a group directly after the leftmost entry.
            var lift = i == 1 ? kFirstCoinOffsetY.RandomBetween() : kCoinOffsetY.RandomBetween();
            entry.Position += new Vector3(0, lift, 0);
        }
        _coinEntries.Clear();
    }
}
