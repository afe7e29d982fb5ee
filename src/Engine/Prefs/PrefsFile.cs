using System.Buffers;
using System.Globalization;
using System.Text.Json;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Storage;

/// <summary>
/// The preference file of a data folder: JSON with the ints, floats and strings by key in their insertion order.
/// Written atomically: a temporary file flushed to disk, the current file renamed to the previous good copy, the
/// temporary file renamed into place, and the folder flushed. A complete temporary file found at start is the newest
/// save (the game stopped before it was put in place) and is put in place then. A file whose content is damaged is moved
/// aside, never deleted, and logged; the store then starts from the previous good copy, or empty. A file or folder the
/// game may not read or write at all stops the start with a <see cref="DataFolderException"/>.
/// </summary>
internal sealed class PrefsFile(string folder, Logger log, DataFolderLock? folderLock = null)
{
    public const string FileName = "prefs.json";
    private const int Format = 1;

    // Made and deleted at start to learn whether the folder can be written; ends in ".tmp", so no copy ever keeps it.
    private const string ProbeName = ".write-test.tmp";

    private readonly ArrayBufferWriter<byte> _buffer = new(16 * 1024);
    private Utf8JsonWriter? _json;

    public string MainPath => Path.Combine(folder, FileName);

    public string PreviousPath => MainPath + ".bak";

    public string TempPath => MainPath + ".tmp";

    /// <summary>
    /// The seam tests reach the disk through: runs at each step of a write, before the step is done. A throw there is
    /// that step failing; a copy of the folder taken there is what a kill at that step would leave.
    /// </summary>
    internal Action<WriteStep>? AtStep { get; set; }

    /// <summary>Reads the newest complete save there is; true when what was read must be written back (it came from the copy).</summary>
    public bool Load(OrderedDictionary<string, PrefValue> into)
    {
        ProbeFolder();
        if (File.Exists(TempPath))
        {
            var adopted = AdoptTemp(into);
            if (adopted is not null)
                return adopted.Value;
        }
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
    /// good copy, the temporary file renamed into place, the folder flushed. Throws a <see cref="PrefsWriteException"/>
    /// that says whether the new file is in place. Safe on another thread than the frame's: it touches only the files.
    /// </summary>
    public void WriteBytes(ReadOnlySpan<byte> bytes)
    {
        var step = WriteStep.WriteTemp;
        try
        {
            folderLock?.Confirm();
            // Unbuffered: the bytes are whole in the caller's buffer, and a write that returned is the system's to keep.
            // Readers may look (the folder's lock keeps other writers out).
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0))
            {
                AtStep?.Invoke(step);
                stream.Write(bytes);
                step = WriteStep.FlushTemp;
                AtStep?.Invoke(step);
                UnixDisk.FlushFile(stream);
            }
            // Renamed, not copied: a copy would carry a read-only file's mode onto the copy and fail every later save.
            if (File.Exists(MainPath))
            {
                step = WriteStep.KeepPrevious;
                AtStep?.Invoke(step);
                File.Move(MainPath, PreviousPath, overwrite: true);
            }
            step = WriteStep.Replace;
            AtStep?.Invoke(step);
            File.Move(TempPath, MainPath, overwrite: true);
            step = WriteStep.FlushFolder;
            AtStep?.Invoke(step);
            UnixDisk.FlushFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temporary file stays until the next write replaces it: a whole one is the newest save for a start
            // that comes first, and one cut short is deleted then.
            throw new PrefsWriteException(e, replaced: step == WriteStep.FlushFolder, previous: step == WriteStep.FlushFolder ? null : PreviousSave());
        }
    }

    /// <summary>Which file holds the save before the one that failed (a failed write leaves it where it was).</summary>
    private string? PreviousSave() =>
        File.Exists(MainPath) ? FileName : File.Exists(PreviousPath) ? Path.GetFileName(PreviousPath) : null;

    /// <summary>
    /// A temporary file left at start: complete, it is the newest save and goes into place (the current file becoming
    /// the previous copy); unfinished, it is deleted. Null when the store reads the other files as usual.
    /// </summary>
    private bool? AdoptTemp(OrderedDictionary<string, PrefValue> into)
    {
        var problem = ReadInto(TempPath, into);
        if (problem is not null)
        {
            into.Clear();
            TryDelete(TempPath);
            log.Write(LogKind.Warning, $"Preferences: {Path.GetFileName(TempPath)} was an unfinished write ({problem}); deleted, the last complete save is read.", "", null);
            return null;
        }
        try
        {
            if (File.Exists(MainPath))
                File.Move(MainPath, PreviousPath, overwrite: true);
            File.Move(TempPath, MainPath, overwrite: true);
            UnixDisk.FlushFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values are the newest there are; they go to disk at the next write, which says if it cannot.
            log.Write(LogKind.Error, $"Preferences: the newest save, {Path.GetFileName(TempPath)}, could not be put in place ({DataFolderException.Reason(e)}); it is read, and written again at the next save.", "", null);
            return true;
        }
        log.Write(LogKind.Warning, $"Preferences: the game stopped before its last save was put in place; {Path.GetFileName(TempPath)} (complete) is now {FileName}.", "", null);
        return false;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Written over by the next save.
        }
    }

    /// <summary>Makes and deletes a file of its own, so a folder the game cannot write stops the start.</summary>
    private void ProbeFolder()
    {
        var probe = Path.Combine(folder, ProbeName);
        try
        {
            new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None).Dispose();
            File.Delete(probe);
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
        var problem = ReadInto(path, into);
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

    /// <summary>Reads a whole file into the values; null when it is sound, else what is wrong with it.</summary>
    private static string? ReadInto(string path, OrderedDictionary<string, PrefValue> into)
    {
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
        try
        {
            return Parse(bytes, into);
        }
        catch (JsonException e)
        {
            return e.Message;
        }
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
