namespace RoomRunner.Rooms;

/// <summary>
/// Keeps the number of coin groups in an action zone within a range: the first creator of a zone never spawns one, two
/// never follow each other, once a drawn number of creators has passed without the minimum every creator that may
/// spawn one must, and a coin group that would push the next creator past the zone end is dropped with its creator,
/// after which the zone gets no further coin group. A creator that spawns coins moves the next one past its last coin.
/// </summary>
public sealed class PolicyCreateHazardsWithCoins : Behaviour
{
    /// <summary>Coin groups per zone: at least floor(min), fewer than floor(max).</summary>
    public MinMax m_coinCountRange;

    /// <summary>The range the creator number is drawn from after which coin groups are forced.</summary>
    public MinMax m_coinGenerateRandom;

    /// <summary>Free space kept after the last coin of a coin group.</summary>
    public float m_distanceAfterCoin;

    [NonSerialized]
    private int m_coinGenerateCurrent;

    [NonSerialized]
    private bool m_isCoinPreviousHazard;

    [NonSerialized]
    public bool m_isCoinLastOne;

    [NonSerialized]
    private int m_hadHazardCount;

    [NonSerialized]
    private int m_hadCoinCount;

    [NonSerialized]
    private float m_distanceScope;

    [NonSerialized]
    public Direction m_direction;

    private readonly List<CoinInstantiate> _points = new();

    private bool IsPositive => m_direction is Direction.UP or Direction.RIGHT;

    public void Init(float distanceScope, Direction direction)
    {
        m_distanceScope = distanceScope;
        m_direction = direction;
        m_coinGenerateCurrent = m_coinGenerateRandom.RandomBetweenInt();
        m_isCoinPreviousHazard = false;
        m_isCoinLastOne = false;
        m_hadHazardCount = 0;
        m_hadCoinCount = 0;
    }

    /// <summary>Spawns through the creator under the coin rules; the distance to the next creator, 0 when this one was dropped.</summary>
    public float CreateHazards(HazardCreater? creater, float distanceNext, out List<Transform>? hazards)
    {
        m_hadHazardCount++;
        if (creater is null)
        {
            hazards = null;
            return distanceNext;
        }
        if (CannotCreateCoin())
            HazardCreaterTool.RemoveRatioGameObjectCoinMarkers(creater);
        else if (MustCreateCoin())
            HazardCreaterTool.RemoveRatioGameObjectNOCoinMarkers(creater);
        var wasCoinPrevious = m_isCoinPreviousHazard;
        m_isCoinPreviousHazard = false;
        hazards = creater.Create();
        var distance = distanceNext;
        if (hazards is not null)
        {
            foreach (var spawned in hazards)
            {
                if (spawned.Parent?.SceneObject.CompareTag(HazardCreaterTool.CoinMarker) != true)
                    continue;
                var at = Axis(creater.Transform.Position);
                distance = MathF.Max(MathF.Abs(GetNextCreaterPosAfterCoin(spawned) - at), distanceNext);
                if (CannotCreaterNextHazardSpawn(at, distance))
                {
                    // Switched off before it goes: the room's coin generation later in this frame must not fill it.
                    creater.SceneObject.SetActive(false);
                    Destroy(creater.SceneObject);
                    m_isCoinPreviousHazard = wasCoinPrevious;
                    m_isCoinLastOne = true;
                    m_hadHazardCount--;
                    hazards = null;
                    return 0;
                }
                m_isCoinPreviousHazard = true;
            }
        }
        if (m_isCoinPreviousHazard)
            m_hadCoinCount++;
        return distance;
    }

    public bool CannotCreateCoin() =>
        m_hadCoinCount >= m_coinCountRange.MaxInt - 1 || m_isCoinPreviousHazard || m_hadHazardCount == 1 || m_isCoinLastOne;

    public bool MustCreateCoin() => m_hadHazardCount >= m_coinGenerateCurrent && m_hadCoinCount < m_coinCountRange.MinInt;

    /// <summary>Whether a creator that far from this one would lie past the zone end.</summary>
    public bool CannotCreaterNextHazardSpawn(float spawnPos, float distance) =>
        IsPositive ? spawnPos + distance > m_distanceScope : spawnPos - distance < m_distanceScope;

    /// <summary>Past the group's farthest spawn point along the walk, plus the free space kept after a coin.</summary>
    public float GetNextCreaterPosAfterCoin(Transform coinGroup)
    {
        var farthest = Axis(coinGroup.Position);
        coinGroup.SceneObject.GetComponentsInChildren(_points, includeInactive: true);
        foreach (var point in _points)
        {
            var at = Axis(point.Transform.Position);
            farthest = IsPositive ? MathF.Max(farthest, at) : MathF.Min(farthest, at);
        }
        _points.Clear();
        return farthest + m_distanceAfterCoin;
    }

    private float Axis(Vector3 position) => m_direction is Direction.UP or Direction.DOWN ? position.Y : position.X;
}
