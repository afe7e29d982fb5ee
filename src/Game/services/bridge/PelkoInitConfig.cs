namespace RoomRunner.Services;

/// <summary>The SDK's start-up configuration. It carries the application key, so it is sent but never logged.</summary>
public sealed class PelkoInitConfig
{
    public string appKey = "";
    public string regionCode = "";
    public string appsflyerCustomUserId = "";
    public PelkoConstants.GameType gameType = PelkoConstants.GameType.OFFLINE;

    /// <summary>One compact object; the game type goes as its number, which the native side reads.</summary>
    public string toJson() => PelkoJson.Object(
        ("appKey", appKey),
        ("regionCode", regionCode),
        ("gameType", (int)gameType),
        ("appsflyerCustomUserID", appsflyerCustomUserId));
}
