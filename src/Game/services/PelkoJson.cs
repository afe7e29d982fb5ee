using System.Globalization;

namespace RoomRunner.Services;

/// <summary>
/// The bridge's JSON: answers read as maps, values read the way the native layer writes them (numbers and booleans
/// may come as text), string maps written compactly in insertion order, and answers made safe to log.
/// </summary>
public static class PelkoJson
{
    /// <summary>Account and device identity never reaches the log; these fields of an answer are masked, at any depth.</summary>
    private static readonly HashSet<string> s_secretKeys = new(StringComparer.OrdinalIgnoreCase)
    {
        "token", "opsToken", "thirdpartyToken", "userId", "playerId", "pid", "uid", "thirdpartyUid", "deviceId",
    };

    public const string Masked = "***";

    /// <summary>The answer as a map, or null when it is not a JSON object.</summary>
    public static IDictionary<string, object?>? ReadObject(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            return Tables.ReadJson(text, "native answer") as IDictionary<string, object?>;
        }
        catch (AssetException)
        {
            return null;
        }
    }

    /// <summary>The value as text: strings as they are, numbers in the invariant culture, booleans as "True"/"False".</summary>
    public static string? TextOf(IDictionary<string, object?> map, string key) =>
        map.TryGetValue(key, out var value) ? value switch
        {
            null => null,
            string s => s,
            long l => l.ToString(CultureInfo.InvariantCulture),
            double d => d.ToString(CultureInfo.InvariantCulture),
            bool b => b.ToString(),
            _ => null,
        } : null;

    /// <summary>The value's text parsed as a decimal integer; <paramref name="fallback"/> when missing or not one.</summary>
    public static int IntOf(IDictionary<string, object?> map, string key, int fallback) =>
        int.TryParse(TextOf(map, key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;

    /// <summary>The value's text parsed as "true" or "false" in any case; <paramref name="fallback"/> otherwise.</summary>
    public static bool BoolOf(IDictionary<string, object?> map, string key, bool fallback) =>
        bool.TryParse(TextOf(map, key), out var value) ? value : fallback;

    /// <summary>A string map as one compact JSON object, keys in their order; null for no map.</summary>
    public static string? Write(IEnumerable<KeyValuePair<string, string>>? values)
    {
        if (values is null)
            return null;
        var map = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (key, value) in values)
            map[key] = value;
        return Tables.WriteJson(map);
    }

    /// <summary>An answer as it may be logged: JSON with its identity fields masked, anything else by its length only.</summary>
    public static string ForLog(string? answer)
    {
        if (string.IsNullOrEmpty(answer))
            return "";
        try
        {
            var value = Tables.ReadJson(answer, "native answer");
            return Tables.WriteJson(Mask(value));
        }
        catch (AssetException)
        {
            return "(not JSON, " + answer.Length + " characters)";
        }
    }

    private static object? Mask(object? value)
    {
        switch (value)
        {
            case IDictionary<string, object?> map:
                var masked = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
                foreach (var (key, item) in map)
                    masked[key] = s_secretKeys.Contains(key) && item is not null ? Masked : Mask(item);
                return masked;
            case List<object?> list:
                var items = new List<object?>(list.Count);
                foreach (var item in list)
                    items.Add(Mask(item));
                return items;
            default:
                return value;
        }
    }
}
