namespace RoomRunner.Progression;

/// <summary>The wallet. Stand-in: loaded and saved with nothing in it yet.</summary>
public sealed class UserData : Singleton<UserData>
{
    private UserData()
    {
    }

    public void Init()
    {
    }

    public void Save()
    {
    }
}
