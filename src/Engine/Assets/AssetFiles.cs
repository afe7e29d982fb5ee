using System.Collections.Immutable;

namespace RoomRunner.Engine.Content;

/// <summary>
/// A folder of shipped data held somewhere other than the disk (a browser's data pack in memory): what its files hold,
/// read when first asked for, and the YAML files it keeps pre-parsed. Paths are relative to the folder, with '/'.
/// </summary>
public interface IAssetFolder
{
    /// <summary>Every file's path, in ordinal order.</summary>
    IReadOnlyList<string> Files { get; }

    bool Exists(string path);

    /// <summary>A file's bytes, or null when there is no such file.</summary>
    ReadOnlyMemory<byte>? Read(string path);

    /// <summary>A YAML file's tree when the folder holds it pre-parsed; null to parse its text.</summary>
    DataNode? PreParsed(string path);
}

/// <summary>
/// How the engine reads the files of its data: from the disk, unless a host mounted a <see cref="IAssetFolder"/> at the
/// folder they are under. Shipped data is the same for every session, so mounts are for the whole process, as the
/// parsed files are. Every read of the asset root goes through here.
/// </summary>
public static class AssetFiles
{
    private static ImmutableArray<(string Root, IAssetFolder Folder)> s_mounts = [];

    /// <summary>Serves every file under <paramref name="root"/> from <paramref name="folder"/> from now on.</summary>
    public static void Mount(string root, IAssetFolder folder)
    {
        var full = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar);
        ImmutableInterlocked.Update(ref s_mounts, m => m.RemoveAll(x => x.Root == full).Add((full, folder)));
    }

    /// <summary>Takes a mount away again (tests).</summary>
    public static void Unmount(string root)
    {
        var full = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar);
        ImmutableInterlocked.Update(ref s_mounts, m => m.RemoveAll(x => x.Root == full));
    }

    public static bool Exists(string file) => Find(file, out var folder, out var path) ? folder.Exists(path) : File.Exists(file);

    public static bool FolderExists(string folder)
    {
        if (!Find(folder, out var mounted, out var path))
            return Directory.Exists(folder);
        if (path.Length == 0)
            return true;
        var prefix = path + "/";
        foreach (var file in mounted.Files)
        {
            if (file.StartsWith(prefix, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    public static byte[] ReadAllBytes(string file) =>
        Find(file, out var folder, out var path) ? (folder.Read(path) ?? throw Missing(file)).ToArray() : File.ReadAllBytes(file);

    public static string ReadAllText(string file)
    {
        if (!Find(file, out var folder, out var path))
            return File.ReadAllText(file);
        var bytes = (folder.Read(path) ?? throw Missing(file)).Span;
        // As File.ReadAllText: a byte order mark is not part of the text.
        if (bytes.StartsWith("\uFEFF"u8))
            bytes = bytes[3..];
        return System.Text.Encoding.UTF8.GetString(bytes);
    }

    public static Stream OpenRead(string file)
    {
        if (!Find(file, out var folder, out var path))
            return File.OpenRead(file);
        var bytes = folder.Read(path) ?? throw Missing(file);
        return System.Runtime.InteropServices.MemoryMarshal.TryGetArray(bytes, out var segment)
            ? new MemoryStream(segment.Array!, segment.Offset, segment.Count, writable: false)
            : new MemoryStream(bytes.ToArray(), writable: false);
    }

    /// <summary>The files in a folder (with <paramref name="allDepths"/>, and in its folders), full paths, in ordinal order.</summary>
    public static string[] FilesIn(string folder, string extension = "", bool allDepths = false)
    {
        if (!Find(folder, out var mounted, out var path))
        {
            if (!Directory.Exists(folder))
                return [];
            var found = Directory.GetFiles(folder, "*" + extension, allDepths ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly);
            Array.Sort(found, StringComparer.Ordinal);
            return found;
        }
        var prefix = path.Length == 0 ? "" : path + "/";
        var files = new List<string>();
        foreach (var file in mounted.Files)
        {
            if (file.StartsWith(prefix, StringComparison.Ordinal) && file.EndsWith(extension, StringComparison.Ordinal)
                && (allDepths || file.IndexOf('/', prefix.Length) < 0))
                files.Add(Path.Combine(folder, file[prefix.Length..]));
        }
        return files.ToArray();
    }

    /// <summary>A YAML file's pre-parsed tree, when a mounted folder holds one.</summary>
    internal static DataNode? PreParsed(string file) => Find(file, out var folder, out var path) ? folder.PreParsed(path) : null;

    private static bool Find(string file, out IAssetFolder folder, out string path)
    {
        var mounts = s_mounts;
        foreach (var (root, mounted) in mounts)
        {
            if (file.StartsWith(root, StringComparison.Ordinal)
                && (file.Length == root.Length || file[root.Length] == Path.DirectorySeparatorChar))
            {
                folder = mounted;
                path = file.Length == root.Length ? "" : file[(root.Length + 1)..];
                return true;
            }
        }
        folder = null!;
        path = "";
        return false;
    }

    private static FileNotFoundException Missing(string file) => new($"Could not find file '{file}'.", file);
}
