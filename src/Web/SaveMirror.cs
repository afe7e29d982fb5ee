using RoomRunner.Engine.Native;

namespace RoomRunner.Web;

/// <summary>
/// Keeps the browser's storage a copy of the saved store: the page puts every file back before the game boots, and
/// each sync hands over the files changed since the last (by size and time written) and the names of those gone, which
/// the page commits in one transaction. Logs (".txt") are kept to their last <see cref="LogBound"/> bytes there, cut at
/// a line; every other file goes whole, so a save that comes back is the last one written, entire.
/// </summary>
public sealed class SaveMirror(string folder)
{
    /// <summary>How much of a log the browser keeps.</summary>
    public const int LogBound = 256 * 1024;

    private readonly Dictionary<string, (long Length, DateTime Written)> _sent = new(StringComparer.Ordinal);

    /// <summary>
    /// What a sync reads a file into, kept: the logs change about every second and were read whole each time, so many
    /// large arrays a minute that only a full collection frees, and the page's memory, which never shrinks, grew by
    /// tens of megabytes over a long session.
    /// </summary>
    private byte[] _buffer = new byte[64 * 1024];

    /// <summary>The preference writes seen at the last sync.</summary>
    public int WritesSeen { get; set; }

    /// <summary>
    /// Writes a kept file back into the folder (its folders made when missing); gives "" when it did, else why the
    /// record cannot be a file of the save (it is left in the browser's storage, and nothing of it is written here).
    /// </summary>
    public static string Restore(string folder, string path, byte[] bytes)
    {
        if (!DataPaths.IsInside(path))
            return "its name is not a file's path in the save folder";
        if (!IsKept(path))
            return "the game never keeps that file";
        // Of a file and a deeper record that would need a folder of its name, the file wins: it sorts first in the store.
        var file = Path.Combine(folder, path);
        if (Directory.Exists(file))
            return "a folder of the save stands where it belongs";
        for (var parent = Path.GetDirectoryName(file)!; parent.Length > folder.Length; parent = Path.GetDirectoryName(parent)!)
        {
            if (File.Exists(parent))
                return "a file of the save stands where its folder belongs";
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
            return "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>Takes the folder as it is as already kept (what the page just restored).</summary>
    public void Remember()
    {
        foreach (var (path, info) in Files())
            _sent[path] = (info.Length, info.LastWriteTimeUtc);
    }

    /// <summary>Hands the page what changed and commits; gives how many files changed or went.</summary>
    public int Sync()
    {
        var changed = 0;
        var present = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (path, info) in Files())
        {
            present.Add(path);
            var stamp = (info.Length, info.LastWriteTimeUtc);
            if (_sent.TryGetValue(path, out var sent) && sent == stamp)
                continue;
            int start, count;
            try
            {
                (start, count) = Read(path, info);
            }
            catch (IOException)
            {
                continue;
            }
            Page.SaveFile(path, _buffer.AsSpan(start, count));
            _sent[path] = stamp;
            changed++;
        }
        foreach (var path in _sent.Keys.Where(p => !present.Contains(p)).ToList())
        {
            Page.DeleteFile(path);
            _sent.Remove(path);
            changed++;
        }
        if (changed > 0)
            Page.Commit();
        return changed;
    }

    /// <summary>
    /// Reads a file into the kept buffer: a log's last lines within the bound (only its end is read), any other file
    /// whole; gives where in the buffer they are.
    /// </summary>
    private (int Start, int Count) Read(string path, FileInfo info)
    {
        using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        var length = stream.Length;
        var from = IsLog(path) && length > LogBound ? length - LogBound : 0;
        var count = (int)(length - from);
        if (_buffer.Length < count)
            _buffer = new byte[System.Math.Max(count, _buffer.Length * 2)];
        stream.Position = from;
        stream.ReadExactly(_buffer, 0, count);
        if (from == 0)
            return (0, count);
        var line = _buffer.AsSpan(0, count).IndexOf((byte)'\n');
        return line < 0 ? (0, count) : (line + 1, count - line - 1);
    }

    private static bool IsLog(string path) => path.EndsWith(".txt", StringComparison.Ordinal);

    /// <summary>The lock and a write's temporary file belong to the running game alone.</summary>
    public static bool IsKept(string path) => path != ".lock" && !path.EndsWith(".tmp", StringComparison.Ordinal);

    private IEnumerable<(string Path, FileInfo Info)> Files()
    {
        var root = new DirectoryInfo(folder);
        if (!root.Exists)
            yield break;
        foreach (var info in root.EnumerateFiles("*", SearchOption.AllDirectories))
        {
            var path = Path.GetRelativePath(folder, info.FullName).Replace('\\', '/');
            if (IsKept(path))
                yield return (path, info);
        }
    }
}
