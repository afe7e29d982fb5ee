namespace RoomRunner.Engine.Core;

/// <summary>Work that completes over frames (an asynchronous load, a scene reload). A routine can wait on it.</summary>
public class AsyncOperation
{
    private static readonly Action<Action<AsyncOperation>, AsyncOperation> s_call = static (callback, operation) => callback(operation);

    private ListenerList<Action<AsyncOperation>>? _completed;

    /// <summary>From 0 to 1; 1 once done.</summary>
    public float Progress { get; protected set; }

    public bool IsDone { get; private set; }

    /// <summary>The frame it completed in: a routine waiting on it resumes in the frame after.</summary>
    internal int CompletedFrame { get; private set; }

    /// <summary>
    /// Called once when the operation completes, each callback on its own (one that throws is logged and the rest still
    /// run); subscribing after completion calls at once.
    /// </summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
                value(this);
            else
                (_completed ??= new ListenerList<Action<AsyncOperation>>()).Add(value);
        }
        remove => _completed?.Remove(value);
    }

    protected internal void SetProgress(float progress) => Progress = System.Math.Clamp(progress, 0f, 1f);

    protected internal void Complete()
    {
        if (IsDone)
            return;
        Progress = 1;
        IsDone = true;
        CompletedFrame = Session.CurrentOrNull?.Clock.CurrentFrame ?? int.MinValue;
        var callbacks = _completed;
        _completed = null;
        callbacks?.Invoke(this, s_call);
    }
}
