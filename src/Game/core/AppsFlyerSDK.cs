namespace RoomRunner.Core;

/// <summary>The wrapper of an attribution service that nothing starts at run time.</summary>
public sealed class AppsFlyerSDK : SingletonBehaviour<AppsFlyerSDK>
{
}
