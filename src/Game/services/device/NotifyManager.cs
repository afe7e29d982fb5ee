namespace RoomRunner.Services;

/// <summary>Local notifications. The target platform offers none to this facade, so nothing is ever scheduled or cleared.</summary>
public sealed class NotifyManager : Singleton<NotifyManager>
{
    public Engine.Rendering.Texture? LargeIcon;
    public string? _contentTitle;
    public string? _contentText;
    public bool _sticky;
    public int _number = 1;

    private NotifyManager()
    {
    }

    public void Notification(string title, string content, long timeDelay, int notificationId)
    {
    }

    public void RequestRegisterForNotifications()
    {
    }

    public void ClearLocalNotification()
    {
    }

    public void CancelNotification(int notificationId)
    {
    }
}
