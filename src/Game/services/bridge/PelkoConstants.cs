namespace RoomRunner.Services;

/// <summary>The bridge's constants: login types, account events, game types and the bridge's log prefix.</summary>
public static class PelkoConstants
{
    public const string LOG_TAG = "[pelko-games-sdk] ";

    public enum LoginType
    {
        Channel = 0,
        Device = 1,
        Pelko = 3,
    }

    public enum AccountEvent
    {
        Fail = 0,
        Success = 1,
        Cancel = 2,
        Fail_Plugin = 3,
        Fail_NetWork = 4,
        NeedRealName = 5,
    }

    public enum GameType
    {
        OFFLINE = 0,
        ONLINE = 1,
    }
}
