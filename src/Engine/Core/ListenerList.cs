namespace RoomRunner.Engine.Core;

/// <summary>
/// Listeners that may be added and removed while they are being called: removal during a call leaves a hole that is
/// closed when the outermost call ends, so nothing is copied per call.
/// </summary>
internal sealed class ListenerList<T> where T : Delegate
{
    private readonly List<T?> _items = new();
    private int _invoking;
    private bool _holes;

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var item in _items)
            {
                if (item is not null)
                    n++;
            }
            return n;
        }
    }

    public void Add(T listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _items.Add(listener);
    }

    /// <summary>Removes the last equal listener (delegates made from the same method and target are equal).</summary>
    public void Remove(T listener)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i] is { } item && item.Equals(listener))
            {
                RemoveAt(i);
                return;
            }
        }
    }

    public void Clear()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
            RemoveAt(i);
    }

    /// <summary>Calls every listener present when the call starts; an exception in one is logged and the rest still run.</summary>
    public void Invoke<TArg>(TArg arg, Action<T, TArg> call)
    {
        var count = _items.Count;
        _invoking++;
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
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            if (--_invoking == 0 && _holes)
            {
                _items.RemoveAll(static item => item is null);
                _holes = false;
            }
        }
    }

    private void RemoveAt(int index)
    {
        if (_invoking > 0)
        {
            _items[index] = null;
            _holes = true;
        }
        else
            _items.RemoveAt(index);
    }
}
