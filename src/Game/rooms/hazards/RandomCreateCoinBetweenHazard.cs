namespace RoomRunner.Rooms;

/// <summary>
/// Places weighted coin groups in random gaps between hazards whose positions are already known: a drawn number of the
/// usable gaps, each at the middle of its gap. With a callback the groups come one every 0.1 s and the callback follows.
/// </summary>
public sealed class RandomCreateCoinBetweenHazard : RatioParameters<CoinParameter>, Resettable
{
    private const float PlacementInterval = 0.1f;

    public delegate void CompletedCallback();

    /// <summary>Coin groups to place: at least floor(min), fewer than floor(max). A max above the gaps is lowered for good.</summary>
    public MinMax m_coinCountRange;

    /// <summary>The first usable gap lies between the points at positions this - 1 and this.</summary>
    public int m_fromLeftHazardCount = 1;

    /// <summary>The last usable gap ends at position count - 1 - this.</summary>
    public int m_ignoreRightHazardCount;

    [NonSerialized]
    public List<SceneObject> m_coinGameObjects = new();

    public void Create(List<Vector3> sortedPositions, CompletedCallback? callback) => StartRoutine(Placing(sortedPositions, callback));

    /// <summary>The middles of the drawn gaps, in path order; none when there are too few gaps.</summary>
    public List<Vector3>? GetPositionsBetween(List<Vector3> sortedPositions)
    {
        if (m_fromLeftHazardCount < 1)
            m_fromLeftHazardCount = 1;
        var count = sortedPositions.Count;
        var gaps = count - m_fromLeftHazardCount - m_ignoreRightHazardCount;
        if (gaps <= 0 || m_coinCountRange.m_min > gaps)
            return null;
        if (m_coinCountRange.m_max > gaps)
            m_coinCountRange.m_max = gaps;
        var middles = new List<Vector3>(gaps);
        for (var i = m_fromLeftHazardCount; i <= count - m_ignoreRightHazardCount - 1; i++)
            middles.Add((sortedPositions[i - 1] + sortedPositions[i]) * 0.5f);
        var kept = m_coinCountRange.RandomBetweenInt();
        for (var drop = gaps - kept; drop > 0; drop--)
            middles.RemoveAt(Rng.Range(0, middles.Count));
        return middles;
    }

    public void Reset()
    {
        foreach (var group in m_coinGameObjects)
            Destroy(group);
        m_coinGameObjects.Clear();
    }

    private System.Collections.IEnumerator Placing(List<Vector3> sortedPositions, CompletedCallback? callback)
    {
        var middles = GetPositionsBetween(sortedPositions);
        if (middles is null || middles.Count == 0)
        {
            yield return null;
            yield break;
        }
        for (var i = 0; i < middles.Count; i++)
        {
            if (i > 0 && callback is not null)
                yield return Wait.Seconds(PlacementInterval);
            if (Get() is not { target: { } target } preset)
                continue;
            var group = Instantiate(target, Transform);
            m_coinGameObjects.Add(group);
            group.Transform.Position = middles[i] + preset.positionOffset;
        }
        callback?.Invoke();
    }
}
