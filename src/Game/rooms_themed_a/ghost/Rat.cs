using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// A rat sitting about the ghost room. A vacuum that reaches it catches it like a ghost: the rat vanishes from its place
/// (until the room is recycled) and a copy of it rides into the nozzle and is swallowed. The copy is made once, ahead,
/// and kept for the next catch.
/// </summary>
public sealed class Rat : Behaviour
{
    public float m_speedMoveDeath = 30;
    public float m_ratioRotateDeath = 100;
    public float m_minScalseDeath = 0.5f;
    public Vector2 m_localPositionDeath = new(0.69f, 0);

    /// <summary>The vacuum sucking this copy in; none for a rat in the room.</summary>
    [NonSerialized]
    private Vacuum? m_vacuum;

    [NonSerialized]
    private float m_ratioScale2LocalPositionX;

    /// <summary>For a copy: the rat it stands for. For a rat: its copy, waiting inactive for a catch.</summary>
    [NonSerialized]
    private Rat? m_pair;

    [NonSerialized]
    public bool m_isSuckedCopy;

    private bool IsCopy => m_isSuckedCopy;

    protected override void Start()
    {
        if (!IsCopy)
            PrepareCopy();
    }

    private Rat? PrepareCopy()
    {
        if (m_pair.IsAlive())
            return m_pair;
        var made = Instantiate(SceneObject, Transform.Parent);
        made.SetActive(false);
        made.Name = Name + " (sucked)";
        m_pair = made.GetComponent<Rat>();
        if (m_pair is null)
            return null;
        m_pair.m_isSuckedCopy = true;
        m_pair.m_pair = this;
        if (made.GetComponent<BoxCollider2D>() is { } box)
            box.Enabled = false;
        return m_pair;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsCopy || !other.CompareTag("Vacuum") || other.GetComponentInParent<Vacuum>() is not { } vacuum)
            return;
        if (PrepareCopy() is not { } copy)
            return;
        var t = copy.Transform;
        t.SetParent(Transform.Parent, false);
        t.Position = Transform.Position;
        t.LocalScale = Transform.LocalScale;
        t.LocalRotation = Transform.LocalRotation;
        copy.m_vacuum = vacuum;
        vacuum.CatchGhost();
        t.SetParentE(vacuum.Transform, true);
        copy.m_ratioScale2LocalPositionX = SuckIn.ScaleRatio(t, copy.m_minScalseDeath, copy.m_localPositionDeath);
        copy.SceneObject.SetActive(true);
        Show(false);
    }

    protected override void Update()
    {
        if (m_vacuum is null)
            return;
        if (!SuckIn.Step(Transform, m_localPositionDeath, m_speedMoveDeath, m_minScalseDeath, m_ratioScale2LocalPositionX, m_ratioRotateDeath, Time.DeltaTime))
            return;
        if (m_vacuum.IsAlive())
        {
            m_vacuum.GhostFlee();
            m_vacuum.EatGhost();
        }
        m_vacuum = null;
        // Swallowed: the copy goes back beside its rat for the next catch.
        SceneObject.SetActive(false);
        if (m_pair.IsAlive())
            Transform.SetParent(m_pair.Transform.Parent, false);
        else
            Destroy(SceneObject);
    }

    /// <summary>The rat at its place shown and catchable, or hidden.</summary>
    public void Show(bool shown)
    {
        if (GetComponent<BoxCollider2D>() is { } box)
            box.Enabled = shown;
        if (GetComponent<Renderer>() is { } renderer)
            renderer.Enabled = shown;
    }
}
