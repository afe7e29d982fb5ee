/*
 * Forwards each call to one implementation, chosen on first use and then kept in the session slot:
 * the native one on Android, elsewhere the base class, whose methods do nothing.
 */
namespace RoomRunner.Services;

/// <summary>Schedules and cancels local notifications through the native layer; nothing answers.</summary>
public static class PelkoPushNotification
{
    private static readonly SessionStatic<PelkoPushNotificationImpi?> _impl = new(default(PelkoPushNotificationImpi));

    /// <summary>
    /// The platform is checked only while the slot is null.
    /// </summary>
    private static PelkoPushNotificationImpi Impl =>
        _impl.Value ??= Application.Platform == RuntimePlatform.Android ? new PelkoPushNotificationAndroid() : new PelkoPushNotificationImpi();

    public static void PushNotification(string key, int id, long alertTime, string title, string msg) => Impl.Register(key, id, alertTime, title, msg);

    public static void CancelNotification(string key, int id) => Impl.Cancel(key, id);
}
