using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace RoomRunner.Engine.Storage;

/// <summary>
/// What a save needs of the disk that the runtime does not give: flushes whose failure is seen, and whether two names
/// are one file. On Linux it asks the C library; elsewhere (the browser's in-memory files) it does what the runtime can.
/// </summary>
internal static class UnixDisk
{
    private const int ReadOnly = 0;

    // Large enough for the C library's `struct stat` on every 64-bit Linux; the device and inode numbers lead it.
    private const int StatSize = 256;

    /// <summary>
    /// Writes the stream's buffer and flushes the file to disk; throws when either fails. The runtime's own
    /// <c>Flush(flushToDisk: true)</c> lets a failed flush of the file pass in silence, so a save would be renamed into
    /// place that may not be on the disk at all.
    /// </summary>
    public static void FlushFile(FileStream stream)
    {
        stream.Flush();
        if (!OperatingSystem.IsLinux())
        {
            stream.Flush(flushToDisk: true);
            return;
        }
        if (Sync(stream.SafeFileHandle) != 0)
            throw Failure("the file could not be flushed to disk");
    }

    /// <summary>
    /// Syncs a folder's entries, so a file renamed into it is still there after a power cut (a rename is only durable
    /// once the folder itself is synced); throws when the system says the sync failed. A folder it may not open is left
    /// as it is.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var handle = Open(folder, ReadOnly);
        if (handle < 0)
            return;
        try
        {
            if (SyncFolder(handle) != 0)
                throw Failure("the folder could not be flushed to disk");
        }
        finally
        {
            _ = Close(handle);
        }
    }

    /// <summary>
    /// Whether <paramref name="path"/> names the file <paramref name="held"/> has open (the same device and inode);
    /// false when the name is gone or names another file. True where it cannot tell.
    /// </summary>
    public static bool IsSameFile(SafeFileHandle held, string path, byte[] scratch)
    {
        if (!OperatingSystem.IsLinux())
            return true;
        try
        {
            if (FileStat(held, scratch) != 0)
                return true;
            var heldDevice = BitConverter.ToInt64(scratch, 0);
            var heldInode = BitConverter.ToInt64(scratch, 8);
            if (PathStat(path, scratch) != 0)
                return false;
            return BitConverter.ToInt64(scratch, 0) == heldDevice && BitConverter.ToInt64(scratch, 8) == heldInode;
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than 2.33 has no plain stat to call.
            return true;
        }
    }

    /// <summary>A scratch buffer for <see cref="IsSameFile"/>, kept by its caller so a check allocates nothing.</summary>
    public static byte[] StatBuffer() => new byte[StatSize];

    private static IOException Failure(string what)
    {
        var errno = Marshal.GetLastPInvokeError();
        return new IOException($"{what} ({Marshal.GetPInvokeErrorMessage(errno)})", errno);
    }

    // Plain platform calls: the generated form needs unsafe code, which the engine does not otherwise allow.
#pragma warning disable SYSLIB1054
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Sync(SafeFileHandle handle);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int SyncFolder(int handle);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int handle);

    [DllImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static extern int FileStat(SafeFileHandle handle, [Out] byte[] stat);

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    private static extern int PathStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] stat);
#pragma warning restore SYSLIB1054
}
