using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Animation;

/// <summary>
/// The components of one animation system, in creation order. Joining and leaving are recorded at once and applied when the
/// list is flushed at the start of its pass, so a component enabled during the pass waits for the next frame and one that
/// leaves is skipped at once. Allocation-free once its capacity settles.
/// </summary>
internal sealed class PhaseList<T> where T : Component, IAnimated
{
    private static readonly CreationOrder s_order = new();

    private readonly List<T> _items = new();
    private readonly List<T> _pending = new();
    private bool _hasRemovals;

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public void Add(T item)
    {
        item.PhaseWanted = true;
        if (item.PhasePresent)
            return;
        item.PhasePresent = true;
        _pending.Add(item);
    }

    public void Remove(T item)
    {
        if (!item.PhaseWanted)
            return;
        item.PhaseWanted = false;
        _hasRemovals = true;
    }

    /// <summary>Whether the item should be ticked now: still wanted and not destroyed.</summary>
    public static bool Runs(T item) => item.PhaseWanted && item.Life == LifeState.Alive;

    public void Flush()
    {
        if (_hasRemovals)
        {
            var write = 0;
            for (var read = 0; read < _items.Count; read++)
            {
                var item = _items[read];
                if (item.PhaseWanted && item.Life != LifeState.Dead)
                    _items[write++] = item;
                else
                    item.PhasePresent = false;
            }
            _items.RemoveRange(write, _items.Count - write);
            _hasRemovals = false;
        }
        if (_pending.Count == 0)
            return;
        foreach (var item in _pending)
        {
            if (!item.PhaseWanted || item.Life == LifeState.Dead)
            {
                item.PhasePresent = false;
                continue;
            }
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
