namespace RoomRunner.Services;

/// <summary>A local-notification class of the Android side that has nothing of its own.</summary>
public sealed class PelkoLocalPushNotificationAndroid
{
}
