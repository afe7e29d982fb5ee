namespace RoomRunner.Rooms;

/// <summary>Spawns one candidate drawn by weight, at the creator.</summary>
public class HazardCreaterSingle : HazardCreater
{
    protected override List<Transform>? OnCreate()
    {
        var spawned = new List<Transform>();
        if (CreateOne() is { } one)
            spawned.Add(one);
        return spawned;
    }

    /// <summary>One drawn candidate under the creator (keeping its own local scale and rotation), moved to the creator's position.</summary>
    protected Transform? CreateOne()
    {
        if (m_ratioGameObjects!.Get() is not { } target)
            return null;
        var copy = Instantiate(target, Transform);
        copy.Transform.Position = Transform.Position;
        return copy.Transform;
    }
}
