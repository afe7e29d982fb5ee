/*
 * Converts between JSON text and plain objects. Read runs a Utf8JsonReader over the UTF-8 bytes
 * and ReadValue builds the result recursively; Write does the reverse through WriteValue, which
 * picks the JSON form from the runtime type. Syntax errors surface as AssetException with a line,
 * while values that JSON cannot hold raise ArgumentException.
 */
using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace RoomRunner.Engine.Content;

/// <summary>
/// JSON without classes: objects read as ordered maps (<see cref="OrderedDictionary{TKey,TValue}"/> of string to value),
/// arrays as lists, integral numbers as long, other numbers as double. The writer keeps each map's order.
/// </summary>
internal static class JsonData
{
    public static object? Read(string text, string fileName)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            if (!reader.Read())
                throw new AssetException(fileName, 1, null, "the file holds no JSON value");
            var value = ReadValue(ref reader);
            // Reading on past the value makes trailing content an error instead of being silently
            // ignored.
            if (reader.Read())
                throw new AssetException(fileName, 0, null, "more than one JSON value");
            return value;
        }
        catch (JsonException e)
        {
            throw new AssetException(fileName, (int)(e.LineNumber ?? 0) + 1, null, e.Message, e);
        }
    }

    public static string Write(object? value, bool indented)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // Disposing the writer flushes it, so the buffer must not be read until this block has
        // ended.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = indented }))
            WriteValue(writer, value);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// On entry the reader stands on the value's first token, on return on its last. It is a
    /// struct, so it goes by reference for nested calls to advance the same position.
    /// </summary>
    private static object? ReadValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var map = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    var key = reader.GetString()!;
                    reader.Read();
                    // A duplicate key replaces the earlier value but keeps the first one's place
                    // in the order.
                    map[key] = ReadValue(ref reader);
                }
                return map;
            case JsonTokenType.StartArray:
                var list = new List<object?>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    list.Add(ReadValue(ref reader));
                return list;
            case JsonTokenType.Number:
                // 5 gives a long; 1.5, 1.0 and integers beyond the long range give a double.
                // Without the cast to object, the conditional would turn the long into a double as
                // well.
                return reader.TryGetInt64(out var integer) ? integer : (object)reader.GetDouble();
            case JsonTokenType.String:
                return reader.GetString();
            case JsonTokenType.True:
                return true;
            case JsonTokenType.False:
                return false;
            default:
                return null;
        }
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            // Must precede the IEnumerable case, because a string is also a sequence of chars.
            case string s:
                writer.WriteStringValue(s);
                break;
            case bool b:
                writer.WriteBooleanValue(b);
                break;
            case long or int or short or sbyte or byte or ushort or uint:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            // Kept apart from the other integers because a ulong can exceed the long range.
            case ulong u:
                writer.WriteNumberValue(u);
                break;
            case double or float or decimal:
                var d = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                if (!double.IsFinite(d))
                    throw new ArgumentException($"JSON has no {d}.", nameof(value));
                // A whole double such as 2.0 is written as 2, so it reads back as a long.
                writer.WriteNumberValue(d);
                break;
            // Must precede the plain sequence case, which maps match too. Only object-valued maps
            // match here; the pairs of a Dictionary<string, int> would reach the default case and
            // throw.
            case IEnumerable<KeyValuePair<string, object?>> map:
                writer.WriteStartObject();
                foreach (var (key, item) in map)
                {
                    writer.WritePropertyName(key);
                    WriteValue(writer, item);
                }
                writer.WriteEndObject();
                break;
            case IEnumerable items:
                writer.WriteStartArray();
                foreach (var item in items)
                    WriteValue(writer, item);
                writer.WriteEndArray();
                break;
            default:
                throw new ArgumentException($"JSON cannot hold a {value.GetType().Name}.", nameof(value));
        }
    }
}
