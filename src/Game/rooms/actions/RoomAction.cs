namespace RoomRunner.Rooms;

/// <summary>
/// A named scripted point of a room: the first contact by an object with one of its tags calls the room's runner with
/// it, once until the room's reset.
/// </summary>
public class RoomAction : Behaviour, Resettable
{
    public delegate void RoomActionRunner(RoomAction roomAction);

    public string m_actionName = "";
    public List<string> m_triggerManTags = new();

    /// <summary>The object whose contact last reached <see cref="Triggering"/> through the checked contact path.</summary>
    [NonSerialized]
    public SceneObject? hitTarget;

    [NonSerialized]
    public bool m_isTriggered;

    [NonSerialized]
    private RoomActionRunner? m_runner;

    public string ActionName => m_actionName;

    public void Reset() => m_isTriggered = false;

    public void SetActionRunner(RoomActionRunner? runner) => m_runner = runner;

    public void Triggering(string tag)
    {
        if (m_isTriggered || m_runner is null || !m_triggerManTags.Contains(tag))
            return;
        m_isTriggered = true;
        m_runner(this);
    }

    /// <summary>Makes the runner (none: no runner) the runner of every room action under the root (inactive ones too).</summary>
    public static void SetRunnerOfAll(Component root, RoomActionRunner? runner)
    {
        var actions = new List<RoomAction>();
        root.GetComponentsInChildren(actions, includeInactive: true);
        foreach (var action in actions)
            action.SetActionRunner(runner);
    }
}
