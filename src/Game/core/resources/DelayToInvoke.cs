using System.Collections;

namespace RoomRunner.Core;

/// <summary>Builds the routine that calls back after a delay; the caller starts it on one of its own components, so it stops with that component's object.</summary>
public sealed class DelayToInvoke : Behaviour
{
    public delegate void Callback();

    /// <summary>Waits <paramref name="delaySeconds"/> of game time, or to the end of this frame when that is 0 or less, then calls back.</summary>
    public static IEnumerator DelayToInvokeDo(Callback? callback, float delaySeconds)
    {
        if (delaySeconds > 0)
            yield return Wait.Seconds(delaySeconds);
        else
            yield return Wait.EndOfFrame;
        callback?.Invoke();
    }
}
