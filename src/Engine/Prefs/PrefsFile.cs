using System.Buffers;
using System.Globalization;
using System.Text.Json;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Storage;

/// <summary>
/// The preference file of a data folder: JSON with the ints, floats and strings by key in their insertion order.
/// Written atomically: a temporary file flushed to disk, the current file renamed to the previous good copy, the
/// temporary file renamed into place, and the folder flushed. A file whose content is damaged is moved aside, never
/// deleted, and logged; the store then starts from the previous good copy, or empty. A file or folder the game may not
/// read or write at all stops the start with a <see cref="DataFolderException"/>.
/// </summary>
internal sealed class PrefsFile(string folder, Logger log)
{
    public const string FileName = "prefs.json";
    private const int Format = 1;

    private readonly ArrayBufferWriter<byte> _buffer = new(16 * 1024);
    private Utf8JsonWriter? _json;

    public string MainPath => Path.Combine(folder, FileName);

    public string PreviousPath => MainPath + ".bak";

    public string TempPath => MainPath + ".tmp";

    /// <summary>A hook for tests: runs after the temporary file is on disk and before the rename (a throw there is a kill).</summary>
    internal Action? AfterTempWritten { get; set; }

    /// <summary>Reads the file (or the previous good copy); true when what was read must be written back (it came from the copy).</summary>
    public bool Load(OrderedDictionary<string, PrefValue> into)
    {
        ProbeFolder();
        var fromMain = TryRead(MainPath, into);
        if (fromMain)
            return false;
        into.Clear();
        var fromPrevious = TryRead(PreviousPath, into);
        if (!fromPrevious)
            into.Clear();
        else
            log.Write(LogKind.Warning, $"Preferences: restored from the previous good copy {Path.GetFileName(PreviousPath)}.", "", null);
        return fromPrevious;
    }

    /// <summary>
    /// Writes a serialised file atomically: the temporary file flushed to disk, the current file renamed to the previous
    /// good copy, the temporary file renamed into place, the folder flushed. Throws on I/O failure. Safe on another thread
    /// than the frame's: it touches only the files.
    /// </summary>
    public void WriteBytes(ReadOnlySpan<byte> bytes)
    {
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        AfterTempWritten?.Invoke();
        // Renamed, not copied: a copy would carry a read-only file's mode onto the copy and fail every later save.
        if (File.Exists(MainPath))
            File.Move(MainPath, PreviousPath, overwrite: true);
        File.Move(TempPath, MainPath, overwrite: true);
        FolderSync.Flush(folder);
    }

    /// <summary>Makes and deletes the temporary file (a leftover one goes too), so a folder the game cannot write stops the start.</summary>
    private void ProbeFolder()
    {
        try
        {
            new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None).Dispose();
            File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw DataFolderException.CannotWriteFolder(folder, e);
        }
    }

    /// <summary>The file's bytes for these values (ints, then floats, then strings, each in insertion order); reuses its buffers.</summary>
    public ReadOnlySpan<byte> Serialize(OrderedDictionary<string, PrefValue> values)
    {
        _buffer.ResetWrittenCount();
        var json = _json ??= new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
        json.Reset(_buffer);
        json.WriteStartObject();
        json.WriteNumber("format", Format);
        for (var kind = PrefKind.Int; kind <= PrefKind.String; kind++)
        {
            json.WriteStartObject(kind switch { PrefKind.Int => "ints", PrefKind.Float => "floats", _ => "strings" });
            foreach (var (key, value) in values)
            {
                if (value.Kind != kind)
                    continue;
                switch (kind)
                {
                    case PrefKind.Int:
                        json.WriteNumber(key, value.Int);
                        break;
                    case PrefKind.Float when float.IsFinite(value.Float):
                        json.WriteNumber(key, value.Float);
                        break;
                    case PrefKind.Float:
                        // JSON has no NaN or infinities; they travel as text.
                        json.WriteString(key, value.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        json.WriteString(key, value.String);
                        break;
                }
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.Flush();
        return _buffer.WrittenSpan;
    }

    private bool TryRead(string path, OrderedDictionary<string, PrefValue> into)
    {
        if (!File.Exists(path))
            return false;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not damage: the file may be sound, so it stays where it is and the player is told.
            throw DataFolderException.CannotRead(path, e);
        }
        string? problem;
        try
        {
            problem = Parse(bytes, into);
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        if (problem is null)
            return true;
        var aside = Aside(path);
        try
        {
            File.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"cannot move the damaged {path} aside: {DataFolderException.Reason(e)}", e);
        }
        log.Write(LogKind.Error, $"Preferences: {Path.GetFileName(path)} could not be read ({problem}); moved aside to {Path.GetFileName(aside)}.", "", null);
        return false;
    }

    private static string? Parse(byte[] bytes, OrderedDictionary<string, PrefValue> into)
    {
        if (bytes.Length == 0)
            return "the file is empty";
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
            || !format.TryGetInt32(out var version) || version != Format)
            return "not a preference file of format 1";
        foreach (var section in new[] { ("ints", PrefKind.Int), ("floats", PrefKind.Float), ("strings", PrefKind.String) })
        {
            if (!root.TryGetProperty(section.Item1, out var map) || map.ValueKind != JsonValueKind.Object)
                return $"the section '{section.Item1}' is missing";
            foreach (var entry in map.EnumerateObject())
            {
                var value = Read(entry.Value, section.Item2);
                if (value is null)
                    return $"the {section.Item1} entry '{entry.Name}' is not one";
                into[entry.Name] = value.Value;
            }
        }
        return null;
    }

    private static PrefValue? Read(JsonElement element, PrefKind kind) => kind switch
    {
        PrefKind.Int => element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i) ? PrefValue.Of(i) : null,
        PrefKind.Float when element.ValueKind == JsonValueKind.Number => element.TryGetSingle(out var f) && float.IsFinite(f) ? PrefValue.Of(f) : null,
        PrefKind.Float => element.ValueKind == JsonValueKind.String && float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var t) && !float.IsFinite(t) ? PrefValue.Of(t) : null,
        _ => element.ValueKind == JsonValueKind.String ? PrefValue.Of(element.GetString()!) : null,
    };

    private static string Aside(string path)
    {
        for (var n = 1; ; n++)
        {
            var aside = $"{path}.corrupt-{n}";
            if (!File.Exists(aside))
                return aside;
        }
    }
}
