using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// One animator pass per layer: the state's clip time moves on; the first transition whose conditions hold and whose exit
    /// time (if any) falls by the end of the pass fires there; frame events fire for (last pass, now] of clip time, up to the
    /// switch, and the new state goes on with the rest of the pass.
    /// </summary>
    void IAnimated.Animate(long now)
    {
        var raw = System.Math.Max(0, now - _lastTicks);
        _lastTicks = now;
        for (var i = 0; i < _layers.Length; i++)
            AnimateLayer(i, raw, now);
    }

    private void AnimateLayer(int layer, long raw, long now)
    {
        ref var run = ref _layers[layer];
        if (run.State is null)
            return;
        if (run.Fresh)
        {
            run.Fresh = false;
            raw = System.Math.Clamp(now - run.BornTicks, 0, raw);
        }
        var state = run.State;
        var scale = Speed * state.Speed;
        var next = run.Time + Scale(raw, scale);
        var version = run.Version;
        var (transition, switchAt) = Choose(state, run.Cursor, next);
        if (transition is null)
        {
            RaiseSpan(layer, version, next);
            if (_layers.Length > layer && _layers[layer].Version == version)
                _layers[layer].Time = next;
            return;
        }
        if (!RaiseSpan(layer, version, switchAt))
            return;
        ConsumeTriggers(transition);
        var destination = _controller!.LayerArray[layer].StateArray[transition.DestinationIndex];
        var rest = scale <= 0 ? 0 : (long)System.Math.Round((next - switchAt) / (double)scale);
        Enter(layer, destination, 0);
        ref var entered = ref _layers[layer];
        entered.Fresh = false;
        var enteredVersion = entered.Version;
        var time = Scale(rest, Speed * destination.Speed);
        if (RaiseSpan(layer, enteredVersion, time))
            _layers[layer].Time = time;
    }

    private (AnimatorTransition? Transition, long At) Choose(AnimatorState state, long cursor, long next)
    {
        var length = state.Clip.LengthTicks;
        foreach (var transition in state.TransitionArray)
        {
            if (!Holds(transition))
                continue;
            if (transition.ExitTime is not { } exit)
                return (transition, next);
            var at = (long)System.Math.Round(exit * (double)length);
            if (length == 0 || !state.Clip.Loop)
            {
                if (next >= at)
                    return (transition, System.Math.Max(at, cursor));
                continue;
            }
            // A looping state offers its exit time once per cycle: the first crossing after the cursor.
            var crossing = at > cursor ? at : at + ((cursor - at) / length + 1) * length;
            if (crossing <= next)
                return (transition, crossing);
        }
        return (null, 0);
    }

    /// <summary>Fires the frame events over (cursor, to] of clip time. False when a handler moved the layer to another state.</summary>
    private bool RaiseSpan(int layer, int version, long to)
    {
        ref var run = ref _layers[layer];
        var from = run.Cursor;
        if (to <= from)
            return true;
        run.Cursor = to;
        var clip = run.State!.Clip;
        var events = clip.EventArray;
        if (events.Length == 0)
            return true;
        var length = clip.LengthTicks;
        if (length <= 0 || !clip.Loop)
        {
            foreach (var e in events)
            {
                var t = Timing.Ticks.FromSeconds(e.Time);
                if (t > from && t <= to && t <= length && !Fire(layer, version, clip, e))
                    return false;
            }
            return true;
        }
        var first = from < 0 ? 0 : from / length;
        var last = to / length;
        if (last - first > 256)
            first = last - 256;
        for (var cycle = first; cycle <= last; cycle++)
        {
            var start = cycle * length;
            foreach (var e in events)
            {
                var t = start + Timing.Ticks.FromSeconds(e.Time);
                if (t > from && t <= to && !Fire(layer, version, clip, e))
                    return false;
            }
        }
        return true;
    }

    private bool Fire(int layer, int version, AnimationClip clip, AnimationEvent e)
    {
        if (HandlerCalls.Send(Owner, e.FunctionName, e.StringParameter, e.IntParameter, e.FloatParameter, e.ObjectReferenceParameter) == 0)
            Log.Error($"The frame event '{e.FunctionName}' of the clip '{clip.Name}' on '{Name}' has no receiver.");
        return Life == LifeState.Alive && layer < _layers.Length && _layers[layer].Version == version && Enabled;
    }

    private static long Scale(long ticks, float scale) =>
        scale == 1 ? ticks : scale <= 0 ? 0 : (long)System.Math.Round(ticks * (double)scale);
}
