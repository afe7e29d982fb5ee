namespace RoomRunner.Core;

/// <summary>Takes an animation's frame events by name and passes their tag on.</summary>
public sealed class FrameEventListener : Behaviour
{
    public delegate void FrameEventHandler(string tag);

    public FrameEventHandler? onFrameEvent;

    [Handler]
    public void OnFrameEvent(string tag) => onFrameEvent?.Invoke(tag);
}
