using Prefs = RoomRunner.Engine.Storage.Prefs;

namespace RoomRunner.Core;

/// <summary>
/// The game's preferences wrapper over the engine store. Its layout is the saved-game format: a boolean is the integer
/// 1 or 0 (true only for 1); a 64-bit integer K is K + "_lowBits" and K + "_highBits"; a boolean array is Base64 of
/// the byte 2, the count (32-bit little-endian) and the elements as bits (element i at bit i mod 8 of byte 5 + i div 8);
/// an integer array is Base64 of the byte 1 and every element as a 32-bit little-endian integer.
/// </summary>
public static class GamePrefs
{
    private const byte BoolArrayTag = 2;
    private const byte IntArrayTag = 1;

    public static int GetInt(string key, int defaultValue = 0) => Prefs.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Prefs.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0) => Prefs.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Prefs.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Prefs.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Prefs.SetString(key, value);

    public static bool HasKey(string key) => Prefs.HasKey(key);

    public static void DeleteKey(string key) => Prefs.DeleteKey(key);

    public static void DeleteAll() => Prefs.DeleteAll();

    public static void Save() => Prefs.Save();

    /// <summary>Why the last write of the saved game failed; null while writes succeed.</summary>
    public static string? WriteFailure => Prefs.WriteFailure;

    public static bool GetBool(string key, bool defaultValue = false) =>
        Prefs.HasKey(key) ? Prefs.GetInt(key, 0) == 1 : defaultValue;

    public static void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);

    public static long GetLong(string key, long defaultValue = 0)
    {
        var low = key + "_lowBits";
        var high = key + "_highBits";
        if (!Prefs.HasKey(low) || !Prefs.HasKey(high))
            return defaultValue;
        return ((long)Prefs.GetInt(high, 0) << 32) | (uint)Prefs.GetInt(low, 0);
    }

    public static void SetLong(string key, long value)
    {
        Prefs.SetInt(key + "_lowBits", unchecked((int)(value & 0xFFFFFFFF)));
        Prefs.SetInt(key + "_highBits", (int)(value >> 32));
    }

    public static void SetBoolArray(string key, bool[] values)
    {
        var bytes = new byte[5 + (values.Length + 7) / 8];
        bytes[0] = BoolArrayTag;
        WriteInt(bytes, 1, values.Length);
        for (var i = 0; i < values.Length; i++)
        {
            if (values[i])
                bytes[5 + i / 8] |= (byte)(1 << (i % 8));
        }
        Prefs.SetString(key, Convert.ToBase64String(bytes));
    }

    /// <summary>The stored array; an absent key gives <paramref name="size"/> copies of the default. A damaged value is logged and read as absent.</summary>
    public static bool[] GetBoolArray(string key, bool defaultValue = false, int size = 0)
    {
        if (Prefs.HasKey(key) && TryDecode(key, BoolArrayTag, out var bytes) && bytes.Length >= 5)
        {
            var count = ReadInt(bytes, 1);
            if (count >= 0 && bytes.Length >= 5 + (count + 7) / 8)
            {
                var values = new bool[count];
                for (var i = 0; i < count; i++)
                    values[i] = (bytes[5 + i / 8] & (1 << (i % 8))) != 0;
                return values;
            }
            Log.Error($"The saved boolean array \"{key}\" is damaged; it reads as its defaults.");
        }
        return Filled(defaultValue, size);
    }

    public static void SetIntArray(string key, int[] values)
    {
        var bytes = new byte[1 + values.Length * 4];
        bytes[0] = IntArrayTag;
        for (var i = 0; i < values.Length; i++)
            WriteInt(bytes, 1 + i * 4, values[i]);
        Prefs.SetString(key, Convert.ToBase64String(bytes));
    }

    public static int[] GetIntArray(string key, int defaultValue = 0, int size = 0)
    {
        if (Prefs.HasKey(key) && TryDecode(key, IntArrayTag, out var bytes))
        {
            if ((bytes.Length - 1) % 4 == 0)
            {
                var values = new int[(bytes.Length - 1) / 4];
                for (var i = 0; i < values.Length; i++)
                    values[i] = ReadInt(bytes, 1 + i * 4);
                return values;
            }
            Log.Error($"The saved integer array \"{key}\" is damaged; it reads as its defaults.");
        }
        return Filled(defaultValue, size);
    }

    private static bool TryDecode(string key, byte tag, out byte[] bytes)
    {
        bytes = [];
        try
        {
            bytes = Convert.FromBase64String(Prefs.GetString(key, ""));
        }
        catch (FormatException)
        {
            Log.Error($"The saved array \"{key}\" is not Base64; it reads as its defaults.");
            return false;
        }
        if (bytes.Length == 0 || bytes[0] != tag)
        {
            Log.Error($"The saved array \"{key}\" has the wrong kind; it reads as its defaults.");
            return false;
        }
        return true;
    }

    private static int ReadInt(byte[] bytes, int offset) =>
        bytes[offset] | (bytes[offset + 1] << 8) | (bytes[offset + 2] << 16) | (bytes[offset + 3] << 24);

    private static void WriteInt(byte[] bytes, int offset, int value)
    {
        bytes[offset] = (byte)value;
        bytes[offset + 1] = (byte)(value >> 8);
        bytes[offset + 2] = (byte)(value >> 16);
        bytes[offset + 3] = (byte)(value >> 24);
    }

    private static T[] Filled<T>(T value, int size)
    {
        var values = new T[System.Math.Max(0, size)];
        Array.Fill(values, value);
        return values;
    }
}
