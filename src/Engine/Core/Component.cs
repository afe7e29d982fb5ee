namespace RoomRunner.Engine.Core;

/// <summary>
/// A part of a scene object. Engine components react to their object's life through the internal
/// <c>Engine*</c> hooks, which run just before the public hooks on waking and just after them on going,
/// so a game subclass that overrides a public hook cannot break the engine's bookkeeping.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _owner;

    internal int CreationId { get; private set; }

    internal bool Awoken { get; set; }

    /// <summary>The enable hooks have run without a matching disable (for plain components: awake and active).</summary>
    internal bool EnableApplied { get; set; }

    public SceneObject SceneObject
    {
        get
        {
            ThrowIfDead();
            return _owner ?? throw new InvalidOperationException($"The {GetType().Name} is not attached to a scene object.");
        }
    }

    public Transform Transform => SceneObject.Transform;

    /// <summary>A component is named after its object.</summary>
    public override string Name
    {
        get => _owner?.Name ?? GetType().Name;
        set
        {
            if (_owner is not null)
                _owner.Name = value;
        }
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    internal SceneObject Owner => _owner!;

    internal bool IsAttached => _owner is not null;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public Component? GetComponent(Type type) => SceneObject.GetComponent(type);

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public void GetComponents<T>(List<T> results) where T : class => SceneObject.GetComponents(results);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren(results, includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    internal void Attach(SceneObject owner, int creationId)
    {
        _owner = owner;
        CreationId = creationId;
    }

    internal override Scene? SceneOf() => _owner?.SceneOf();

    /// <summary>The session of the scene this component lives in; null while it is dormant or detached.</summary>
    internal Session? SessionOrNull => _owner?.SceneOf()?.Session;

    /// <summary>Runs once, before the public Awake, when the component first wakes in a scene.</summary>
    internal virtual void EngineAwake()
    {
    }

    /// <summary>Runs before the public OnEnable whenever the component becomes active and enabled.</summary>
    internal virtual void EngineEnable()
    {
    }

    /// <summary>Runs after the public OnDisable whenever the component stops being active and enabled.</summary>
    internal virtual void EngineDisable()
    {
    }

    /// <summary>Runs after the public OnDestroy.</summary>
    internal virtual void EngineDestroy()
    {
    }

    /// <summary>Runs at the Destroy call itself: the component leaves engine systems (physics, rendering) at once.</summary>
    internal virtual void EngineMarkedForDestroy()
    {
    }
}
