namespace RoomRunner.Rooms;

/// <summary>The room catalogue. Stand-in: initialised and saved with no rooms.</summary>
public sealed class RoomManager : Singleton<RoomManager>
{
    private RoomManager()
    {
    }

    public void Init()
    {
    }

    public void Save()
    {
    }
}
