using System.Globalization;

namespace RoomRunner.Services;

/// <summary>Local notifications on the native class, every argument as text; a missing class is looked up again at each call.</summary>
public sealed class PelkoPushNotificationAndroid : PelkoPushNotificationImpi
{
    public const string CLASS_NAME = PelkoNative.Push;
    public const string METHOD_PUSH = "pushNotification";
    public const string METHOD_CANCEL = "cancelNotification";

    private readonly PelkoNativeClass javaClass = new(CLASS_NAME, "Not found: {0}\n{1}");

    public override void Register(string notificationKey, int notificationId, long alertTime, string title, string msg) =>
        javaClass.Call(METHOD_PUSH, notificationKey, notificationId.ToString(CultureInfo.InvariantCulture), alertTime.ToString(CultureInfo.InvariantCulture), title, msg);

    public override void Cancel(string notificationKey, int notificationId) =>
        javaClass.Call(METHOD_CANCEL, notificationKey, notificationId.ToString(CultureInfo.InvariantCulture));
}
