using System.Text;

namespace RoomRunner.Core;

/// <summary>
/// The game's analytics front: event names are normalised before they are sent, level reports name the room. Its
/// operations are static; the component on the start-up object holds nothing.
/// </summary>
public sealed class StatisticsAnalytics : Behaviour
{
    /// <summary>Sends a named event without parameters; values travel inside the name, joined by "_".</summary>
    public static void CustomEvent(string eventName) => PelkoSDK.CustomEvent(NormalizeEventName(eventName));

    /// <summary>
    /// The name as the analytics service takes it: through UTF-8 and back (a broken character becomes U+FFFD), without
    /// blanks and "?", with "_" for every "." and "-".
    /// </summary>
    public static string NormalizeEventName(string eventName)
    {
        var name = Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(eventName));
        var normalized = new StringBuilder(name.Length);
        foreach (var c in name)
        {
            if (c is ' ' or '?')
                continue;
            normalized.Append(c is '.' or '-' ? '_' : c);
        }
        return normalized.ToString();
    }

    public static void StartLevel(int roomId)
    {
        if (roomId > 0)
            PelkoSDK.StartLevel(LevelName(roomId));
    }

    public static void FinishLevel(int roomId)
    {
        if (roomId > 0)
            PelkoSDK.FinishLevel(LevelName(roomId));
    }

    public static void FailLevel(int roomId)
    {
        if (roomId > 0)
            PelkoSDK.FailLevel(LevelName(roomId));
    }

    public static void Buy(string item, int amount, double price) => PelkoSDK.BuyAnalytics(item, amount, price);

    /// <summary>A use is reported with a positive amount, however the caller signs it.</summary>
    public static void Use(string item, int amount, double price) => PelkoSDK.UseAnalytics(item, System.Math.Abs(amount), price);

    public static void Reward(double amount, int sourceType) => PelkoSDK.RewardAnalytics(amount, sourceType);

    /// <summary>The room's English name, or "Unknown(id)" when the catalogue has no such room.</summary>
    public static string LevelName(int roomId) =>
        RoomManager.Instance.GetRoomInfo(roomId) is { } room ? room.m_enName : "Unknown(" + roomId + ")";
}
