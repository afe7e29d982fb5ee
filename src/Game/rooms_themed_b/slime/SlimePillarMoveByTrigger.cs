using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedB;

/// <summary>
/// A pillar that starts when the runner comes near: its eyes look surprised and, once in its life, it slides up or down
/// by a few units (away from its missing block when it shows only one).
/// </summary>
public sealed class SlimePillarMoveByTrigger : SlimePillar
{
    public const string ANI_NAME_EYE_SURPRISED = "SlimeEyeSurprised";
    public const float MOVE_SPEED = 3.0f;

    public SceneObject? m_topEye;
    public SceneObject? m_bottomEye;
    public float m_minMoveRange = 2;
    public float m_maxMoveRange = 3;

    /// <summary>Where it slides to; zero while it has nowhere to go.</summary>
    [NonSerialized]
    public Vector3 m_moveDest;

    [NonSerialized]
    public bool hasMoved;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player"))
            return;
        var distance = Rng.Range(m_minMoveRange, m_maxMoveRange);
        var upShown = m_up.IsAlive() && m_up.SceneObject.ActiveSelf;
        var downShown = m_down.IsAlive() && m_down.SceneObject.ActiveSelf;
        float sign;
        if (upShown && downShown)
            sign = Rng.Range(0, 2) == 1 ? 1 : -1;
        else if (upShown)
            sign = -1;
        else
            sign = 1;
        var at = Transform.Position;
        m_moveDest = at with { Y = at.Y + sign * distance };
        Surprise(m_topEye);
        Surprise(m_bottomEye);
    }

    private static void Surprise(SceneObject? eye)
    {
        if (eye.IsAlive() && eye.GetComponent<Animator>() is { } animator)
            animator.Play(ANI_NAME_EYE_SURPRISED, 0);
    }

    protected override void Update()
    {
        base.Update();
        if (m_moveDest == Vector3.Zero || hasMoved)
            return;
        var at = VectorMath.MoveTowards(Transform.Position, m_moveDest, MOVE_SPEED * Time.DeltaTime);
        Transform.Position = at;
        if (m_vfxWaterSurface.IsAlive())
            m_vfxWaterSurface.Position = m_vfxWaterSurface.Position with { Y = m_vfxWaterSurfacePosY };
        if (at != m_moveDest)
            return;
        m_moveDest = Vector3.Zero;
        hasMoved = true;
    }

    public override void Reset()
    {
        m_killer = null;
        m_targetPos = null;
        hasMoved = false;
        m_moveDest = Vector3.Zero;
    }
}
