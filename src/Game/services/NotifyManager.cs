namespace RoomRunner.Services;

/// <summary>Local notifications: created only; none is scheduled.</summary>
public sealed class NotifyManager : Singleton<NotifyManager>
{
    private NotifyManager()
    {
    }
}
