namespace RoomRunner.Rooms;

/// <summary>
/// Picks one of a few values uniformly, never the same position twice in a row: the next answer is drawn ahead, and
/// the position just answered swaps into the pool of the others (with two values the answers alternate).
/// </summary>
public class RatioValueGetterDifferent<T> : RatioValueGetter<T>
{
    private const int NoValues = -2;
    private const int OneValue = -1;

    protected readonly List<int> m_indexes = new();
    protected int m_nextIndex;

    public RatioValueGetterDifferent(T[]? values)
        : base(values)
    {
        var n = values?.Length ?? 0;
        if (n == 0)
        {
            m_nextIndex = NoValues;
            return;
        }
        if (n == 1)
        {
            m_nextIndex = OneValue;
            return;
        }
        m_nextIndex = Rng.Range(0, n);
        for (var i = 0; i < n; i++)
        {
            if (i != m_nextIndex)
                m_indexes.Add(i);
        }
    }

    public override T? GetARatioValue()
    {
        if (m_nextIndex == NoValues)
            return default;
        if (m_nextIndex == OneValue)
            return m_values![0];
        var answered = m_nextIndex;
        var slot = Rng.Range(0, m_indexes.Count);
        m_nextIndex = m_indexes[slot];
        m_indexes[slot] = answered;
        return m_values![answered];
    }
}
