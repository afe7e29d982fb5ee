namespace RoomRunner.Rooms;

/// <summary>Spawns a drawn number of weighted candidates, every copy at the creator.</summary>
public class HazardCreaterMultiReproducible : HazardCreaterSingle
{
    /// <summary>The count is drawn with its upper end excluded: 1 to 3 by default.</summary>
    public MinMax m_randomCount = new(1, 4);

    protected override List<Transform>? OnCreate()
    {
        var spawned = new List<Transform>();
        var n = m_randomCount.RandomBetweenInt();
        for (var i = 0; i < n; i++)
        {
            if (CreateOne() is { } one)
                spawned.Add(one);
        }
        return spawned;
    }
}
