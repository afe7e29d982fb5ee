namespace RoomRunner.Engine.Core;

/// <summary>
/// The listeners behind one event or callback, which may be added and removed while they are being called: a call takes
/// the listeners present when it starts (those added meanwhile wait for the next call), skips those removed meanwhile,
/// and runs each on its own, so one that throws is logged and the rest still run. Removal during a call leaves a hole
/// that is closed when the outermost call ends, so calling copies and allocates nothing.
/// </summary>
public sealed class ListenerList<T> where T : Delegate
{
    private T?[] _items = [];
    private int _count;
    private int _depth;
    private bool _holes;

    /// <summary>Where a listener's exception goes instead of the active session's log.</summary>
    public Action<Exception>? Failed { get; init; }

    /// <summary>No listener (holes left by a call in progress aside).</summary>
    public bool IsEmpty => _count == 0;

    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _count; i++)
            {
                if (_items[i] is not null)
                    n++;
            }
            return n;
        }
    }

    /// <summary>Adds a listener; null is ignored, as an event's <c>+=</c> ignores it.</summary>
    public void Add(T? listener)
    {
        if (listener is null)
            return;
        if (_count == _items.Length)
            Array.Resize(ref _items, System.Math.Max(4, _count * 2));
        _items[_count++] = listener;
    }

    /// <summary>Removes the last equal listener (delegates made from the same method and target are equal).</summary>
    public void Remove(T? listener)
    {
        if (listener is null)
            return;
        for (var i = _count - 1; i >= 0; i--)
        {
            if (_items[i] is { } item && item.Equals(listener))
            {
                _items[i] = null;
                _holes = true;
                break;
            }
        }
        if (_depth == 0)
            Compact();
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        if (_depth > 0)
        {
            // The call in progress keeps its bound, so listeners added after the clear still wait for the next call.
            _holes = _count > 0;
            return;
        }
        _count = 0;
        _holes = false;
    }

    /// <summary>Calls every listener present when the call starts through <paramref name="call"/> (a cached static delegate).</summary>
    public void Invoke<TArg>(TArg arg, Action<T, TArg> call)
    {
        if (_count == 0)
            return;
        var count = _count;
        _depth++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (_items[i] is not { } listener)
                    continue;
                try
                {
                    call(listener, arg);
                }
                catch (Exception e)
                {
                    if (Failed is { } failed)
                        failed(e);
                    else
                        Log.Exception(e);
                }
            }
        }
        finally
        {
            if (--_depth == 0)
                Compact();
        }
    }

    private void Compact()
    {
        if (!_holes)
            return;
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            if (_items[read] is { } item)
                _items[write++] = item;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = false;
    }
}
