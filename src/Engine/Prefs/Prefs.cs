using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Storage;

/// <summary>The active session's preferences (see <see cref="PrefsStore"/> for when they are written).</summary>
public static class Prefs
{
    private static PrefsStore Store => Session.Current.Prefs;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Captures what changed and queues it for the disk, without waiting for it.</summary>
    public static void Save() => Store.Save();

    /// <summary>Why the last write failed; null while writes succeed.</summary>
    public static string? WriteFailure => Store.WriteFailure;
}
