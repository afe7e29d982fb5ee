namespace RoomRunner.Core;

/// <summary>A subject whose news is a current value: a new handler is called once at once, so a display shows the value without waiting for a change.</summary>
public abstract class ValueSubject : Subject
{
    protected override void OnSubscribed(EventHandler handler) => handler?.Invoke();
}
