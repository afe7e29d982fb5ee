using RoomRunner.Engine.Physics;

namespace RoomRunner.Engine.Core;

/// <summary>
/// A component with an enabled flag and the life-cycle hooks. All hooks are virtual and empty; the
/// per-frame and application hooks are called only on types that override them.
/// <para>
/// Order: on activation <see cref="Awake"/> then <see cref="OnEnable"/> per component, objects in tree pre-order;
/// <see cref="Start"/> before the first <see cref="FixedUpdate"/>, contact hook or <see cref="Update"/>;
/// on destruction <see cref="OnDisable"/> then <see cref="OnDestroy"/>, children before parents.
/// </para>
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;

    internal HookFlags Hooks { get; private set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>Membership bits of the per-frame lists (<see cref="ListBit"/>): wanted, in the list, sitting out the pass in progress.</summary>
    internal byte ListWanted { get; set; }

    internal byte ListPresent { get; set; }

    internal byte ListHeld { get; set; }

    protected Behaviour()
    {
        Hooks = BehaviourHooks.For(GetType());
    }

    public bool Enabled
    {
        get
        {
            ThrowIfDead();
            return _enabled;
        }
        set
        {
            ThrowIfDead();
            if (_enabled == value)
                return;
            _enabled = value;
            SceneOf()?.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in its scene's hierarchy.</summary>
    public bool IsActiveAndEnabled => IsAttached && Life != LifeState.Dead && _enabled && Owner.ActiveInHierarchy;

    internal bool EnabledFlag => _enabled;

    /// <summary>The object became inactive in hierarchy or is ending: what a behaviour owns for its active life stops here.</summary>
    internal void EngineLeftHierarchy()
    {
        // Its routines stop; its delayed calls go on while it is inactive and end with it.
        if (RoutineListOrNull is { Count: > 0 })
            SceneOf()?.Routines.StopAll(this);
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>A renderer on this object is about to be rendered: an enabled camera sees it (visibility phase, once per camera).</summary>
    protected virtual void OnWillRenderObject()
    {
    }

    protected virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    protected virtual void OnTriggerStay2D(Collider2D other)
    {
    }

    protected virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    protected virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    protected virtual void OnCollisionStay2D(Collision2D collision)
    {
    }

    protected virtual void OnCollisionExit2D(Collision2D collision)
    {
    }

    /// <summary>The lab's 3D trigger volumes.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    // The engine calls the protected hooks through these.
    internal void RunHook(LifeHook hook)
    {
        switch (hook)
        {
            case LifeHook.Awake: Awake(); break;
            case LifeHook.OnEnable: OnEnable(); break;
            case LifeHook.Start: Start(); break;
            case LifeHook.FixedUpdate: FixedUpdate(); break;
            case LifeHook.Update: Update(); break;
            case LifeHook.LateUpdate: LateUpdate(); break;
            case LifeHook.OnDisable: OnDisable(); break;
            case LifeHook.OnDestroy: OnDestroy(); break;
            case LifeHook.PauseTrue: OnApplicationPause(true); break;
            case LifeHook.PauseFalse: OnApplicationPause(false); break;
            case LifeHook.FocusTrue: OnApplicationFocus(true); break;
            case LifeHook.FocusFalse: OnApplicationFocus(false); break;
            case LifeHook.Quit: OnApplicationQuit(); break;
            case LifeHook.WillRenderObject: OnWillRenderObject(); break;
        }
    }

    internal void RunTriggerEnter2D(Collider2D other) => OnTriggerEnter2D(other);

    internal void RunTriggerStay2D(Collider2D other) => OnTriggerStay2D(other);

    internal void RunTriggerExit2D(Collider2D other) => OnTriggerExit2D(other);

    internal void RunCollisionEnter2D(Collision2D collision) => OnCollisionEnter2D(collision);

    internal void RunCollisionStay2D(Collision2D collision) => OnCollisionStay2D(collision);

    internal void RunCollisionExit2D(Collision2D collision) => OnCollisionExit2D(collision);

    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void RunTriggerExit(Collider other) => OnTriggerExit(other);
}

internal enum LifeHook
{
    Awake,
    OnEnable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
    PauseTrue,
    PauseFalse,
    FocusTrue,
    FocusFalse,
    Quit,
    WillRenderObject,
}
