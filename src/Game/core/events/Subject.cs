namespace RoomRunner.Core;

/// <summary>
/// An observer subject: one scene component per kind of news, found or created by <see cref="SubjectManager"/>. Handlers
/// take no arguments (a listener reads the new value from its owner) and run in subscription order.
/// </summary>
public abstract class Subject : Behaviour
{
    /// <summary>The handler type of every subject (reached as <c>CoinChangedSubject.EventHandler</c> and so on).</summary>
    public delegate void EventHandler();

    protected EventHandler? m_onNotify;

    public event EventHandler OnNotify
    {
        add
        {
            m_onNotify += value;
            OnSubscribed(value);
        }
        remove => m_onNotify -= value;
    }

    public virtual void Notify() => m_onNotify?.Invoke();

    /// <summary>Runs after a handler joined the chain.</summary>
    protected virtual void OnSubscribed(EventHandler handler)
    {
    }
}
