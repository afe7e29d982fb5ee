using RoomRunner.Engine.Content;

namespace RoomRunner.Engine.Core;

/// <summary>
/// An event that templates wire by handler name (<c>onClick: ["@Path:Type.Method"]</c>) and code extends with listeners.
/// Invoking runs the wired calls, then the listeners, each caught and logged on its own. Cloning copies the wired calls
/// (retargeted into the copy) but not the listeners code added.
/// </summary>
public class HandlerEvent
{
    private static readonly Action<Action, int> s_call = static (listener, _) => listener();

    private readonly ListenerList<Action> _listeners = new();
    private HandlerCall[] _calls = [];

    public int WiredCallCount => _calls.Length;

    public HandlerCall GetWiredCall(int index) => _calls[index];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes the listeners code added; the calls wired by data stay.</summary>
    public virtual void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var call in _calls)
        {
            if (!call.Target.IsAlive())
                continue;
            try
            {
                call.Invoke();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        // Listeners removed meanwhile are skipped; those added meanwhile wait for the next invoke.
        _listeners.Invoke(0, s_call);
    }

    internal void SetWiredCalls(HandlerCall[] calls) => _calls = calls;

    internal HandlerEvent CloneFor(CloneMap map)
    {
        var copy = (HandlerEvent)TypeSchema.For(GetType()).Create!();
        var calls = new HandlerCall[_calls.Length];
        for (var i = 0; i < calls.Length; i++)
            calls[i] = _calls[i] with { Target = map.Remap(_calls[i].Target)! };
        copy._calls = calls;
        return copy;
    }
}
