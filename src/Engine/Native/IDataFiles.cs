namespace RoomRunner.Engine.Native;

/// <summary>
/// Files in the session's data folder, by paths relative to it ("log.txt", "SnapShot/Shot.png"). A path that could
/// leave the folder is refused; failures are <see cref="IOException"/>s.
/// </summary>
public interface IDataFiles
{
    /// <summary>The files directly in <paramref name="folder"/> ("" for the data folder itself), as paths, in ordinal order; none when it is missing.</summary>
    IReadOnlyList<string> List(string folder);

    bool Exists(string path);

    /// <summary>Deletes the file; false when there was none.</summary>
    bool Delete(string path);

    /// <summary>Puts the file at <paramref name="from"/> in place of <paramref name="to"/> in one step (a write-then-replace never leaves half a file).</summary>
    void Move(string from, string to);

    /// <summary>Opens the file, making its folder when writing.</summary>
    Stream Open(string path, FileMode mode, FileAccess access);
}
