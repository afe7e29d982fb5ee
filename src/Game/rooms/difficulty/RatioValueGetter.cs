namespace RoomRunner.Rooms;

/// <summary>Picks one of a few values uniformly; the default value when there are none.</summary>
public class RatioValueGetter<T>
{
    protected readonly T[]? m_values;

    public RatioValueGetter(T[]? values)
    {
        m_values = values;
    }

    public virtual T? GetARatioValue()
    {
        if (m_values is null || m_values.Length == 0)
            return default;
        return m_values[Rng.Range(0, m_values.Length)];
    }
}
