using RoomRunner.Engine.Routines;

namespace RoomRunner.Engine.Core;

/// <summary>
/// The live objects of a session: roots in creation order, the per-frame hook lists, the pending starts,
/// and the deferred destroys. Lookups see active objects only; marked-for-destroy objects stay visible
/// until the end of the frame.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly BehaviourList<Behaviour> _fixedUpdate = new(ListBit.FixedUpdate);
    private readonly BehaviourList<Behaviour> _update = new(ListBit.Update);
    private readonly BehaviourList<Behaviour> _lateUpdate = new(ListBit.LateUpdate);
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _applicationHooks = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject Target, long DueTicks)> _timedDestroys = new();
    private readonly Stack<List<SceneObject>> _scratch = new();
    private int _nextCreationId;
    private bool _applicationHooksDirty;

    private AsyncOperation? _reloadOperation;
    private string? _nextName;

    internal Scene(Session session, string? name)
    {
        Session = session;
        Name = name ?? "";
        Routines = new RoutineScheduler(session);
        DelayedCalls = new DelayedCallScheduler(session);
    }

    public Session Session { get; }

    /// <summary>The loaded scene's name; "" for the start-up scene (the one the session's start-up object makes).</summary>
    public string Name { get; private set; }

    internal RoutineScheduler Routines { get; }

    internal DelayedCallScheduler DelayedCalls { get; }

    public int RootCount => _roots.Count;

    /// <summary>Behaviours in the update list (for tests and diagnostics).</summary>
    internal int UpdateListCount => _update.Count;

    internal bool ReloadRequested { get; private set; }

    /// <summary>An object changed parent or place among its siblings: the UI, which caches tree order, looks whether it is concerned.</summary>
    internal void HierarchyChanged(Transform moved, Transform? formerParent) => Session.Ui.OnHierarchyChanged(moved, formerParent);

    public SceneObject GetRoot(int index) => _roots[index];

    /// <summary>The enabled cameras on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Rendering.Camera> Cameras => CameraList;

    internal List<Rendering.Camera> CameraList { get; } = new();

    /// <summary>The enabled renderers on active objects, in the order they were enabled.</summary>
    internal List<Rendering.Renderer> RendererList { get; } = new();

    internal Rendering.Camera? MainCamera()
    {
        foreach (var camera in CameraList)
        {
            if (camera.Life == LifeState.Alive && camera.Owner.CompareTag(Rendering.Camera.MainCameraTag))
                return camera;
        }
        return null;
    }

    /// <summary>
    /// Reloads at the end of the frame: every object not kept by DontDestroyOnLoad goes and the current scene is made
    /// again (the start-up object, or the loaded scene's roots).
    /// </summary>
    public void Reload() => ReloadRequested = true;

    /// <summary>
    /// Loads the scene "Scenes/" + <paramref name="name"/> at the end of the frame, as a reload does: every object not kept
    /// by DontDestroyOnLoad goes and the scene's roots are made. The operation completes when it has been applied; null
    /// (the error logged, nothing changed) when there is no such scene.
    /// </summary>
    public AsyncOperation? Load(string name)
    {
        if (Definition(name) is null)
            return null;
        _nextName = name;
        return ReloadAsync();
    }

    /// <summary>The names of the scenes there are files for (what <see cref="Load"/> takes), in ordinal order.</summary>
    public IReadOnlyList<string> SceneNames()
    {
        var folder = Path.Combine(Session.Assets.Root, SceneAssets.Folder);
        var names = new List<string>();
        foreach (var file in Content.AssetFiles.FilesIn(folder, ".yaml"))
            names.Add(Path.GetFileNameWithoutExtension(file));
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>Whether a scene of that name can be loaded.</summary>
    public bool HasScene(string name)
    {
        try
        {
            return name.Length > 0 && Session.Assets.Load<SceneDefinition>(SceneAssets.PathOf(name)) is not null;
        }
        catch (Content.AssetException)
        {
            return false;
        }
    }

    private SceneDefinition? Definition(string name)
    {
        try
        {
            if (name.Length > 0 && Session.Assets.Load<SceneDefinition>(SceneAssets.PathOf(name)) is { } scene)
                return scene;
            Session.Logger.Write(LogKind.Error, $"There is no scene '{name}' (no {SceneAssets.PathOf(name)}.yaml).", "", null);
        }
        catch (Content.AssetException e)
        {
            Session.Logger.Write(LogKind.Error, $"The scene '{name}' cannot be loaded: {e.Message}", "", null);
        }
        return null;
    }

    /// <summary>Makes the current scene's content: the start-up object, or the loaded scene's roots, each named as its template.</summary>
    internal void CreateContent(Action<Scene>? startup)
    {
        if (Name.Length == 0)
        {
            startup?.Invoke(this);
            return;
        }
        if (Definition(Name) is not { } scene)
            return;
        foreach (var template in scene.Roots)
            EngineObject.Instantiate(template).Name = template.Name;
    }

    /// <summary>As <see cref="Reload"/>; the operation completes when the reload has been applied, at the end of this frame.</summary>
    public AsyncOperation ReloadAsync()
    {
        ReloadRequested = true;
        return _reloadOperation ??= new AsyncOperation();
    }

    internal int NextCreationId() => ++_nextCreationId;

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int RootIndex(SceneObject obj) => _roots.IndexOf(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        _roots.Remove(obj);
        _roots.Insert(System.Math.Clamp(index, 0, _roots.Count), obj);
    }

    // ---- activation -------------------------------------------------------------------------------

    /// <summary>Recomputes active-in-hierarchy below <paramref name="root"/> and runs the wake or sleep hooks of what changed.</summary>
    internal void RefreshActivation(SceneObject root)
    {
        var parent = root.Transform.Parent;
        var parentActive = parent is null || parent.Owner.ActiveInHierarchy;
        var now = parentActive && root.ActiveSelf && root.Life != LifeState.Dead;
        if (now == root.ActiveInHierarchy)
            return;
        var changed = _scratch.Count > 0 ? _scratch.Pop() : new List<SceneObject>();
        CollectActivationChanges(root, parentActive, changed);
        foreach (var obj in changed)
        {
            if (obj.Life == LifeState.Dead)
                continue;
            if (obj.ActiveInHierarchy == now)
            {
                if (now)
                    WakeComponents(obj);
                else
                    SleepComponents(obj);
            }
        }
        changed.Clear();
        _scratch.Push(changed);
    }

    private static void CollectActivationChanges(SceneObject obj, bool parentActive, List<SceneObject> changed)
    {
        var now = parentActive && obj.ActiveSelf;
        if (now == obj.ActiveInHierarchy)
            return;
        obj.ActiveInHierarchy = now;
        changed.Add(obj);
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
            CollectActivationChanges(children[i].Owner, now, changed);
    }

    private void WakeComponents(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
            WakeComponent(components[i]);
    }

    private void SleepComponents(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
            Deactivate(components[i], ending: false);
    }

    /// <summary>
    /// Ends a component's active life, when its object goes inactive or it ends: a behaviour that was enabled leaves its
    /// lists and gets OnDisable, then its routines stop; a plain component gets its engine disable.
    /// </summary>
    private void Deactivate(Component component, bool ending)
    {
        if (component is Behaviour behaviour)
        {
            if (behaviour.EnableApplied)
                DisableBehaviour(behaviour, ending);
            behaviour.EngineLeftHierarchy();
        }
        else if (component.EnableApplied)
        {
            component.EnableApplied = false;
            component.EngineDisable();
        }
    }

    private void WakeComponent(Component component)
    {
        if (component.Life != LifeState.Alive || !component.Owner.ActiveInHierarchy)
            return;
        if (!component.Awoken)
        {
            component.Awoken = true;
            component.EngineAwake();
            if (component is Behaviour awaking)
                Call(awaking, LifeHook.Awake);
            if (component.Life != LifeState.Alive || !component.Owner.ActiveInHierarchy)
                return;
        }
        if (component is Behaviour behaviour)
        {
            if (behaviour.EnabledFlag && !behaviour.EnableApplied)
                EnableBehaviour(behaviour);
        }
        else if (!component.EnableApplied)
        {
            component.EnableApplied = true;
            component.EngineEnable();
        }
    }

    private void EnableBehaviour(Behaviour behaviour)
    {
        behaviour.EnableApplied = true;
        behaviour.EngineEnable();
        var hooks = behaviour.Hooks;
        if ((hooks & HookFlags.FixedUpdate) != 0) _fixedUpdate.Add(behaviour);
        if ((hooks & HookFlags.Update) != 0) _update.Add(behaviour);
        if ((hooks & HookFlags.LateUpdate) != 0) _lateUpdate.Add(behaviour);
        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            _pendingStart.Add(behaviour);
        }
        Call(behaviour, LifeHook.OnEnable);
    }

    /// <summary>A behaviour marked for destroy gets its OnDisable only as it ends (it gets no other hook from the Destroy call on).</summary>
    private void DisableBehaviour(Behaviour behaviour, bool ending)
    {
        behaviour.EnableApplied = false;
        _fixedUpdate.Remove(behaviour);
        _update.Remove(behaviour);
        _lateUpdate.Remove(behaviour);
        if (ending || behaviour.Life == LifeState.Alive)
            Call(behaviour, LifeHook.OnDisable);
        behaviour.EngineDisable();
    }

    internal void OnEnabledChanged(Behaviour behaviour)
    {
        if (!behaviour.Owner.ActiveInHierarchy)
            return;
        if (behaviour.EnabledFlag)
            WakeComponent(behaviour);
        else if (behaviour.EnableApplied)
            DisableBehaviour(behaviour, ending: false);
    }

    internal void OnComponentAdded(Component component)
    {
        if (component is Behaviour behaviour && (behaviour.Hooks & (HookFlags.ApplicationPause | HookFlags.ApplicationFocus | HookFlags.ApplicationQuit)) != 0)
            _applicationHooks.Add(behaviour);
        WakeComponent(component);
    }

    /// <summary>Runs a behaviour's Start now if it has not run (a contact hook may be its first hook).</summary>
    internal void EnsureStarted(Behaviour behaviour)
    {
        if (!behaviour.Started && behaviour.EnableApplied && behaviour.Life == LifeState.Alive)
            RunStart(behaviour);
    }

    // ---- phases -----------------------------------------------------------------------------------

    internal void StartPass()
    {
        // Starts queued by a Start in this pass run in this pass too.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var behaviour = _pendingStart[i];
            behaviour.StartQueued = false;
            if (!behaviour.Started && behaviour.EnableApplied && behaviour.Life == LifeState.Alive)
                RunStart(behaviour);
        }
        _pendingStart.Clear();
    }

    private void RunStart(Behaviour behaviour)
    {
        behaviour.Started = true;
        Call(behaviour, LifeHook.Start);
    }

    internal void RunFixedUpdate() => RunList(_fixedUpdate, LifeHook.FixedUpdate);

    internal void RunUpdate() => RunList(_update, LifeHook.Update);

    internal void RunLateUpdate() => RunList(_lateUpdate, LifeHook.LateUpdate);

    private void RunList(BehaviourList<Behaviour> list, LifeHook hook)
    {
        list.Flush();
        for (var i = 0; i < list.Count; i++)
        {
            var behaviour = list[i];
            if (behaviour.Started && list.Runs(behaviour))
                Call(behaviour, hook);
        }
    }

    /// <summary>Application pause, focus and quit reach every enabled behaviour on an active object that overrides the hook.</summary>
    internal void SendApplicationHook(HookFlags flag, bool value)
    {
        if (_applicationHooksDirty)
        {
            _applicationHooks.RemoveAll(static b => b.Life == LifeState.Dead);
            _applicationHooksDirty = false;
        }
        var hook = flag switch
        {
            HookFlags.ApplicationPause => value ? LifeHook.PauseTrue : LifeHook.PauseFalse,
            HookFlags.ApplicationFocus => value ? LifeHook.FocusTrue : LifeHook.FocusFalse,
            _ => LifeHook.Quit,
        };
        for (var i = 0; i < _applicationHooks.Count; i++)
        {
            var behaviour = _applicationHooks[i];
            if ((behaviour.Hooks & flag) != 0 && behaviour.EnableApplied && behaviour.Life == LifeState.Alive)
                Call(behaviour, hook);
        }
    }

    internal void RunWillRenderObject(Behaviour behaviour) => Call(behaviour, LifeHook.WillRenderObject);

    private void Call(Behaviour behaviour, LifeHook hook)
    {
        try
        {
            behaviour.RunHook(hook);
        }
        catch (Exception e)
        {
            Session.Logger.Exception(e, $"{behaviour.GetType().Name}.{hook} on '{behaviour.Name}'");
        }
    }
}
