/*
 * Leaves after-images standing where an orbit has just passed, then hides them again. Init and
 * SetPath come first; BeginRun fixes the start angle, and each Update measures how far the path
 * has turned from it to find the steps due. FlyPainting puts off its speed changes until IsOver.
 */
namespace RoomRunner.RoomsThemedA;

/// <summary>
/// A trail of after-images along an orbit: one shows every interval of angle until all show, then they go in the same
/// order.
/// </summary>
public sealed class ShadowEllipsePath : Behaviour
{
    public bool m_firstShowStay;
    public List<SceneObject> m_shadows = new();
    public float m_radianInterval = 0.7853982f;

    [NonSerialized]
    public ActionCycleZ? m_path;

    [NonSerialized]
    private int m_indexCounter;

    [NonSerialized]
    private float m_radianOriginal;

    [NonSerialized]
    private bool m_begin;

    [NonSerialized]
    private bool m_showShadow;

    public void Init()
    {
        foreach (var shadow in m_shadows)
        {
            if (shadow.IsAlive())
                shadow.SetActive(false);
        }
    }

    public void SetPath(ActionCycleZ? path) => m_path = path;

    public void BeginRun()
    {
        // An empty list must not start a run, since ShowAShadow takes the step modulo the count.
        if (m_shadows.Count == 0 || m_path is null)
            return;
        m_begin = true;
        m_showShadow = true;
        m_indexCounter = 0;
        m_radianOriginal = m_path.RadianCurrent;
    }

    public bool IsOver() => !m_begin;

    public void SetEulerAnglesSpeed(Vector3 speed)
    {
        foreach (var shadow in m_shadows)
        {
            if (shadow.IsAlive() && shadow.GetComponent<ActionRotation>() is { } spin)
                spin.m_eulerAngles = speed;
        }
    }

    protected override void Update()
    {
        if (m_path is not null && m_begin)
            UpdateShadow();
    }

    public void UpdateShadow()
    {
        // Loops so that a long frame crossing several intervals catches up on each step; step 0 is
        // due at once.
        while (m_begin && MathF.Abs(m_path!.RadianCurrent - m_radianOriginal) >= m_radianInterval * m_indexCounter)
            ShowAShadow();
    }

    public void ShowAShadow()
    {
        var n = m_shadows.Count;
        // With four shadows, steps 0 to 3 show and 4 to 7 hide; step 8 ends the run.
        if (m_indexCounter == 2 * n)
            m_begin = false;
        var i = m_indexCounter % n;
        var shadow = m_shadows[i];
        if (shadow.IsAlive())
        {
            shadow.SetActive(m_showShadow);
            if (m_showShadow)
            {
                var d = m_path!.m_radianSpeed > 0 ? 1 : -1;
                // Built from the step, not from the orbit's present angle, so a late frame keeps
                // the spacing even.
                var angle = m_path.RadianInit + m_radianOriginal + m_radianInterval * i * d;
                shadow.Transform.LocalPosition = new Vector3(m_path.m_radius.X * MathF.Cos(angle), m_path.m_radius.Y * MathF.Sin(angle), 0);
            }
        }
        m_indexCounter++;
        if (m_indexCounter == n)
        {
            // If the first one stays, step n is skipped and shadow 0 is hidden only at step 2n,
            // when the run ends.
            m_showShadow = false;
            // The first after-image stays a step longer.
            if (m_firstShowStay)
                m_indexCounter++;
        }
    }
}
