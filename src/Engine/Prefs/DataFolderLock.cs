namespace RoomRunner.Engine.Storage;

/// <summary>
/// Holds a lock file open in the data folder for as long as a session uses it, so a second game on the same folder
/// (another process, or another session of this one) is refused with a clear error instead of both writing one save.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    private FileStream? _stream;

    public DataFolderLock(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"cannot make the data folder {folder}: {DataFolderException.Reason(e)}", e);
        }
        var path = Path.Combine(folder, FileName);
        try
        {
            _stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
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

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
