namespace RoomRunner.Progression;

/// <summary>Stand-in: created and initialised at start-up only.</summary>
public sealed class PowerupManager : Singleton<PowerupManager>
{
    private PowerupManager()
    {
    }

    public void Init()
    {
    }
}
