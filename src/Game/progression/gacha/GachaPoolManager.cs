namespace RoomRunner.Progression;

/// <summary>Stand-in: created and initialised at start-up only.</summary>
public sealed class GachaPoolManager : Singleton<GachaPoolManager>
{
    private GachaPoolManager()
    {
    }

    public void Init()
    {
    }
}
