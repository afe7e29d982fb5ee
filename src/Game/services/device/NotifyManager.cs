namespace RoomRunner.Services;

/// <summary>Local notifications: created only; none is scheduled. Stand-in: its fields and do-nothing operations come with the publisher services.</summary>
public sealed class NotifyManager : Singleton<NotifyManager>
{
    private NotifyManager()
    {
    }
}
