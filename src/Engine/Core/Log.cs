namespace RoomRunner.Engine.Core;

public enum LogKind
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <summary>One line of the log.</summary>
public readonly record struct LogEntry(LogKind Kind, string Message, string StackTrace, int Frame, Exception? Exception = null);

/// <summary>The active session's log. Lines go to <see cref="LogReceived"/> subscribers; secrets and tokens are never logged.</summary>
public static class Log
{
    /// <summary>Raised for every line: message, stack trace, kind.</summary>
    public static event Action<string, string, LogKind> LogReceived
    {
        add => Session.Current.Logger.LogReceived += value;
        remove => Session.Current.Logger.LogReceived -= value;
    }

    public static void Info(string message) => Session.CurrentOrNull?.Logger.Write(LogKind.Info, message, "", null);

    public static void Warning(string message) => Session.CurrentOrNull?.Logger.Write(LogKind.Warning, message, "", null);

    public static void Error(string message) => Session.CurrentOrNull?.Logger.Write(LogKind.Error, message, "", null);

    public static void Exception(Exception exception) => Session.CurrentOrNull?.Logger.Exception(exception, null);

    /// <summary>
    /// An exception the engine caught at a call it made for <paramref name="owner"/> (a hook, a handler, a callback):
    /// logged to the owner's session (the active one for a dormant owner), <paramref name="where"/> naming the call.
    /// </summary>
    internal static void Exception(Exception exception, EngineObject? owner, string where) =>
        (owner?.SceneOf()?.Session.Logger ?? Session.CurrentOrNull?.Logger)?.Exception(exception, where);
}

/// <summary>A session's log: the lines so far (bounded), the listeners, and the exceptions of the current frame.</summary>
public sealed class Logger
{
    private const int MaxKept = 2_000;

    private static readonly Action<Action<string, string, LogKind>, LogEntry> s_tell = static (listener, e) => listener(e.Message, e.StackTrace, e.Kind);

    private readonly Session _session;
    // Sized for the kept entries, so a frame that logs never grows it.
    private readonly List<LogEntry> _entries = new(MaxKept);
    private readonly ListenerList<Action<string, string, LogKind>> _listeners;
    private bool _dispatching;

    internal Logger(Session session)
    {
        _session = session;
        _listeners = new() { Failed = e => Exception(e, "a log listener") };
    }

    /// <summary>Raised for every line; a listener that throws is logged (without telling the listeners) and the rest still hear the line.</summary>
    public event Action<string, string, LogKind>? LogReceived
    {
        add => _listeners.Add(value);
        remove => _listeners.Remove(value);
    }

    /// <summary>The kept lines, oldest first (the oldest are dropped past 2,000).</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Every exception logged since the host last collected them.</summary>
    internal List<LogEntry> PendingExceptions { get; } = new();

    /// <summary>Also write each line to this writer (the hosts pass the console).</summary>
    public TextWriter? Echo { get; set; }

    /// <summary>
    /// The one form of every caught exception: "Type in where: message" (or "Type: message" when the call has no name),
    /// with its stack trace; the host fails the frame on it unless the test declared it.
    /// </summary>
    internal void Exception(Exception exception, string? where) =>
        Write(LogKind.Exception, where is null ? $"{exception.GetType().Name}: {exception.Message}" : $"{exception.GetType().Name} in {where}: {exception.Message}",
            exception.StackTrace ?? "", exception);

    internal void Write(LogKind kind, string message, string stackTrace, Exception? exception)
    {
        var entry = new LogEntry(kind, message, stackTrace, _session.Clock.FrameCount, exception);
        if (_entries.Count >= MaxKept)
            _entries.RemoveRange(0, MaxKept / 10);
        _entries.Add(entry);
        if (kind == LogKind.Exception)
            PendingExceptions.Add(entry);
        Echo?.WriteLine($"[{kind}] {message}");
        if (_dispatching || _listeners.IsEmpty)
            return;
        // A listener that logs (or throws) must not recurse into itself.
        _dispatching = true;
        try
        {
            _listeners.Invoke(entry, s_tell);
        }
        finally
        {
            _dispatching = false;
        }
    }

    public void Clear() => _entries.Clear();
}
