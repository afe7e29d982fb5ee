using System.Collections;
using System.Globalization;
using System.Text;

namespace RoomRunner.Services;

/// <summary>
/// The bridge's JSON: answers read as maps, values read the way the native layer writes them (numbers and booleans
/// may come as text), everything sent written compactly in insertion order, and answers made safe to log.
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
        var text = new StringBuilder("{");
        foreach (var (key, value) in values)
        {
            if (text.Length > 1)
                text.Append(',');
            WriteString(text, key);
            text.Append(':');
            WriteString(text, value);
        }
        return text.Append('}').ToString();
    }

    /// <summary>
    /// Any value as compact JSON: maps in their own order, lists, strings with the usual escapes, booleans, numbers as
    /// their decimal text, null, and an enum member as a string holding its name.
    /// </summary>
    public static string Write(object? value)
    {
        var text = new StringBuilder();
        WriteValue(text, value);
        return text.ToString();
    }

    /// <summary>One compact JSON object of the pairs, in their order.</summary>
    public static string Object(params (string Key, object? Value)[] pairs)
    {
        var text = new StringBuilder("{");
        for (var i = 0; i < pairs.Length; i++)
        {
            if (i > 0)
                text.Append(',');
            WriteString(text, pairs[i].Key);
            text.Append(':');
            WriteValue(text, pairs[i].Value);
        }
        return text.Append('}').ToString();
    }

    /// <summary>An answer as it may be logged: JSON with its identity fields masked, anything else by its length only.</summary>
    public static string ForLog(string? answer)
    {
        if (string.IsNullOrEmpty(answer))
            return "";
        try
        {
            var value = Tables.ReadJson(answer, "native answer");
            return Write(Mask(value));
        }
        catch (AssetException)
        {
            return "(not JSON, " + answer.Length + " characters)";
        }
    }

    private static void WriteValue(StringBuilder text, object? value)
    {
        switch (value)
        {
            case null:
                text.Append("null");
                break;
            case string s:
                WriteString(text, s);
                break;
            case bool b:
                text.Append(b ? "true" : "false");
                break;
            case Enum e:
                WriteString(text, e.ToString());
                break;
            case float f:
                WriteNumber(text, f);
                break;
            case double d:
                WriteNumber(text, d);
                break;
            case IFormattable number and (int or long or short or sbyte or byte or ushort or uint or ulong or decimal):
                text.Append(number.ToString(null, CultureInfo.InvariantCulture));
                break;
            case IEnumerable<KeyValuePair<string, object?>> map:
                WriteMap(text, map);
                break;
            case IEnumerable<KeyValuePair<string, string>> strings:
                text.Append(Write(strings));
                break;
            case IEnumerable items:
                text.Append('[');
                var first = true;
                foreach (var item in items)
                {
                    if (!first)
                        text.Append(',');
                    first = false;
                    WriteValue(text, item);
                }
                text.Append(']');
                break;
            default:
                WriteString(text, value.ToString() ?? "");
                break;
        }
    }

    private static void WriteMap(StringBuilder text, IEnumerable<KeyValuePair<string, object?>> map)
    {
        text.Append('{');
        var first = true;
        foreach (var (key, item) in map)
        {
            if (!first)
                text.Append(',');
            first = false;
            WriteString(text, key);
            text.Append(':');
            WriteValue(text, item);
        }
        text.Append('}');
    }

    // JSON has no NaN or infinity; such a number is sent as null rather than as text a reader would refuse.
    private static void WriteNumber(StringBuilder text, double value)
    {
        if (double.IsFinite(value))
            text.Append(value.ToString("R", CultureInfo.InvariantCulture));
        else
            text.Append("null");
    }

    private static void WriteString(StringBuilder text, string? value)
    {
        if (value is null)
        {
            text.Append("null");
            return;
        }
        text.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '"':
                    text.Append("\\\"");
                    break;
                case '\\':
                    text.Append("\\\\");
                    break;
                case '\n':
                    text.Append("\\n");
                    break;
                case '\r':
                    text.Append("\\r");
                    break;
                case '\t':
                    text.Append("\\t");
                    break;
                case '\b':
                    text.Append("\\b");
                    break;
                case '\f':
                    text.Append("\\f");
                    break;
                default:
                    if (c < ' ')
                        text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        text.Append(c);
                    break;
            }
        }
        text.Append('"');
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
