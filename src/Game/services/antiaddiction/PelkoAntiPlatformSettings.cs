/*
 * Holds one platform's values; PelkoSettings keeps an iOS and an Android copy and reads the
 * current one.
 */
namespace RoomRunner.Services.Pelko.AntiAddiction;

/// <summary>One platform's minors'-protection settings.</summary>
[Serializable]
public sealed class PelkoAntiPlatformSettings
{
    public bool _isEnabled;
    public bool _autoLoad;
    public string _appKey = "";
    public string _regionCode = "";
}
