namespace RoomRunner.Services;

/// <summary>The platform leaderboard's sign-in. Stand-in: initialised at start-up only.</summary>
public sealed class SocialManager : Singleton<SocialManager>
{
    private SocialManager()
    {
    }

    public void Init()
    {
    }
}
