namespace RoomRunner.Engine.Animation;

/// <summary>
/// The handlers behind one callback event. Each handler is called on its own, so one that throws is logged and the rest
/// still run; handlers added during a call wait for the next one, handlers removed during it are skipped. Calling allocates nothing.
/// </summary>
internal sealed class CallbackList<T> where T : Delegate
{
    private T?[] _items = [];
    private int _count;
    private int _depth;
    private bool _holes;

    public bool IsEmpty => _count == 0;

    public void Add(T? handler)
    {
        if (handler is null)
            return;
        if (_count == _items.Length)
            Array.Resize(ref _items, System.Math.Max(4, _count * 2));
        _items[_count++] = handler;
    }

    public void Remove(T? handler)
    {
        if (handler is null)
            return;
        for (var i = _count - 1; i >= 0; i--)
        {
            if (_items[i] is { } item && item.Equals(handler))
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
        _count = 0;
        _holes = false;
    }

    /// <summary>Starts a call: returns how many handlers take part in it.</summary>
    public int Begin()
    {
        _depth++;
        return _count;
    }

    public T? this[int index] => _items[index];

    public void End()
    {
        if (--_depth == 0)
            Compact();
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
