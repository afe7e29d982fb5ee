namespace RoomRunner.Progression;

/// <summary>Stand-in: created and initialised at start-up only.</summary>
public sealed class ItemManager : Singleton<ItemManager>
{
    private ItemManager()
    {
    }

    public void Init()
    {
    }
}
