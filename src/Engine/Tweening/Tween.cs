using System.Numerics;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.Timing;
using MathColor = RoomRunner.Engine.Math.Color;

namespace RoomRunner.Engine.Tweening;

/// <summary>
/// A change of one value over time, as a function of the clock: the value at clock time T depends only on T, the start,
/// the delay, the duration, the easing and the loops, so a test can seek it (<see cref="Goto"/>) and read exact values.
/// The start value is taken when the delay has run (unless <see cref="From(float)"/> set one). It completes once, then leaves;
/// it dies silently with its target (its target's object destroyed, or <see cref="Tweens.Kill(EngineObject)"/>).
/// </summary>
public sealed class Tween
{
    private static readonly Action<Action<float>, float> s_update = static (listener, value) => listener(value);
    private static readonly Action<Action, float> s_complete = static (listener, _) => listener();

    private readonly TweenRunner _runner;
    private readonly TweenKind _kind;
    private readonly Transform? _transform;
    private readonly IColored? _colored;
    private readonly int _axis;
    private readonly Vector4 _to;
    private Vector4 _from;
    private bool _hasFrom;
    private bool _started;
    private long _startTicks;
    private long _delayTicks;
    private readonly long _durationTicks;
    private int _loops = 1;
    private LoopType _loopType;
    private Ease _ease;
    private bool _unscaled;
    private int _vibrato = 10;
    private ListenerList<Action<float>>? _onUpdate;
    private ListenerList<Action>? _onComplete;
    private SceneObject? _updateReceiver;
    private string? _updateHandler;
    private SceneObject? _completeReceiver;
    private string? _completeHandler;

    internal Tween(TweenRunner runner, TweenKind kind, EngineObject target, SceneObject targetObject, float duration, Vector4 to,
        Transform? transform = null, IColored? colored = null, int axis = 0)
    {
        _runner = runner;
        _kind = kind;
        Target = target;
        TargetObject = targetObject;
        _durationTicks = System.Math.Max(0, Ticks.FromSeconds(duration));
        _to = to;
        _transform = transform;
        _colored = colored;
        _axis = axis;
        _ease = kind == TweenKind.PunchScale ? Ease.Linear : Ease.OutExpo;
        _startTicks = runner.Now(false);
        runner.Add(this);
    }

    /// <summary>What the tween changes (a transform, a coloured component, or the owner of a value tween).</summary>
    public EngineObject Target { get; }

    public SceneObject TargetObject { get; }

    /// <summary>Waiting for its delay or running; false once complete or killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public float Duration => (float)Ticks.ToSeconds(_durationTicks);

    /// <summary>Seconds since the tween was made (its delay included), on its clock.</summary>
    public float Elapsed => (float)Ticks.ToSeconds(_runner.Now(_unscaled) - _startTicks);

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        _delayTicks = System.Math.Max(0, Ticks.FromSeconds(seconds));
        return this;
    }

    /// <summary>Runs <paramref name="loops"/> cycles (−1: for ever).</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        _loops = loops < 0 ? -1 : System.Math.Max(1, loops);
        _loopType = loopType;
        return this;
    }

    /// <summary>Counts real time, so it runs at time scale 0 too. Its time counts from now on the real clock.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (_unscaled == unscaled)
            return this;
        var elapsed = _runner.Now(_unscaled) - _startTicks;
        _unscaled = unscaled;
        _startTicks = _runner.Now(unscaled) - elapsed;
        return this;
    }

    /// <summary>Oscillations of a punch over its duration.</summary>
    public Tween SetVibrato(int vibrato)
    {
        _vibrato = System.Math.Max(0, vibrato);
        return this;
    }

    public Tween From(float value) => From(new Vector4(value, 0, 0, 0));

    public Tween From(Vector3 value) => From(new Vector4(value, 0));

    public Tween From(MathColor value) => From(value.ToVector4());

    /// <summary>Called at every step with the value (value tweens) or the eased progress (the others).</summary>
    public Tween OnUpdate(Action<float> onUpdate)
    {
        (_onUpdate ??= new ListenerList<Action<float>>()).Add(onUpdate);
        return this;
    }

    /// <summary>Calls the named handler on every component of <paramref name="receiver"/> that has it, with the value.</summary>
    public Tween OnUpdate(SceneObject receiver, string handler)
    {
        if (HandlerCalls.CheckReceiver(receiver, handler))
            (_updateReceiver, _updateHandler) = (receiver, handler);
        return this;
    }

    /// <summary>Called once when the last cycle ends (never when killed).</summary>
    public Tween OnComplete(Action onComplete)
    {
        (_onComplete ??= new ListenerList<Action>()).Add(onComplete);
        return this;
    }

    public Tween OnComplete(SceneObject receiver, string handler)
    {
        if (HandlerCalls.CheckReceiver(receiver, handler))
            (_completeReceiver, _completeHandler) = (receiver, handler);
        return this;
    }

    /// <summary>Stops the tween where it is; it raises nothing more.</summary>
    public void Kill() => IsActive = false;

    /// <summary>
    /// Plays the tween again from now, killed, complete or half way: its start value is read anew (unless <c>From</c> gave
    /// one) and its callbacks stay. A part that plays the same short tween again and again keeps one instead of making one
    /// each time. A tween whose target is gone stays dead.
    /// </summary>
    public Tween Restart()
    {
        if (Target.Life != LifeState.Alive)
            return this;
        (_started, IsComplete, _startTicks) = (false, false, _runner.Now(_unscaled));
        IsActive = true;
        if (!Listed)
            _runner.Add(this);
        return this;
    }

    /// <summary>In its runner's lists: from its making or a restart until the runner drops it, dead.</summary>
    internal bool Listed { get; set; }

    /// <summary>Seeks to <paramref name="elapsedSeconds"/> after the tween was made (its delay included) and applies the value there.</summary>
    public void Goto(float elapsedSeconds)
    {
        if (!IsActive)
            return;
        _startTicks = _runner.Now(_unscaled) - Ticks.FromSeconds(elapsedSeconds);
        Step();
    }

    /// <summary>Applies the value for the clock's present time; completes when the last cycle has run.</summary>
    internal void Step()
    {
        if (!IsActive)
            return;
        if (Target.Life != LifeState.Alive)
        {
            IsActive = false;
            return;
        }
        var elapsed = _runner.Now(_unscaled) - _startTicks - _delayTicks;
        if (elapsed < 0)
            return;
        if (!_started)
        {
            _started = true;
            if (!_hasFrom)
                _from = Read();
        }
        var done = _loops > 0 && elapsed >= _durationTicks * _loops;
        double progress;
        long cycle;
        if (_durationTicks == 0)
            (progress, cycle, done) = (1, 0, _loops > 0);
        else if (done)
            (progress, cycle) = (1, _loops - 1);
        else
            (progress, cycle) = ((elapsed % _durationTicks) / (double)_durationTicks, elapsed / _durationTicks);
        if (_loopType == LoopType.Yoyo && cycle % 2 == 1)
            progress = 1 - progress;
        var eased = (float)Easing.Evaluate(_ease, progress);
        var value = Write(eased);
        Notify(_onUpdate, s_update, _updateReceiver, _updateHandler, _kind == TweenKind.Value ? value : eased);
        if (done && IsActive)
        {
            IsActive = false;
            IsComplete = true;
            Notify(_onComplete, s_complete, _completeReceiver, _completeHandler, 0);
        }
    }

    private Tween From(Vector4 value)
    {
        _from = value;
        _hasFrom = true;
        return this;
    }

    private Vector4 Read()
    {
        switch (_kind)
        {
            case TweenKind.Position: return new Vector4(_transform!.Position, 0);
            case TweenKind.LocalPosition: return new Vector4(_transform!.LocalPosition, 0);
            case TweenKind.PositionAxis: return new Vector4(Axis(_transform!.Position), 0, 0, 0);
            case TweenKind.LocalPositionAxis: return new Vector4(Axis(_transform!.LocalPosition), 0, 0, 0);
            case TweenKind.Scale:
            case TweenKind.PunchScale: return new Vector4(_transform!.LocalScale, 0);
            case TweenKind.Rotation: return new Vector4(_transform!.LocalEulerAngles, 0);
            case TweenKind.Color: return _colored!.Color.ToVector4();
            case TweenKind.Alpha: return new Vector4(_colored!.Color.A, 0, 0, 0);
            default: return _from;
        }
    }

    /// <summary>Writes the value at the eased progress; returns its first component (the value of a value tween).</summary>
    private float Write(float eased)
    {
        var v = Vector4.Lerp(_from, _to, eased);
        switch (_kind)
        {
            case TweenKind.Position: _transform!.Position = Xyz(v); break;
            case TweenKind.LocalPosition: _transform!.LocalPosition = Xyz(v); break;
            case TweenKind.PositionAxis: _transform!.Position = WithAxis(_transform.Position, v.X); break;
            case TweenKind.LocalPositionAxis: _transform!.LocalPosition = WithAxis(_transform.LocalPosition, v.X); break;
            case TweenKind.Scale: _transform!.LocalScale = Xyz(v); break;
            case TweenKind.PunchScale:
                // A decaying oscillation about the start: back exactly on it at the end.
                var swing = (1 - eased) * MathF.Sin(2 * MathF.PI * _vibrato * eased);
                _transform!.LocalScale = Xyz(_from) + Xyz(_to) * swing;
                break;
            case TweenKind.Rotation: _transform!.LocalEulerAngles = Xyz(v); break;
            case TweenKind.Color: _colored!.Color = new MathColor(v.X, v.Y, v.Z, v.W); break;
            case TweenKind.Alpha: _colored!.Color = _colored.Color with { A = v.X }; break;
        }
        return v.X;
    }

    /// <summary>The callbacks (each on its own: one that throws is logged and the rest still run), then the named handler.</summary>
    private static void Notify<T>(ListenerList<T>? listeners, Action<T, float> call, SceneObject? receiver, string? handler, float value)
        where T : Delegate
    {
        listeners?.Invoke(value, call);
        if (receiver is not null && receiver.Life == LifeState.Alive)
            HandlerCalls.Send(receiver, handler!, null, 0, value, null);
    }

    private float Axis(Vector3 v) => _axis == 0 ? v.X : _axis == 1 ? v.Y : v.Z;

    private Vector3 WithAxis(Vector3 v, float value) => _axis == 0 ? v with { X = value } : _axis == 1 ? v with { Y = value } : v with { Z = value };

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
}
