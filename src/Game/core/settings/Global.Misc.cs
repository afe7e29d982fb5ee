using System.Globalization;

namespace RoomRunner.Core;

public sealed partial class Global
{
    /// <summary>The text of the misc configuration's key: the root's child element of that name; "" when there is none.</summary>
    public static string GetMiscData(string name) => Misc?.DocumentElement?[name]?.InnerText ?? "";

    public static string sGetMiscValue(string name) => GetMiscData(name);

    public static string GetFreeGiftAdsMiscData(string name) => GetMiscData(name);

    public static int sGetMiscIntValue(string name) =>
        int.TryParse(GetMiscData(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static float sGetMiscFloatValue(string name) =>
        float.TryParse(GetMiscData(name), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static int FreeWakeupTotal => sGetMiscIntValue(XNODE_FREE_REVIVE);

    public static int FreeWakeupShow => sGetMiscIntValue(XNODE_FREE_REVIVE_SHOW);

    public static int FreeWakeupUsed => Singleton<UserData>.HasInstance ? UserData.Instance.FreeReviveUsed : 0;

    public static int FreeWakeupRemain => System.Math.Max(0, FreeWakeupTotal - FreeWakeupUsed);

    /// <summary>Music is muted when the key holds 0 (it holds 1, music on, on a fresh install).</summary>
    public static bool IsMuteMusic
    {
        get => GamePrefs.GetInt(KEY_MUTE_MUSIC, 1) == 0;
        set => GamePrefs.SetInt(KEY_MUTE_MUSIC, value ? 0 : 1);
    }

    public static bool IsMuteSound
    {
        get => GamePrefs.GetInt(KEY_MUTE_SOUND, 1) == 0;
        set => GamePrefs.SetInt(KEY_MUTE_SOUND, value ? 0 : 1);
    }

    /// <summary>A play counter for the lab menu; a value of 10000 or more is stored as 100.</summary>
    public static int PLAYER_EVERY_PLAY_NUM
    {
        get => GamePrefs.GetInt("PLAYER_EVERY_PLAY_NUM", -1);
        set => GamePrefs.SetInt("PLAYER_EVERY_PLAY_NUM", value < 10000 ? value : 100);
    }

    public static int PLAYADS_EVENT_SHOWTIME
    {
        get => GamePrefs.GetInt("PLAYADS_EVENT_SHOWTIME", 0);
        set => GamePrefs.SetInt("PLAYADS_EVENT_SHOWTIME", value);
    }

    public static int PLAYADS_EVENT_GETGIFT
    {
        get => GamePrefs.GetInt("PLAYADS_EVENT_GETGIFT", 0);
        set => GamePrefs.SetInt("PLAYADS_EVENT_GETGIFT", value);
    }

    /// <summary>Whether the current room event holds the room with that catalogue index; false without an event.</summary>
    public static bool CheckInRoomEvent(int roomId)
    {
        var rooms = ROOM_EVENT;
        if (rooms is null)
            return false;
        foreach (var room in rooms)
        {
            if (room.m_index == roomId)
                return true;
        }
        return false;
    }
}
