namespace RoomRunner.RoomsThemedA;

/// <summary>The course generator: a chain of node pairs from the start node to the end node, each pair a level platform.</summary>
public sealed partial class CircusRoom
{
    // A preset whose steps are too short for the course would otherwise make nodes without end.
    public const int kMaxPathNodes = 100;

    private readonly List<SceneObject> _course = new();

    private readonly struct Slope(Vector2 jumpForce, Vector2 startOffset, Vector2 endOffset, MinMax slopeOffsetY, float initAngle)
    {
        public readonly Vector2 JumpForce = jumpForce;
        public readonly Vector2 StartOffset = startOffset;
        public readonly Vector2 EndOffset = endOffset;
        public readonly MinMax SlopeOffsetY = slopeOffsetY;
        public readonly float InitAngle = initAngle;
    }

    /// <summary>Builds the course of the room's level (the argument is not read).</summary>
    public void CreatePath(eDifficulty difficulty)
    {
        switch (GetDifficulty())
        {
            case eDifficulty.EASY:
                CreateEasyPath();
                break;
            case eDifficulty.MEDIUM:
                CreateMediumPath();
                break;
            case eDifficulty.HARD:
                CreateHardPath();
                break;
        }
    }

    /// <summary>Rises towards the end node, never above it.</summary>
    public void CreateEasyPath() =>
        CreateSlopedPath(new Slope(m_easyJumpForce, m_easyStartNodeOffset, m_easyEndNodeOffset, m_easySlopeOffsetY, m_easyCharacterInitAngle), eDifficulty.EASY);

    /// <summary>Falls towards the end node, never below it.</summary>
    public void CreateMediumPath() =>
        CreateSlopedPath(new Slope(m_mediumJumpForce, m_mediumStartNodeOffset, m_mediumEndNodeOffset, m_mediumSlopeOffsetY, m_mediumCharacterInitAngle), eDifficulty.MEDIUM);

    /// <summary>Goes up and down in turn, from a first direction drawn at random.</summary>
    public void CreateHardPath() =>
        CreateSlopedPath(new Slope(m_hardJumpForce, m_hardStartNodeOffset, m_hardEndNodeOffset, m_hardSlopeOffsetY, m_hardCharacterInitAngle), eDifficulty.HARD);

    private void CreateSlopedPath(in Slope slope, eDifficulty level)
    {
        m_jumpForce = slope.JumpForce;
        if (m_startNode is not null)
        {
            var start = m_startNode.Transform.Position;
            var moved = new Vector3(start.X + slope.StartOffset.X, start.Y + slope.StartOffset.Y, 0);
            m_startNode.Transform.Position = moved;
            if (m_circusBall is not null)
                m_circusBall.Transform.Position = moved;
        }
        if (m_endNode is not null)
        {
            var end = m_endNode.Transform.Position;
            m_endNode.Transform.Position = new Vector3(end.X + slope.EndOffset.X, end.Y + slope.EndOffset.Y, 0);
        }
        m_characterInitAngle = slope.InitAngle;
        CreatePath();
        if (m_startNode is null || m_endNode is null)
            return;
        var y0 = m_startNode.Transform.Position.Y;
        var e = m_endNode.Transform.Position;
        var minimum = m_difficulty.m_distance.m_min;
        var s = 0;
        var count = m_circusBallPath.Count;
        for (var i = 2; i < count - 3; i += 2)
        {
            var a = m_circusBallPath[i].Transform;
            var b = m_circusBallPath[i + 1].Transform;
            if (Math.Abs(b.Position.X - e.X) < minimum)
            {
                SetY(a, e.Y);
                b.Position = new Vector3(e.X, e.Y, b.Position.Z);
                continue;
            }
            var d = slope.SlopeOffsetY.RandomBetween();
            float y;
            switch (level)
            {
                case eDifficulty.EASY:
                    y = Math.Min(e.Y, y0 + d);
                    break;
                case eDifficulty.MEDIUM:
                    y = Math.Max(e.Y, y0 - d);
                    break;
                default:
                    s = s == 0 ? (Rng.Range(0, 100) < 50 ? -1 : 1) : -s;
                    y = y0 + d * s;
                    break;
            }
            SetY(a, y);
            SetY(b, y);
            y0 = y;
        }
        if (level == eDifficulty.EASY && count > 3)
            SetY(m_circusBallPath[1].Transform, m_circusBallPath[2].Transform.Position.Y);
        foreach (var platform in m_endPlatforms)
        {
            if (platform is not null)
                platform.Position += new Vector3(0, slope.EndOffset.Y, 0);
        }
    }

    private static void SetY(Transform node, float y)
    {
        var at = node.Position;
        node.Position = new Vector3(at.X, y, at.Z);
    }

    /// <summary>
    /// The node chain shared by the three courses: pairs of nodes at the preset's steps from the start node until a pair
    /// reaches the end node, at most <see cref="kMaxPathNodes"/> nodes. Node 1 is level with the start node; the
    /// second-to-last is level with the end node (and on it when it falls short of one step).
    /// </summary>
    public void CreatePath()
    {
        m_circusBallPath.Clear();
        if (m_startNode is null || m_endNode is null)
            return;
        m_circusBallPath.Add(m_startNode);
        m_circusBallPath.Add(m_endNode);
        var s = m_startNode.Transform.Position;
        var e = m_endNode.Transform.Position;
        var step = m_difficulty.m_distance;
        var parent = m_startNode.Transform.Parent;
        var x = s.X;
        for (var i = 0; i < kMaxPathNodes; i++)
        {
            var next = x + step.RandomBetween();
            if (i % 2 == 0 && next >= e.X)
                break;
            var at = next >= e.X ? e : new Vector3(next, s.Y, s.Z);
            x = at.X;
            if (prefabPathNode is null)
                continue;
            var node = Instantiate(prefabPathNode, at, Quaternion.Identity);
            node.Name = prefabPathNode.Name + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            node.Transform.SetParent(parent, true);
            node.SetActive(true);
            if (node.GetComponent<CircusBallPathNode>() is { } marker)
                m_circusBallPath.Add(marker);
            RecycleCourse(node);
        }
        SortPathNode();
        // A course of the start and end node alone has no node 1 of its own to level.
        var count = m_circusBallPath.Count;
        if (count < 3)
            return;
        SetY(m_circusBallPath[1].Transform, s.Y);
        var last = m_circusBallPath[count - 2].Transform;
        var lastAt = last.Position;
        last.Position = new Vector3(e.X - lastAt.X < step.m_min ? e.X : lastAt.X, e.Y, lastAt.Z);
    }

    /// <summary>By x, left to right; nodes at the same x keep their order.</summary>
    public void SortPathNode()
    {
        for (var i = 1; i < m_circusBallPath.Count; i++)
        {
            var node = m_circusBallPath[i];
            var x = node.Transform.Position.X;
            var j = i - 1;
            while (j >= 0 && m_circusBallPath[j].Transform.Position.X > x)
            {
                m_circusBallPath[j + 1] = m_circusBallPath[j];
                j--;
            }
            m_circusBallPath[j + 1] = node;
        }
    }

    /// <summary>The nodes the ball visits: the middle of a level run, a vertical step's second node and repeats are left out.</summary>
    public List<Transform> GetPathNodes()
    {
        var nodes = new List<Transform>(m_circusBallPath.Count);
        for (var i = 0; i < m_circusBallPath.Count; i++)
        {
            if (!IsVisited(i))
                continue;
            var node = m_circusBallPath[i].Transform;
            if (!nodes.Contains(node) && !HasPosition(nodes, node.Position))
                nodes.Add(node);
        }
        return nodes;
    }

    public List<Vector3> GetPathNodePositions()
    {
        var positions = new List<Vector3>(m_circusBallPath.Count);
        for (var i = 0; i < m_circusBallPath.Count; i++)
        {
            var at = m_circusBallPath[i].Transform.Position;
            if (IsVisited(i) && !positions.Contains(at))
                positions.Add(at);
        }
        return positions;
    }

    private bool IsVisited(int i)
    {
        var n = m_circusBallPath.Count;
        if (i == 0 || i == n - 1)
            return true;
        var at = m_circusBallPath[i].Transform.Position;
        var before = m_circusBallPath[i - 1].Transform.Position;
        var after = m_circusBallPath[i + 1].Transform.Position;
        if (at.Y == before.Y && at.Y == after.Y)
            return false;
        return at.X != before.X && at.X != after.X;
    }

    private static bool HasPosition(List<Transform> nodes, Vector3 at)
    {
        foreach (var node in nodes)
        {
            if (node.Position == at)
                return true;
        }
        return false;
    }

    /// <summary>What one course build made goes with the visit, and with the next build of the same placement.</summary>
    private void RecycleCourse(SceneObject made)
    {
        RecycleBin(made);
        _course.Add(made);
    }

    /// <summary>A course built again for the same placement (the first room's level re-chosen) replaces the last one.</summary>
    private void ClearCourse()
    {
        StopRoutine(CreatePillarRoutine);
        StopRoutine(CreateRopeRoutine);
        foreach (var made in _course)
        {
            if (made.IsAlive())
                Destroy(made);
        }
        _course.Clear();
        RestoreReservedPositions();
    }
}
