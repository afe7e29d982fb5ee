/*
 * Polls from a routine begun in Start: onStart once, then onRunning at each interval until some
 * callback or caller sets isDone, then onEnd and the component is destroyed.
 */
using System.Collections;

namespace RoomRunner.Progression;

/// <summary>A named condition of the tutorial, polled every <see cref="stepInterval"/> seconds until it says it is done.</summary>
public sealed class TutorialStepWatcher : Behaviour
{
    public const string ROUTINE_NAME = "OnWatcherRunning";

    public string id = "";
    public float stepInterval = 0.1f;
    public bool isDone;
    public System.Action<TutorialStepWatcher>? onStart;
    public System.Action<TutorialStepWatcher>? onRunning;
    public System.Action<TutorialStepWatcher>? onEnd;

    protected override void Start()
    {
        isDone = false;
        StartRoutine(ROUTINE_NAME, OnWatcherRunning());
    }

    private IEnumerator OnWatcherRunning()
    {
        yield return null;
        onStart?.Invoke(this);
        while (true)
        {
            // Tested before onRunning, so a flag set inside onRunning ends the step one interval
            // later, 0.1 s by default, without another onRunning.
            if (isDone)
            {
                onEnd?.Invoke(this);
                Destroy(this);
                yield break;
            }
            onRunning?.Invoke(this);
            yield return Wait.Seconds(stepInterval);
        }
    }
}
