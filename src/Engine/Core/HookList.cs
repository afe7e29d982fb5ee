namespace RoomRunner.Engine.Core;

/// <summary>
/// One per-frame hook list (fixed update, update or late update): the behaviours that want the hook, in creation order.
/// Joining and leaving are recorded at once but applied when the list is next flushed, at the start of a phase,
/// so a behaviour that becomes active during a phase joins from the next phase; one that leaves is skipped at once.
/// </summary>
internal sealed class HookList
{
    private static readonly CreationOrder s_order = new();

    private readonly List<Behaviour> _items = new();
    private readonly List<Behaviour> _pending = new();
    private readonly byte _bit;
    private bool _hasRemovals;

    public HookList(byte bit)
    {
        _bit = bit;
    }

    public int Count => _items.Count;

    public Behaviour this[int index] => _items[index];

    public bool Contains(Behaviour behaviour) => (behaviour.ListWanted & _bit) != 0;

    public void Add(Behaviour behaviour, long phaseSerial)
    {
        behaviour.ListWanted |= _bit;
        behaviour.JoinedAtPhase = phaseSerial;
        if ((behaviour.ListPresent & _bit) != 0)
            return;
        behaviour.ListPresent |= _bit;
        _pending.Add(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        if ((behaviour.ListWanted & _bit) == 0)
            return;
        behaviour.ListWanted = (byte)(behaviour.ListWanted & ~_bit);
        _hasRemovals = true;
    }

    /// <summary>Applies the joins and leaves recorded since the last flush. Allocation-free once capacities settle.</summary>
    public void Flush()
    {
        if (_hasRemovals)
        {
            var write = 0;
            for (var read = 0; read < _items.Count; read++)
            {
                var b = _items[read];
                if ((b.ListWanted & _bit) != 0 && b.Life != LifeState.Dead)
                    _items[write++] = b;
                else
                    b.ListPresent = (byte)(b.ListPresent & ~_bit);
            }
            _items.RemoveRange(write, _items.Count - write);
            _hasRemovals = false;
        }
        if (_pending.Count == 0)
            return;
        foreach (var b in _pending)
        {
            if ((b.ListWanted & _bit) == 0 || b.Life == LifeState.Dead)
            {
                b.ListPresent = (byte)(b.ListPresent & ~_bit);
                continue;
            }
            // Usually a handful per frame: binary insertion keeps creation order without re-sorting.
            var index = _items.BinarySearch(b, s_order);
            _items.Insert(index < 0 ? ~index : index, b);
        }
        _pending.Clear();
    }

    private sealed class CreationOrder : IComparer<Behaviour>
    {
        public int Compare(Behaviour? x, Behaviour? y) => x!.CreationId.CompareTo(y!.CreationId);
    }
}
