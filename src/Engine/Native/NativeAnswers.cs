using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Native;

/// <summary>
/// A session's queue of native and service answers. An answer sent in a frame (or between frames) is delivered in the
/// answer phase of a later frame, in sending order: a native answer to the receiver it names, a service answer to its
/// callback. Only components' [Handler] methods taking one string receive native answers; an answer for an object or
/// method that is not there is logged and dropped.
/// </summary>
public sealed class NativeAnswers
{
    private readonly Session _session;
    private readonly List<Entry> _entries = new();
    private bool _delivering;

    internal NativeAnswers(Session session)
    {
        _session = session;
    }

    /// <summary>The session whose frames deliver these answers (a service reads its clock from it).</summary>
    public Session Session => _session;

    /// <summary>Answers waiting for their frame.</summary>
    public int Pending => _entries.Count;

    /// <summary>Sends <paramref name="message"/> to <paramref name="method"/> of the scene object named <paramref name="receiver"/>.</summary>
    public void Send(string receiver, string method, string message, int laterFrames = 0) =>
        _entries.Add(new Entry(receiver, method, message, null, DueFrame(laterFrames)));

    /// <summary>Runs a service's answer (a callback) in the answer phase, in sending order with the native answers.</summary>
    public void Post(Action answer, int laterFrames = 0) =>
        _entries.Add(new Entry(null, null, null, answer, DueFrame(laterFrames)));

    private int DueFrame(int laterFrames) => _session.Clock.CurrentFrame + 1 + System.Math.Max(0, laterFrames);

    /// <summary>Frame phase 5: every answer due by this frame, oldest first; answers sent meanwhile wait for a later frame.</summary>
    internal void Deliver()
    {
        if (_entries.Count == 0 || _delivering)
            return;
        _delivering = true;
        var frame = _session.Clock.FrameCount;
        try
        {
            // Entries sent while delivering are due later, so the count taken now bounds the pass.
            var count = _entries.Count;
            var kept = 0;
            for (var i = 0; i < count; i++)
            {
                var entry = _entries[i];
                if (entry.DueFrame > frame)
                {
                    _entries[kept++] = entry;
                    continue;
                }
                Run(entry);
            }
            _entries.RemoveRange(kept, count - kept);
        }
        finally
        {
            _delivering = false;
        }
    }

    private void Run(Entry entry)
    {
        try
        {
            if (entry.Callback is not null)
                entry.Callback();
            else
                Receive(entry.Receiver!, entry.Method!, entry.Message!);
        }
        catch (Exception e)
        {
            _session.Logger.Exception(e, entry.Callback is null ? $"the native answer to {entry.Receiver}.{entry.Method}" : "a service answer");
        }
    }

    private void Receive(string receiver, string method, string message)
    {
        var target = _session.Scene.Find(receiver);
        var received = false;
        if (target is not null)
        {
            var components = target.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component.Life != LifeState.Alive || Handlers.Find(component.GetType(), method) is not { Parameter: HandlerParameter.String } handler)
                    continue;
                received = true;
                try
                {
                    handler.Invoke(component, 0, 0, message, null);
                }
                catch (Exception e)
                {
                    _session.Logger.Exception(e, $"{component.GetType().Name}.{method} on '{receiver}'");
                }
            }
        }
        // The message itself is not logged: answers carry account data.
        if (!received)
            Log.Warning($"A native answer for {receiver}.{method} was dropped: no active object of that name has a handler of that name taking a string.");
    }

    private readonly record struct Entry(string? Receiver, string? Method, string? Message, Action? Callback, int DueFrame);
}
