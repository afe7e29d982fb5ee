/*
 * Keeps each file as a byte array in a dictionary sorted by ordinal path, which gives List its
 * order without a sort. Open hands out a FileInMemory stream holding its own copy of the bytes,
 * and each write puts the stream's whole content back into the shared dictionary. Written data can
 * therefore be read before the stream is closed. FailOpen is tested when a file is opened,
 * FailWrites at each write, so it also affects streams already open.
 */
namespace RoomRunner.Engine.Native;

/// <summary>The test fake of the data folder: files in memory, and switches that make opening or writing fail.</summary>
public sealed class MemoryDataFiles : IDataFiles
{
    private readonly SortedDictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    /// <summary>Opening any file throws an <see cref="IOException"/>.</summary>
    public bool FailOpen { get; set; }

    /// <summary>Writing to an open file throws an <see cref="IOException"/> (a full disk).</summary>
    public bool FailWrites { get; set; }

    public IReadOnlyList<string> List(string folder)
    {
        var prefix = DataPaths.FolderPrefix(folder);
        var names = new List<string>();
        foreach (var name in _files.Keys)
        {
            // The second test drops files in subfolders: for "SnapShot/", "SnapShot/Shot.png" is
            // kept but "SnapShot/a/b.png" has a further '/'.
            if (name.StartsWith(prefix, StringComparison.Ordinal) && name.IndexOf('/', prefix.Length) < 0)
                names.Add(name);
        }
        return names;
    }

    public bool Exists(string path) => _files.ContainsKey(path);

    public bool Delete(string path) => _files.Remove(DataPaths.Check(path));

    public void Move(string from, string to)
    {
        // Checked before the source is removed, so a refused target loses nothing.
        DataPaths.Check(to);
        if (!_files.Remove(DataPaths.Check(from), out var bytes))
            throw new FileNotFoundException($"There is no file {from}.", from);
        _files[to] = bytes;
    }

    public Stream Open(string path, FileMode mode, FileAccess access)
    {
        DataPaths.Check(path);
        if (FailOpen)
            throw new IOException($"Cannot open {path}.");
        var exists = _files.TryGetValue(path, out var bytes);
        if (!exists && mode is FileMode.Open or FileMode.Truncate)
            throw new FileNotFoundException($"There is no file {path}.", path);
        if (exists && mode == FileMode.CreateNew)
            throw new IOException($"{path} exists already.");
        var keep = exists && mode is not (FileMode.Create or FileMode.Truncate);
        var stream = new FileInMemory(this, path, keep ? bytes : null, mode == FileMode.Append);
        // Stored at once, so a new file exists, empty, before its first write, and Create or
        // Truncate clears the old content on opening.
        _files[path] = stream.ToArray();
        return stream;
    }

    /// <summary>The bytes of a file, or null when there is none.</summary>
    public byte[]? Read(string path) => _files.GetValueOrDefault(path);

    public string? ReadText(string path) => Read(path) is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes) : null;

    private sealed class FileInMemory : MemoryStream
    {
        private readonly MemoryDataFiles _owner;
        private readonly string _path;

        public FileInMemory(MemoryDataFiles owner, string path, byte[]? initial, bool append)
        {
            _owner = owner;
            _path = path;
            // The base method fills the buffer without the FailWrites test or a store.
            if (initial is not null)
                base.Write(initial, 0, initial.Length);
            // Over "hello", writing "J" gives "Jello" from position 0 and "helloJ" when appending.
            Position = append ? Length : 0;
        }

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (_owner.FailWrites)
                throw new IOException($"Cannot write to {_path}: the disk is full.");
            base.Write(buffer, offset, count);
            _owner._files[_path] = ToArray();
        }

        /// <summary>
        /// Span and single-byte writes go through the array overload, so the failure test and the
        /// store apply to them too.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void WriteByte(byte value) => Write([value], 0, 1);
    }
}
