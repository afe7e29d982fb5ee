namespace RoomRunner.Engine.Core;

/// <summary>
/// A mutable game static whose value lives in the active session: each session (each game) starts from the initial value,
/// and a scene reload keeps it. Reading and writing allocate nothing after the first access in a session.
/// </summary>
public sealed class SessionStatic<T>
{
    private readonly int _slot;
    private readonly Func<T>? _factory;
    private readonly T _initial;

    public SessionStatic(T initial = default!)
    {
        _initial = initial;
        _slot = SessionStatics.AllocateSlot();
    }

    /// <summary>For reference-type values that must be fresh per session (lists, dictionaries).</summary>
    public SessionStatic(Func<T> factory)
        : this(default(T)!)
    {
        _factory = factory;
    }

    public T Value
    {
        get => Box(Session.Current).Value;
        set => Box(Session.Current).Value = value;
    }

    public T Get(Session session) => Box(session).Value;

    public void Set(Session session, T value) => Box(session).Value = value;

    private StrongBox<T> Box(Session session)
    {
        var slots = session.Statics.Slots(_slot);
        if (slots[_slot] is StrongBox<T> box)
            return box;
        box = new StrongBox<T>(_factory is null ? _initial : _factory());
        slots[_slot] = box;
        return box;
    }

    private sealed class StrongBox<TValue>(TValue value)
    {
        public TValue Value = value;
    }
}

/// <summary>A session's storage of <see cref="SessionStatic{T}"/> values.</summary>
public sealed class SessionStatics
{
    private static int s_slots;
    private object?[] _values = new object?[64];

    internal static int AllocateSlot() => Interlocked.Increment(ref s_slots) - 1;

    internal object?[] Slots(int slot)
    {
        if (slot >= _values.Length)
            Array.Resize(ref _values, System.Math.Max(slot + 1, _values.Length * 2));
        return _values;
    }
}
