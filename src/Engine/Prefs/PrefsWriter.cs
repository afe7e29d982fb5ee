namespace RoomRunner.Engine.Storage;

/// <summary>
/// Puts the preference file on disk off the frame. Writes happen in the order they were handed over; a newer one handed
/// over while another waits replaces it (only the latest state matters). The bytes are copied into buffers it reuses, so
/// handing one over allocates nothing once warm. The file's durability rules are <see cref="PrefsFile.WriteBytes"/>'s.
/// <para>
/// This is the seam between the store and the disk. With threads (the default) it writes on a thread of its own. A host
/// without threads (<see cref="Core.SessionOptions.BackgroundThreads"/> false) gets the same writer run inline: each
/// hand-over is written before <see cref="Submit"/> returns, so the order, the files and the outcomes the store reads
/// are those of a thread that is never behind.
/// </para>
/// </summary>
internal sealed class PrefsWriter : IDisposable
{
    private readonly PrefsFile _file;
    private readonly bool _inline;
    private readonly object _gate = new();
    private byte[] _pending = [];
    private int _pendingLength;
    private bool _hasPending;
    private byte[] _writing = [];
    private bool _busy;
    private bool _stopping;
    private Thread? _thread;
    private int _finished;
    private Exception? _lastFailure;

    public PrefsWriter(PrefsFile file, bool inline)
    {
        _file = file;
        _inline = inline;
    }

    /// <summary>Hands the bytes over for writing (copied: the caller may reuse its buffer at once).</summary>
    public void Submit(ReadOnlySpan<byte> bytes)
    {
        lock (_gate)
        {
            if (_pending.Length < bytes.Length)
                _pending = new byte[System.Math.Max(bytes.Length, _pending.Length * 2)];
            bytes.CopyTo(_pending);
            _pendingLength = bytes.Length;
            _hasPending = true;
            if (_inline)
            {
                WriteNext();
                return;
            }
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "Preferences writer" };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Blocks until everything handed over is on disk (or failed).</summary>
    public void WaitIdle()
    {
        lock (_gate)
        {
            while (_hasPending || _busy)
                Monitor.Wait(_gate);
        }
    }

    /// <summary>
    /// How many writes ended since the last call, and the failure of the last of them (null when it went through).
    /// </summary>
    public (int Finished, Exception? Failure) TakeOutcome()
    {
        lock (_gate)
        {
            var outcome = (_finished, _lastFailure);
            _finished = 0;
            return outcome;
        }
    }

    /// <summary>Finishes what was handed over, then stops the thread.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            while (_hasPending || _busy)
                Monitor.Wait(_gate);
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread?.Join();
    }

    private void Run()
    {
        lock (_gate)
        {
            while (true)
            {
                while (!_hasPending && !_stopping)
                    Monitor.Wait(_gate);
                if (!_hasPending)
                    return;
                WriteNext();
            }
        }
    }

    /// <summary>Writes the pending bytes; called holding the gate, which it lets go of while the disk works.</summary>
    private void WriteNext()
    {
        (_pending, _writing) = (_writing, _pending);
        var length = _pendingLength;
        _hasPending = false;
        _busy = true;
        Exception? failure = null;
        var released = !_inline;
        if (released)
            Monitor.Exit(_gate);
        try
        {
            _file.WriteBytes(_writing.AsSpan(0, length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e;
        }
        finally
        {
            if (released)
                Monitor.Enter(_gate);
        }
        _busy = false;
        _finished++;
        _lastFailure = failure;
        Monitor.PulseAll(_gate);
    }
}
