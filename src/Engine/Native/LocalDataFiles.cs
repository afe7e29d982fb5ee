/*
 * Maps checked relative paths onto real files under Root. Opening, moving and deleting go through
 * FullPath, which throws an IOException for an empty Root or a refused path. Exists tests both
 * conditions first, so it answers false instead of throwing.
 */
namespace RoomRunner.Engine.Native;

/// <summary>The session's data folder on disk.</summary>
public sealed class LocalDataFiles(string root) : IDataFiles
{
    public string Root { get; } = root;

    public IReadOnlyList<string> List(string folder)
    {
        var prefix = DataPaths.FolderPrefix(folder);
        var directory = Path.Combine(RootOrThrow(), prefix);
        if (!Directory.Exists(directory))
            return [];
        var names = new List<string>();
        // Names get the folder prefix back, so listing "SnapShot" gives "SnapShot/Shot.png", which
        // Open accepts as it is.
        foreach (var file in Directory.GetFiles(directory))
            names.Add(prefix + Path.GetFileName(file));
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    public bool Exists(string path) => DataPaths.IsInside(path) && Root.Length > 0 && File.Exists(FullPath(path));

    public bool Delete(string path)
    {
        var full = FullPath(path);
        if (!File.Exists(full))
            return false;
        File.Delete(full);
        return true;
    }

    public void Move(string from, string to)
    {
        var target = FullPath(to);
        // File.Move does not create folders, so a missing target folder would make it fail.
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Move(FullPath(from), target, overwrite: true);
    }

    public Stream Open(string path, FileMode mode, FileAccess access)
    {
        var full = FullPath(path);
        // Reading creates no folder, so a failed read leaves the disk unchanged.
        if (access != FileAccess.Read)
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return new FileStream(full, mode, access, FileShare.Read);
    }

    private string FullPath(string path) => Path.Combine(RootOrThrow(), DataPaths.Check(path));

    private string RootOrThrow() => Root.Length > 0 ? Root : throw new IOException("The session has no data folder.");
}
