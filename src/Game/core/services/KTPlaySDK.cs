namespace RoomRunner.Core;

/// <summary>The wrapper of a social gaming service that is never started: every operation does nothing.</summary>
public sealed class KTPlaySDK : SingletonBehaviour<KTPlaySDK>
{
    public void Init()
    {
    }

    public void Show()
    {
    }

    public void ShowInterstitial()
    {
    }

    public void SetKTPlayNotificationEnabled(bool enabled)
    {
    }
}
