using System.Runtime.InteropServices;

namespace RoomRunner.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk, so a file renamed into it is still there after a power cut (a rename is only
/// durable once the folder itself is synced). The runtime cannot open a folder, so this asks the C library.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    /// <summary>Syncs the folder; throws when the system says the sync failed. A folder it may not open is left as it is.</summary>
    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var handle = Open(folder, ReadOnly);
        if (handle < 0)
            return;
        try
        {
            if (Sync(handle) != 0)
                throw new IOException($"the folder could not be flushed to disk (error {Marshal.GetLastPInvokeError()})", Marshal.GetLastPInvokeError());
        }
        finally
        {
            _ = Close(handle);
        }
    }

    // Plain platform calls: the generated form needs unsafe code, which the engine does not otherwise allow.
#pragma warning disable SYSLIB1054
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Sync(int handle);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int handle);
#pragma warning restore SYSLIB1054
}
