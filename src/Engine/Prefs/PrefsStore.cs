using RoomRunner.Engine.Core;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Engine.Storage;

/// <summary>
/// A session's preferences: ints, floats and strings by key. With a data folder they live in one file there, written at
/// <see cref="Save"/>, when the application pauses or quits, before a scene reload, and otherwise at the end of a frame at
/// most once a second of real time while something changed. Without a data folder they live in memory only. A write is
/// serialised in the frame and put on disk by a background writer, so no frame waits for the disk; quitting and disposing
/// wait for the writes in flight, and a write that fails is reported when a later frame learns of it.
/// </summary>
public sealed class PrefsStore : IDisposable
{
    private static readonly long s_writeInterval = Ticks.FromSeconds(1);

    private readonly OrderedDictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly Session _session;
    private readonly PrefsFile? _file;
    private readonly DataFolderLock? _lock;
    private readonly PrefsWriter? _writer;
    private readonly ListenerList<Action<string>> _failed;
    private long _lastWrite = -s_writeInterval;

    internal PrefsStore(Session session, string dataPath)
    {
        _session = session;
        _failed = new ListenerList<Action<string>> { Failed = e => session.Logger.Exception(e, "a save-failure listener") };
        if (string.IsNullOrEmpty(dataPath))
            return;
        _lock = new DataFolderLock(dataPath);
        try
        {
            _file = new PrefsFile(dataPath, session.Logger, _lock);
            IsDirty = _file.Load(_values);
            _writer = new PrefsWriter(_file, inline: !session.Options.BackgroundThreads);
        }
        catch
        {
            _lock.Dispose();
            throw;
        }
    }

    /// <summary>Something changed since the last write.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>How many writes were handed to the disk (for tests of the write policy).</summary>
    public int WriteCount { get; private set; }

    /// <summary>Why the last write failed ("the disk is full"); null while writes succeed.</summary>
    public string? WriteFailure { get; private set; }

    /// <summary>Why the session's first failed write failed; kept after later writes go through (a run that lost a save says so at its end).</summary>
    public string? FirstWriteFailure { get; private set; }

    /// <summary>
    /// Told the reason when writes start failing, or fail for another reason than before: once per failure streak, in the
    /// frame (or the quit) that learns of it, not at every retry.
    /// </summary>
    public event Action<string>? WriteFailed
    {
        add => _failed.Add(value);
        remove => _failed.Remove(value);
    }

    public int Count => _values.Count;

    internal PrefsFile? File => _file;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0)
            return;
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Captures what changed now and queues it for the disk, behind the writes queued before it; it does not wait for the
    /// disk. A failure is reported when it is known (<see cref="WriteFailed"/>, <see cref="WriteFailure"/>).
    /// </summary>
    public void Save() => Flush();

    /// <summary>
    /// Lets go of the data folder (the session ends): a write under way is finished first, so the next game on the folder
    /// never meets it; changes not yet handed over are not written.
    /// </summary>
    public void Dispose()
    {
        _writer?.Dispose();
        _lock?.Dispose();
    }

    /// <summary>Waits until the writes handed over are on disk (or failed) and reports how they went; hands over nothing new.</summary>
    public void WaitForWrites()
    {
        _writer?.WaitIdle();
        TakeOutcome();
    }

    /// <summary>Frame phase 12: writes when something changed and the last write is at least a second of real time ago.</summary>
    internal void WriteIfDue()
    {
        TakeOutcome();
        if (IsDirty && _file is not null && _session.Clock.UnscaledTicks - _lastWrite >= s_writeInterval)
            Flush();
    }

    /// <summary>
    /// Serialises what changed (in the frame, allocating nothing once warm) and hands it to the writer. How earlier writes
    /// went is taken at the frame's phase, not here: a write the writer finishes within the frame is told at the same
    /// point of the frame however fast the disk was, so the game's trace does not hang on the writer's thread.
    /// </summary>
    internal void Flush()
    {
        if (!IsDirty || _file is null || _writer is null)
            return;
        _lastWrite = _session.Clock.UnscaledTicks;
        _writer.Submit(_file.Serialize(_values));
        IsDirty = false;
        WriteCount++;
    }

    /// <summary>How the writes that ended went: a failure keeps the store dirty (the next due write tries again).</summary>
    private void TakeOutcome()
    {
        if (_writer is null)
            return;
        if (_lock!.TakeNotice() is { } notice)
            _session.Logger.Write(LogKind.Warning, notice, "", null);
        var (finished, failure) = _writer.TakeOutcome();
        if (finished == 0)
            return;
        if (failure is not null)
        {
            // Said once per reason, not at every retry.
            IsDirty = true;
            var reason = DataFolderException.Reason(failure is PrefsWriteException { InnerException: { } inner } ? inner : failure);
            if (reason == WriteFailure)
                return;
            WriteFailure = reason;
            FirstWriteFailure ??= reason;
            _session.Logger.Write(LogKind.Error, FailureMessage(reason, failure as PrefsWriteException), "", null);
            _failed.Invoke(reason, static (listener, why) => listener(why));
            return;
        }
        if (WriteFailure is null)
            return;
        WriteFailure = null;
        _session.Logger.Write(LogKind.Info, $"Preferences: {PrefsFile.FileName} written again.", "", null);
    }

    /// <summary>What a failed write left on disk, as it is.</summary>
    private string FailureMessage(string reason, PrefsWriteException? write)
    {
        if (write?.InnerException is DataFolderException)
            return $"Preferences: could not write {_file!.MainPath}: {reason}.";
        if (write is { Replaced: true })
            return $"Preferences: {_file!.MainPath} is written, but the folder could not be flushed to disk ({reason}): a power cut may take it back to the previous save; the write is tried again.";
        var kept = write?.Previous is { } previous ? $"the previous save stays in {previous}" : "no earlier save was on disk";
        return $"Preferences: could not write {_file!.MainPath}: {reason}; {kept}, and the write is tried again.";
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value)
            return;
        _values[key] = value;
        IsDirty = true;
    }

    internal OrderedDictionary<string, PrefValue> Values => _values;
}
