namespace RoomRunner.Services;

/// <summary>One platform's ad keys; the bridge reads only the application key.</summary>
[Serializable]
public sealed class PelkoAdPlatformSettings
{
    public string AppKey = "";
    public string AdmobAppID = "";
}
