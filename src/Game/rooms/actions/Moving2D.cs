/*
 * Start records the local position and speed and gathers the listeners; Update then moves the
 * object by its speed, turns the speed on an axis whose range was passed, and tells the listeners
 * through Bounced. Reset goes back to the recorded values, so Start must have run before it.
 */
namespace RoomRunner.Rooms;

/// <summary>
/// Bounces its object inside a box of its parent's space, telling the listeners above and below it at each bounce. After
/// a room reset it is back where it started and waits, switched off, for an activator or its owner.
/// </summary>
public sealed class Moving2D : Action, Resettable
{
    /// <summary>
    /// Scratch list shared by the instances on a thread; Start empties it after each use so that no
    /// listeners carry over.
    /// </summary>
    [ThreadStatic]
    private static List<Moving2DMessageListener>? s_found;

    public MinMax m_rangeX;
    public MinMax m_rangeY;
    public Vector2 m_speed;

    [NonSerialized]
    private Vector2 m_initLocalPos;

    [NonSerialized]
    private Vector2 m_initSpeed;

    [NonSerialized]
    private Moving2DMessageListener[] parentListeners = [];

    [NonSerialized]
    private Moving2DMessageListener[] childrenListeners = [];

    [NonSerialized]
    public List<Moving2DMessageListener> listeners = new();

    public MinMax RangeX
    {
        get => m_rangeX;
        set => m_rangeX = value;
    }

    public MinMax RangeY
    {
        get => m_rangeY;
        set => m_rangeY = value;
    }

    public Vector2 Speed
    {
        get => m_speed;
        set => m_speed = value;
    }

    public void SetRangeX(MinMax range) => m_rangeX = range;

    public void SetRangeY(MinMax range) => m_rangeY = range;

    public void SetSpeed(Vector2 speed) => m_speed = speed;

    protected override void Start()
    {
        m_initLocalPos = Movers.LocalXY(Transform);
        m_initSpeed = m_speed;
        var found = s_found ??= new List<Moving2DMessageListener>();
        // The walk begins at the object itself, whose listeners the search below can find again;
        // AddOnce keeps them from being told twice per bounce.
        for (var t = Transform; t is not null; t = t.Parent)
            AddComponents(t.SceneObject, found);
        parentListeners = found.ToArray();
        found.Clear();
        GetComponentsInChildren(found);
        childrenListeners = found.ToArray();
        found.Clear();
        // Drops whatever was put in this public list before Start, so outside listeners have to be
        // added afterwards.
        listeners.Clear();
        AddOnce(parentListeners);
        AddOnce(childrenListeners);
    }

    protected override void Update()
    {
        if (!m_isMoving)
            return;
        var dt = Time.DeltaTime;
        var local = Transform.LocalPosition;
        var x = local.X + m_speed.X * dt;
        var y = local.Y + m_speed.Y * dt;
        Transform.LocalPosition = new Vector3(m_rangeX.PingPong(x), m_rangeY.PingPong(y), local.Z);
        // Tests the raw x, not the folded position: with a maximum of 3, an x of 3.1 turns a speed
        // of 2 into -2, while exactly 3 is no bounce yet.
        if (x > m_rangeX.m_max || x < m_rangeX.m_min)
        {
            m_speed.X = -m_speed.X;
            Bounced();
        }
        // The axes are tested separately, so hitting a corner tells the listeners twice in one
        // frame.
        if (y > m_rangeY.m_max || y < m_rangeY.m_min)
        {
            m_speed.Y = -m_speed.Y;
            Bounced();
        }
    }

    public void Reset()
    {
        m_speed = m_initSpeed;
        Movers.PutBack(Transform, m_initLocalPos);
        IsMoving = false;
    }

    private void Bounced()
    {
        // A listener must not add to or remove from the list during its call, since changing a
        // List breaks the running foreach.
        foreach (var listener in listeners)
        {
            // Engine objects may have been destroyed since Start and are then skipped; a listener
            // of another kind has no such state and is called.
            if (listener is not EngineObject part || part.IsAlive())
                listener.OnMovingToPingPongPoint(SceneObject);
        }
    }

    private static void AddComponents(SceneObject target, List<Moving2DMessageListener> found)
    {
        for (var i = 0; i < target.ComponentCount; i++)
        {
            if (target.GetComponentAt(i) is Moving2DMessageListener listener)
                found.Add(listener);
        }
    }

    private void AddOnce(Moving2DMessageListener[] found)
    {
        foreach (var listener in found)
        {
            if (!listeners.Contains(listener))
                listeners.Add(listener);
        }
    }
}
