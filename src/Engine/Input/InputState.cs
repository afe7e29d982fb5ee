using System.Numerics;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Input;

/// <summary>
/// A session's input: the host's queue and this frame's touches, mouse and keys. Events wait in lanes, one per finger,
/// mouse button, the mouse's motion and key (on the Android platform the mouse's left button and motion share finger 0's
/// lane, as the mouse is that finger there). Each frame takes the first waiting event of every lane, in the order they
/// were queued, so a press and its release never share a frame, and taking one costs the same however many wait. As a
/// touch screen delivers them: a move queued behind a move of the same lane replaces it (only the latest position
/// counts), and a lane holds at most <see cref="MaxWaitingPerLane"/> events, beyond which whole presses (the press, its
/// moves and its release) are dropped, said once per burst.
/// </summary>
public sealed class InputState
{
    public const int MaxTouches = 10;

    /// <summary>Events a lane keeps waiting: about a second of one a frame. A burst beyond it is dropped a press at a time.</summary>
    public const int MaxWaitingPerLane = 64;

    private const int MouseButtons = 3;
    private static readonly int s_keyCount = Enum.GetValues<KeyCode>().Length;

    private readonly Session _session;
    private readonly Touch[] _touches = new Touch[MaxTouches];
    private readonly bool[] _mouseHeld = new bool[MouseButtons];
    private readonly bool[] _mouseDown = new bool[MouseButtons];
    private readonly bool[] _mouseUp = new bool[MouseButtons];
    private readonly bool[] _keyHeld = new bool[s_keyCount];
    private readonly bool[] _keyDown = new bool[s_keyCount];
    private readonly bool[] _keyUp = new bool[s_keyCount];
    private readonly Dictionary<int, InputLane> _lanes = new();
    private readonly List<InputLane> _waiting = new();
    private long _queued;
    private int _waitingEvents;
    private int _touchCount;
    private bool _dropping;
    private bool _droppedThisFrame;

    internal InputState(Session session)
    {
        _session = session;
    }

    public int TouchCount => _touchCount;

    public Vector2 MousePosition { get; private set; }

    public bool MousePresent { get; private set; }

    /// <summary>Queued events not yet applied.</summary>
    public int QueuedCount => _waitingEvents;

    /// <summary>Events dropped because their lane was full (a burst faster than the frames take them).</summary>
    public long DroppedCount { get; private set; }

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touchCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {_touchCount} touches this frame.");
        return _touches[index];
    }

    public bool GetMouseButton(int button) => (uint)button < MouseButtons && _mouseHeld[button];

    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtons && _mouseDown[button];

    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtons && _mouseUp[button];

    public bool GetKey(KeyCode key) => _keyHeld[(int)key];

    public bool GetKeyDown(KeyCode key) => _keyDown[(int)key];

    public bool GetKeyUp(KeyCode key) => _keyUp[(int)key];

    public void QueueTouch(int fingerId, TouchPhase phase, Vector2 position)
    {
        var kind = phase switch
        {
            TouchPhase.Began => InputEventKind.TouchBegan,
            TouchPhase.Moved => InputEventKind.TouchMoved,
            TouchPhase.Ended => InputEventKind.TouchEnded,
            TouchPhase.Canceled => InputEventKind.TouchCanceled,
            _ => throw new ArgumentException("Queue Began, Moved, Ended or Canceled; Stationary follows by itself.", nameof(phase)),
        };
        Queue(new InputEvent(kind, fingerId, position));
    }

    public void QueueMouseButton(int button, bool down, Vector2 position)
    {
        if ((uint)button >= MouseButtons)
            throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0 to 2.");
        Queue(new InputEvent(down ? InputEventKind.MouseDown : InputEventKind.MouseUp, button, position));
    }

    public void QueueMouseMove(Vector2 position) => Queue(new InputEvent(InputEventKind.MouseMove, 0, position));

    public void QueueKey(KeyCode key, bool down) => Queue(new InputEvent(down ? InputEventKind.KeyDown : InputEventKind.KeyUp, (int)key, default));

    private void Queue(InputEvent e)
    {
        var id = IsAndroidMouse(e) ? 0 : e.Channel;
        if (!_lanes.TryGetValue(id, out var lane))
            _lanes.Add(id, lane = new InputLane());
        var wasEmpty = lane.Count == 0;
        switch (lane.Offer(e, ++_queued))
        {
            case InputLane.Outcome.Added:
                _waitingEvents++;
                if (wasEmpty)
                    _waiting.Add(lane);
                break;
            case InputLane.Outcome.Dropped:
                DroppedCount++;
                _droppedThisFrame = true;
                if (!_dropping)
                    _session.Logger.Write(LogKind.Warning, $"Input: a burst of events faster than the frames take them; presses past {MaxWaitingPerLane} waiting on one finger, button or key are dropped.", "", null);
                _dropping = true;
                break;
        }
    }

    /// <summary>The input phase: last frame's ended touches go, the rest become stationary, then queued events apply.</summary>
    internal void BeginFrame()
    {
        var write = 0;
        for (var i = 0; i < _touchCount; i++)
        {
            var t = _touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                continue;
            _touches[write++] = t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }
        _touchCount = write;
        Array.Clear(_mouseDown);
        Array.Clear(_mouseUp);
        Array.Clear(_keyDown);
        Array.Clear(_keyUp);
        // A burst is over once a frame has passed without a drop.
        _dropping &= _droppedThisFrame;
        _droppedThisFrame = false;

        // The first waiting event of each lane, in the order they were queued.
        var waiting = _waiting;
        if (waiting.Count == 0)
            return;
        for (var i = 1; i < waiting.Count; i++)
        {
            var lane = waiting[i];
            var j = i - 1;
            while (j >= 0 && waiting[j].HeadOrder > lane.HeadOrder)
            {
                waiting[j + 1] = waiting[j];
                j--;
            }
            waiting[j + 1] = lane;
        }
        var kept = 0;
        for (var i = 0; i < waiting.Count; i++)
        {
            var lane = waiting[i];
            Apply(lane.Take());
            _waitingEvents--;
            if (lane.Count > 0)
                waiting[kept++] = lane;
        }
        waiting.RemoveRange(kept, waiting.Count - kept);
    }

    private bool IsAndroidMouse(InputEvent e) =>
        _session.Application.Platform == RuntimePlatform.Android
        && (e.Kind is InputEventKind.MouseMove || (e.Kind is InputEventKind.MouseDown or InputEventKind.MouseUp && e.Id == 0));

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.TouchBegan:
                BeginTouch(e.Id, e.Position);
                break;
            case InputEventKind.TouchMoved:
                MoveTouch(e.Id, e.Position, TouchPhase.Moved);
                break;
            case InputEventKind.TouchEnded:
                MoveTouch(e.Id, e.Position, TouchPhase.Ended);
                break;
            case InputEventKind.TouchCanceled:
                MoveTouch(e.Id, e.Position, TouchPhase.Canceled);
                break;
            case InputEventKind.MouseDown:
                MousePresent = true;
                MousePosition = e.Position;
                _mouseHeld[e.Id] = true;
                _mouseDown[e.Id] = true;
                if (IsAndroidMouse(e))
                    BeginTouch(0, e.Position);
                break;
            case InputEventKind.MouseUp:
                MousePresent = true;
                MousePosition = e.Position;
                _mouseHeld[e.Id] = false;
                _mouseUp[e.Id] = true;
                if (IsAndroidMouse(e))
                    MoveTouch(0, e.Position, TouchPhase.Ended);
                break;
            case InputEventKind.MouseMove:
                MousePresent = true;
                MousePosition = e.Position;
                if (IsAndroidMouse(e) && _mouseHeld[0])
                    MoveTouch(0, e.Position, TouchPhase.Moved);
                break;
            case InputEventKind.KeyDown:
                _keyHeld[e.Id] = true;
                _keyDown[e.Id] = true;
                break;
            case InputEventKind.KeyUp:
                _keyHeld[e.Id] = false;
                _keyUp[e.Id] = true;
                break;
        }
    }

    private void BeginTouch(int fingerId, Vector2 position)
    {
        var index = IndexOf(fingerId);
        if (index >= 0)
        {
            _touches[index] = new Touch(fingerId, position, Vector2.Zero, TouchPhase.Began);
            return;
        }
        if (_touchCount == MaxTouches)
        {
            _session.Logger.Write(LogKind.Warning, $"Touch {fingerId} ignored: {MaxTouches} fingers are already down.", "", null);
            return;
        }
        _touches[_touchCount++] = new Touch(fingerId, position, Vector2.Zero, TouchPhase.Began);
    }

    private void MoveTouch(int fingerId, Vector2 position, TouchPhase phase)
    {
        var index = IndexOf(fingerId);
        if (index < 0)
            return;
        var old = _touches[index];
        _touches[index] = new Touch(fingerId, position, position - old.Position, phase);
    }

    private int IndexOf(int fingerId)
    {
        for (var i = 0; i < _touchCount; i++)
        {
            if (_touches[i].FingerId == fingerId)
                return i;
        }
        return -1;
    }
}
