namespace RoomRunner.Engine.Storage;

/// <summary>
/// Holds a lock file open in the data folder for as long as a session uses it, so a second game on the same folder
/// (another process, or another session of this one) is refused with a clear error instead of both writing one save.
/// The system's lock binds the open file, not its name: deleting the file would free the name for a second game. So
/// before each save the held file must still be the one the name shows; one deleted is taken again, and once another
/// game holds the name this session never writes again.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    private readonly string _folder;
    private readonly string _path;
    private readonly byte[] _stat = UnixDisk.StatBuffer();
    private readonly object _gate = new();
    private FileStream? _stream;
    private string? _lost;
    private string? _notice;

    public DataFolderLock(string folder)
    {
        _folder = folder;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"cannot make the data folder {folder}: {DataFolderException.Reason(e)}", e);
        }
        _path = Path.Combine(folder, FileName);
        try
        {
            _stream = Take(_path);
        }
        catch (IOException e) when (e.HResult == DataFolderException.Errno.WouldBlock)
        {
            throw new DataFolderException($"The data folder '{folder}' is in use by another running game (it holds '{FileName}' open). "
                + "Close that game or give this one another data folder.", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw DataFolderException.CannotWriteFolder(folder, e);
        }
    }

    /// <summary>
    /// Before a save (on the writer's thread): throws when the folder is no longer this session's to write. A lock file
    /// deleted or replaced while the game ran is taken again, unless another game took it first.
    /// </summary>
    public void Confirm()
    {
        lock (_gate)
        {
            if (_lost is not null)
                throw new DataFolderException(_lost);
            if (_stream is null || UnixDisk.IsSameFile(_stream.SafeFileHandle, _path, _stat))
                return;
            FileStream fresh;
            try
            {
                fresh = Take(_path);
            }
            catch (IOException e) when (e.HResult == DataFolderException.Errno.WouldBlock)
            {
                // Another game started on the folder once the name was free: its saves are the newer ones now.
                _lost = $"another running game uses the data folder {_folder} (its '{FileName}' was deleted while this game ran); this game saves no more";
                throw new DataFolderException(_lost, e);
            }
            _stream.Dispose();
            _stream = fresh;
            _notice = $"Preferences: '{FileName}' in the data folder {_folder} was deleted while the game ran; it is held again.";
        }
    }

    /// <summary>What <see cref="Confirm"/> did that the log should say (null when nothing); taken once, on the frame's thread.</summary>
    public string? TakeNotice()
    {
        lock (_gate)
        {
            var notice = _notice;
            _notice = null;
            return notice;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stream?.Dispose();
            _stream = null;
        }
    }

    private static FileStream Take(string path) => new(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
}
