namespace RoomRunner.Progression;

/// <summary>Tells the tutorial when the object it sits on is enabled, disabled or destroyed.</summary>
public sealed class TutorialStautsWatcher : Behaviour
{
    public string id = "";
    public System.Action<TutorialStautsWatcher>? onEnable;
    // Kept for a per-frame check; nothing raises it.
    public System.Action<TutorialStautsWatcher>? onUpdate;
    public System.Action<TutorialStautsWatcher>? onDisable;
    public System.Action<TutorialStautsWatcher>? onDestroy;

    private bool m_isDone;
    private bool m_started;

    /// <summary>Set true, the watcher goes.</summary>
    public bool IsDone
    {
        get => m_isDone;
        set
        {
            m_isDone = value;
            if (value)
                Destroy(this);
        }
    }

    public static TutorialStautsWatcher AddWatcher(SceneObject target, string name)
    {
        var watcher = target.AddComponent<TutorialStautsWatcher>();
        watcher.id = name;
        return watcher;
    }

    protected override void Start()
    {
        m_isDone = false;
        m_started = true;
        onEnable?.Invoke(this);
    }

    // The first enabling is reported on the first frame, once the callbacks have been given.
    protected override void OnEnable()
    {
        if (m_started)
            onEnable?.Invoke(this);
    }

    protected override void OnDisable() => onDisable?.Invoke(this);

    protected override void OnDestroy() => onDestroy?.Invoke(this);
}
