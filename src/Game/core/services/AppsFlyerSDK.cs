namespace RoomRunner.Core;

/// <summary>The wrapper of an attribution service that nothing starts: its callback component is never made.</summary>
public sealed class AppsFlyerSDK : SingletonBehaviour<AppsFlyerSDK>
{
    public Component? appsFlyerTrackerCallbacks;

    public void Init()
    {
    }

    public void CustomEvent(string eventName, Dictionary<string, string>? values)
    {
    }
}
