namespace RoomRunner.Engine.Core;

/// <summary>
/// An object of the scene: a name, a tag, a layer, an active flag, a <see cref="Core.Transform"/> and an ordered list of components.
/// An object created outside any scene is dormant: it belongs to no scene, gets no hooks and is never found by scene lookups
/// (templates are realised as dormant trees).
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private readonly Scene? _scene;
    private string _tag = Untagged;
    private int _layer;
    private bool _activeSelf = true;

    /// <summary>Creates an active root object in the active session's scene.</summary>
    public SceneObject(string name = "New Object")
        : this(name, Session.Current.Scene)
    {
    }

    internal SceneObject(string name, Scene? scene)
        : this(name, scene, rooted: true)
    {
    }

    private SceneObject(string name, Scene? scene, bool rooted)
    {
        _scene = scene;
        Name = name;
        CreationId = scene?.NextCreationId() ?? DormantIds.Next();
        Transform = new Transform();
        Transform.Attach(this, CreationId);
        _components.Add(Transform);
        if (scene is null)
            return;
        Transform.Awoken = true;
        if (!rooted)
            return;
        scene.AddRoot(this);
        ActiveInHierarchy = true;
    }

    /// <summary>Creates an object that belongs to no scene.</summary>
    internal static SceneObject CreateDormant(string name) => new(name, null);

    /// <summary>
    /// Creates an object of <paramref name="scene"/> (dormant when null) that is neither a root nor anyone's child yet and not
    /// active in hierarchy: the instantiate path builds a whole copy this way, then links and wakes it.
    /// </summary>
    internal static SceneObject CreateDetached(string name, Scene? scene) => new(name, scene, rooted: false);

    internal int CreationId { get; }

    internal bool Persistent { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null for a dormant object.</summary>
    public Scene? Scene
    {
        get
        {
            ThrowIfDead();
            return _scene;
        }
    }

    public bool IsDormant => _scene is null;

    public string Tag
    {
        get
        {
            ThrowIfDead();
            return _tag;
        }
        set
        {
            ThrowIfDead();
            _tag = string.IsNullOrEmpty(value) ? Untagged : value;
        }
    }

    public int Layer
    {
        get
        {
            ThrowIfDead();
            return _layer;
        }
        set
        {
            ThrowIfDead();
            if (value is < 0 or >= Layers.Count)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"A layer is 0 to {Layers.Count - 1}.");
            _layer = value;
        }
    }

    public bool ActiveSelf
    {
        get
        {
            ThrowIfDead();
            return _activeSelf;
        }
    }

    /// <summary>Active itself and every ancestor active, in a scene. Dormant objects are never active in hierarchy.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public int ComponentCount => _components.Count;

    public Component GetComponentAt(int index) => _components[index];

    public void SetActive(bool value)
    {
        ThrowIfDead();
        if (_activeSelf == value)
            return;
        _activeSelf = value;
        _scene?.RefreshActivation(this);
    }

    public bool CompareTag(string tag)
    {
        ThrowIfDead();
        return string.Equals(_tag, tag, StringComparison.Ordinal);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"'{type.Name}' is not a component type that can be added.", nameof(type));
        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Adds an already constructed component (the instantiate path constructs components itself).</summary>
    internal Component AttachComponent(Component component)
    {
        ThrowIfDead();
        if (component.IsAttached)
            throw new InvalidOperationException($"The {component.GetType().Name} is already attached to an object.");
        component.Attach(this, _scene?.NextCreationId() ?? DormantIds.Next());
        _components.Add(component);
        ComponentsVersion++;
        if (Life == LifeState.Marked)
            component.Life = LifeState.Marked;
        _scene?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        ThrowIfDead();
        foreach (var component in _components)
        {
            if (component is T match && component.Life != LifeState.Dead)
                return match;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        ThrowIfDead();
        foreach (var component in _components)
        {
            if (type.IsInstanceOfType(component) && component.Life != LifeState.Dead)
                return component;
        }
        return null;
    }

    /// <summary>Finds a component by a type name known to <see cref="ComponentTypes"/>.</summary>
    public Component? GetComponent(string typeName) =>
        ComponentTypes.TryResolve(typeName, out var type) ? GetComponent(type) : null;

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found is not null;
    }

    /// <summary>Appends the matching components to <paramref name="results"/> (cleared first).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        ThrowIfDead();
        results.Clear();
        AppendComponents(results);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        ThrowIfDead();
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ThrowIfDead();
        results.Clear();
        AppendInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        ThrowIfDead();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (!includeInactive && !obj.ActiveInHierarchy)
                continue;
            var found = obj.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Sends a typed message to every component implementing <typeparamref name="T"/> on this object and its active ancestors,
    /// enabled or not. No receiver is required. Exceptions in receivers are logged and the message goes on.
    /// </summary>
    public void SendUpwards<T>(Action<T> message) where T : class
    {
        ThrowIfDead();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (obj != this && !obj.ActiveInHierarchy)
                continue;
            for (var i = 0; i < obj._components.Count; i++)
            {
                if (obj._components[i] is T receiver && obj._components[i].Life == LifeState.Alive)
                {
                    try
                    {
                        message(receiver);
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, this, $"{receiver.GetType().Name}.{typeof(T).Name} on '{obj.Name}'");
                    }
                }
            }
        }
    }

    internal override Scene? SceneOf() => _scene;

    internal List<Component> ComponentList => _components;

    /// <summary>Changes whenever a component is added or its record removed, so a lookup on this object can be kept until then.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>The UI's lookup of a scroll view on this object: every graphic drawn asks of each object above it.</summary>
    internal KeptComponent<UI.ScrollRect> ScrollRectHere;

    internal void RemoveComponentRecord(Component component)
    {
        _components.Remove(component);
        ComponentsVersion++;
    }

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    /// <summary>Marks this object, its components and its subtree dead without hooks (dormant trees only).</summary>
    internal void KillSubtree()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.KillSubtree();
        foreach (var component in _components)
            component.Life = LifeState.Dead;
        Life = LifeState.Dead;
    }

    private void AppendComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && component.Life != LifeState.Dead)
                results.Add(match);
        }
    }

    internal void AppendInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        AppendComponents(results);
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
            transform.GetChild(i).SceneObject.AppendInChildren(results, includeInactive);
    }

    /// <summary>Creation ids of objects made outside a scene: negative, so they never collide with a scene's.</summary>
    private static class DormantIds
    {
        private static int s_next;

        public static int Next() => -Interlocked.Increment(ref s_next);
    }
}
