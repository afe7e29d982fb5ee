namespace RoomRunner.Rooms;

/// <summary>Keeps one of two objects, at even odds, and switches the other off.</summary>
public sealed class RandomDeactivate : Behaviour
{
    public SceneObject? obj1;
    public SceneObject? obj2;

    protected override void Start()
    {
        var off = Rng.Range(0, 2) == 0 ? obj2 : obj1;
        if (off.IsAlive())
            off!.SetActive(false);
    }
}
