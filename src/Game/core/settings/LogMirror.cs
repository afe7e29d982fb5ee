using System.Globalization;
using RoomRunner.Engine.Native;

namespace RoomRunner.Core;

/// <summary>
/// Mirrors every engine log line into "log.txt" in the data folder, rewritten at each start (with the warnings and
/// errors logged before it opened). A file that cannot be
/// made, or a write that fails, turns the mirror off with one error line; it never writes about its own failure into
/// itself. What reaches the log is already free of tokens and ids: the bridges mask them before logging.
/// </summary>
public sealed class LogMirror : IDisposable
{
    public const string FileName = "log.txt";
    public const string Header = "\n\n=============== Game started ================\n\n";

    private readonly Session _session;
    private StreamWriter? _writer;

    private LogMirror(Session session, StreamWriter writer)
    {
        _session = session;
        _writer = writer;
        _writer.Write(Header);
        // Warnings and errors from before the mirror opened (a save moved aside or restored as the session began) belong in it too.
        foreach (var entry in session.Logger.Entries)
        {
            if (entry.Kind != LogKind.Info)
                OnLog(entry.Message, entry.StackTrace, entry.Kind);
        }
        Log.LogReceived += OnLog;
    }

    public bool IsOpen => _writer is not null;

    /// <summary>Starts the mirror; null (after logging why) when the file cannot be made.</summary>
    public static LogMirror? Open(Session session)
    {
        StreamWriter? writer = null;
        try
        {
            DataFiles.Delete(FileName);
            writer = new StreamWriter(DataFiles.Open(FileName, FileMode.Append, FileAccess.Write)) { AutoFlush = true };
            return new LogMirror(session, writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseQuietly(writer);
            Log.Error("Global _writer create failed\n" + e.Message);
            return null;
        }
    }

    /// <summary>The type name the file gives a log line.</summary>
    public static string KindName(LogKind kind) => kind switch
    {
        LogKind.Info => "Log",
        LogKind.Warning => "Warning",
        LogKind.Error => "Error",
        _ => "Exception",
    };

    public void Dispose()
    {
        Log.LogReceived -= OnLog;
        CloseQuietly(_writer);
        _writer = null;
    }

    private void OnLog(string message, string stackTrace, LogKind kind)
    {
        var writer = _writer;
        if (writer is null)
            return;
        try
        {
            var now = _session.WallClock.LocalNow.ToString(CultureInfo.CurrentCulture);
            writer.Write(string.Format(CultureInfo.InvariantCulture, "\n {0} {1} \n {2}\n {3}", now, KindName(kind), message, stackTrace));
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // Off first: the error below is a log line too, and must not come back here.
            _writer = null;
            CloseQuietly(writer);
            Log.Error("Global log mirror stopped: " + e.Message);
        }
    }

    private static void CloseQuietly(StreamWriter? writer)
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // What could not be written is lost with the mirror; the game goes on.
        }
    }
}
