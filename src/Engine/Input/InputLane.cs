namespace RoomRunner.Engine.Input;

/// <summary>
/// The events waiting on one finger, mouse button, the mouse's motion or key, oldest first, each with its place in the
/// order they were queued. A move behind a move replaces it; a press that arrives when
/// <see cref="InputState.MaxWaitingPerLane"/> events wait is dropped with its moves and its release; nothing else is
/// kept past twice that. The buffer grows to what the lane needs and is then reused.
/// </summary>
internal sealed class InputLane
{
    private const int Limit = 2 * InputState.MaxWaitingPerLane;

    private InputEvent[] _events = new InputEvent[8];
    private long[] _orders = new long[8];
    private int _head;
    private bool _droppingPress;

    public enum Outcome
    {
        Added,
        Merged,
        Dropped,
    }

    public int Count { get; private set; }

    /// <summary>Where the first waiting event stands in the order of queueing.</summary>
    public long HeadOrder => _orders[_head];

    public Outcome Offer(InputEvent e, long order)
    {
        if (_droppingPress)
        {
            // The rest of a dropped press goes with it, up to its release.
            if (IsRelease(e.Kind) || IsPress(e.Kind))
                _droppingPress = IsPress(e.Kind) && Count >= InputState.MaxWaitingPerLane;
            return Outcome.Dropped;
        }
        if (IsMove(e.Kind) && Count > 0 && _events[Last] is var last && last.Kind == e.Kind && last.Id == e.Id)
        {
            _events[Last] = e;
            return Outcome.Merged;
        }
        if (IsPress(e.Kind) && Count >= InputState.MaxWaitingPerLane)
        {
            _droppingPress = true;
            return Outcome.Dropped;
        }
        if (Count >= Limit || (IsMove(e.Kind) && Count >= InputState.MaxWaitingPerLane))
            return Outcome.Dropped;
        if (Count == _events.Length)
            Grow();
        var at = (_head + Count) % _events.Length;
        _events[at] = e;
        _orders[at] = order;
        Count++;
        return Outcome.Added;
    }

    public InputEvent Take()
    {
        var e = _events[_head];
        _head = (_head + 1) % _events.Length;
        Count--;
        return e;
    }

    private int Last => (_head + Count - 1) % _events.Length;

    private void Grow()
    {
        var events = new InputEvent[_events.Length * 2];
        var orders = new long[_events.Length * 2];
        for (var i = 0; i < Count; i++)
        {
            events[i] = _events[(_head + i) % _events.Length];
            orders[i] = _orders[(_head + i) % _events.Length];
        }
        (_events, _orders, _head) = (events, orders, 0);
    }

    private static bool IsPress(InputEventKind kind) => kind is InputEventKind.TouchBegan or InputEventKind.MouseDown or InputEventKind.KeyDown;

    private static bool IsRelease(InputEventKind kind) => kind is InputEventKind.TouchEnded or InputEventKind.TouchCanceled or InputEventKind.MouseUp or InputEventKind.KeyUp;

    private static bool IsMove(InputEventKind kind) => kind is InputEventKind.TouchMoved or InputEventKind.MouseMove;
}
