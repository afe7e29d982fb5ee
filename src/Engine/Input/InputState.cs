using System.Numerics;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Input;

/// <summary>
/// A session's input: the host's queue and this frame's touches, mouse and keys. Each finger, button or key takes
/// at most one queued event per frame; the rest wait for later frames in order. On the Android platform the
/// mouse's left button is also finger 0.
/// </summary>
public sealed class InputState
{
    public const int MaxTouches = 10;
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
    private readonly List<int> _channelsUsed = new();
    private List<InputEvent> _queue = new();
    private List<InputEvent> _deferred = new();
    private int _touchCount;

    internal InputState(Session session)
    {
        _session = session;
    }

    public int TouchCount => _touchCount;

    public Vector2 MousePosition { get; private set; }

    public bool MousePresent { get; private set; }

    /// <summary>Queued events not yet applied.</summary>
    public int QueuedCount => _queue.Count;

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
        _queue.Add(new InputEvent(kind, fingerId, position));
    }

    public void QueueMouseButton(int button, bool down, Vector2 position)
    {
        if ((uint)button >= MouseButtons)
            throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0 to 2.");
        _queue.Add(new InputEvent(down ? InputEventKind.MouseDown : InputEventKind.MouseUp, button, position));
    }

    public void QueueMouseMove(Vector2 position) => _queue.Add(new InputEvent(InputEventKind.MouseMove, 0, position));

    public void QueueKey(KeyCode key, bool down) => _queue.Add(new InputEvent(down ? InputEventKind.KeyDown : InputEventKind.KeyUp, (int)key, default));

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

        if (_queue.Count == 0)
            return;
        _channelsUsed.Clear();
        foreach (var e in _queue)
        {
            var channel = e.Channel;
            if (_channelsUsed.Contains(channel) || (IsAndroidMouse(e) && _channelsUsed.Contains(0)))
            {
                _deferred.Add(e);
                continue;
            }
            _channelsUsed.Add(channel);
            if (IsAndroidMouse(e))
                _channelsUsed.Add(0);
            Apply(e);
        }
        (_queue, _deferred) = (_deferred, _queue);
        _deferred.Clear();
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
