using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.UI;

/// <summary>
/// A control's event with a value (a toggle's state, a slider's value). Calls wired by data and listeners without a
/// value run first, as for any <see cref="HandlerEvent"/>; then the listeners that take the value. Assigning a new event
/// to the control drops all of them.
/// </summary>
public sealed class UiEvent<T> : HandlerEvent
{
    private static readonly Action<Action<T>, T> s_call = static (listener, value) => listener(value);

    private readonly ListenerList<Action<T>> _valueListeners = new();

    public int ValueListenerCount => _valueListeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _valueListeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => _valueListeners.Remove(listener);

    /// <summary>Removes every listener added in code (the calls data wired stay).</summary>
    public override void RemoveAllListeners()
    {
        base.RemoveAllListeners();
        _valueListeners.Clear();
    }

    public void Invoke(T value)
    {
        Invoke();
        _valueListeners.Invoke(value, s_call);
    }
}
