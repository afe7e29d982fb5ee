namespace RoomRunner.Rooms;

/// <summary>Spawns one weighted candidate; when that candidate is itself a creator, what it spawns below itself.</summary>
public class HazardCreaterSingleNest : HazardCreaterSingle
{
    protected override List<Transform>? OnCreate()
    {
        var one = CreateOne();
        if (one is null)
            return new List<Transform>();
        if (one.SceneObject.GetComponent<HazardCreater>() is { } inner)
            return inner.Create();
        return new List<Transform> { one };
    }
}
