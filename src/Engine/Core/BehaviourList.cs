namespace RoomRunner.Engine.Core;

/// <summary>Which per-frame list a <see cref="BehaviourList{T}"/> is: one bit of a behaviour's membership flags each.</summary>
[Flags]
internal enum ListBit : byte
{
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,

    /// <summary>The one engine-system list a behaviour is in: an animation system's, the audio clocks' or the scroll views'.</summary>
    System = 8,
}

/// <summary>
/// The behaviours one frame pass calls (fixed update, update, late update, each animation system, the audio clocks, the
/// scroll views' motion), in creation order.
/// Joining and leaving are recorded at once and applied when the list is flushed at the start of its pass: one that joins
/// during a pass (also by leaving and joining again) waits for the next pass; one that leaves is skipped at once.
/// Allocation-free once its capacity settles.
/// </summary>
internal sealed class BehaviourList<T> where T : Behaviour
{
    private static readonly CreationOrder s_order = new();

    private readonly List<T> _items = new();
    private readonly List<T> _pending = new();
    private readonly byte _bit;
    private bool _hasRemovals;

    public BehaviourList(ListBit bit)
    {
        _bit = (byte)bit;
    }

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>Whether the pass in progress should call the item: it is still in the list, joined before the pass and not destroyed.</summary>
    public bool Runs(T item) => (item.ListWanted & _bit) != 0 && (item.ListHeld & _bit) == 0 && item.Life == LifeState.Alive;

    public void Add(T item)
    {
        if ((item.ListWanted & _bit) != 0)
            return;
        item.ListWanted |= _bit;
        if ((item.ListPresent & _bit) != 0)
        {
            // It left since the last flush and is still in the list: it sits out the rest of the pass in progress.
            item.ListHeld |= _bit;
            return;
        }
        item.ListPresent |= _bit;
        _pending.Add(item);
    }

    public void Remove(T item)
    {
        if ((item.ListWanted & _bit) == 0)
            return;
        item.ListWanted = (byte)(item.ListWanted & ~_bit);
        _hasRemovals = true;
    }

    /// <summary>Applies the joins and leaves recorded since the last flush.</summary>
    public void Flush()
    {
        if (_hasRemovals)
        {
            var write = 0;
            for (var read = 0; read < _items.Count; read++)
            {
                var item = _items[read];
                item.ListHeld = (byte)(item.ListHeld & ~_bit);
                if ((item.ListWanted & _bit) != 0 && item.Life != LifeState.Dead)
                    _items[write++] = item;
                else
                    item.ListPresent = (byte)(item.ListPresent & ~_bit);
            }
            _items.RemoveRange(write, _items.Count - write);
            _hasRemovals = false;
        }
        if (_pending.Count == 0)
            return;
        foreach (var item in _pending)
        {
            // A pending item that left and joined again was held as if listed; it never was, so nothing must hold it.
            item.ListHeld = (byte)(item.ListHeld & ~_bit);
            if ((item.ListWanted & _bit) == 0 || item.Life == LifeState.Dead)
            {
                item.ListPresent = (byte)(item.ListPresent & ~_bit);
                continue;
            }
            // Usually a handful per frame: binary insertion keeps creation order without re-sorting.
            var index = _items.BinarySearch(item, s_order);
            _items.Insert(index < 0 ? ~index : index, item);
        }
        _pending.Clear();
    }

    private sealed class CreationOrder : IComparer<T>
    {
        public int Compare(T? x, T? y) => x!.CreationId.CompareTo(y!.CreationId);
    }
}
