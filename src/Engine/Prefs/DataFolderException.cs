namespace RoomRunner.Engine.Storage;

/// <summary>
/// The data folder, or a file in it, cannot be used at all (not read, not written, not made). The message is one line
/// naming the path and what is wrong, fit to show the player as it is.
/// </summary>
public sealed class DataFolderException : IOException
{
    public DataFolderException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }

    internal static DataFolderException CannotRead(string path, Exception e) => new($"cannot read {path}: {Reason(e)}", e);

    internal static DataFolderException CannotWriteFolder(string folder, Exception e) =>
        new($"cannot write the data folder {folder}: {(e is UnauthorizedAccessException ? "read-only" : Reason(e))}", e);

    /// <summary>What an I/O failure means to a player, without the runtime's wording or the path it repeats.</summary>
    internal static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        IOException { HResult: Errno.ReadOnlyFileSystem } => "read-only",
        IOException { HResult: Errno.NoSpace } => "the disk is full",
        IOException { HResult: Errno.IsADirectory } => "a folder stands where the file belongs",
        IOException { HResult: Errno.SymbolicLinkLoop } => "too many levels of symbolic links",
        _ => e.Message,
    };

    /// <summary>The system error numbers the runtime puts in an <see cref="IOException"/>'s HResult on Linux.</summary>
    internal static class Errno
    {
        public const int WouldBlock = 11;
        public const int IsADirectory = 21;
        public const int NoSpace = 28;
        public const int ReadOnlyFileSystem = 30;
        public const int SymbolicLinkLoop = 40;
    }
}
