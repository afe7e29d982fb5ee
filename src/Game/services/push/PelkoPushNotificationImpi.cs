namespace RoomRunner.Services;

/// <summary>The local-notification side where the platform has none: scheduling and cancelling do nothing.</summary>
public class PelkoPushNotificationImpi
{
    public virtual void Register(string notificationKey, int notificationId, long alertTime, string title, string msg)
    {
    }

    public virtual void Cancel(string notificationKey, int notificationId)
    {
    }
}
