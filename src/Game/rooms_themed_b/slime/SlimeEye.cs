/*
 * Turns an eye's pupil toward the runner in small steps while keeping it inside the collider that
 * bounds the white. Start gives the eye a random uniform size, and the pupil stays under the
 * animation until StartMovingEyes hands it over to Update. From then on each Update steps the
 * pupil, refreshes the edges and clamps to them.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedB;

/// <summary>An eye on slime whose pupil, once its animation has opened it, follows the runner inside the eye's white.</summary>
public sealed class SlimeEye : Behaviour
{
    /// <summary>
    /// World units per Update call, not per second.
    /// </summary>
    private const float PupilStep = 0.05f;

    public float m_minScale = 1;
    public float m_maxScale = 1;
    public SceneObject? m_retina;
    public BoxCollider2D? m_boundaries;

    [NonSerialized]
    public CharacterBase? m_character;

    [NonSerialized]
    public bool m_shouldUpdateEyes;

    [NonSerialized]
    private float m_leftBounds;

    [NonSerialized]
    public float m_rightBounds;

    [NonSerialized]
    private float m_topBounds;

    [NonSerialized]
    public float m_bottomBounds;

    protected override void Start()
    {
        var s = Rng.Range(m_minScale, m_maxScale);
        Transform.LocalScale = new Vector3(s, s, s);
    }

    [Handler]
    public void StartMovingEyes()
    {
        // The animator stops here so that it no longer poses the eye while Update places the
        // pupil.
        if (GetComponent<Animator>() is { } animator)
            animator.Enabled = false;
        m_shouldUpdateEyes = true;
    }

    public void RecalcEyeBounds()
    {
        if (m_boundaries is null)
            return;
        // World-space edges: centre X 2 with extent 0.5 gives 1.5 to 2.5.
        var bounds = m_boundaries.Bounds;
        m_leftBounds = bounds.Center.X - bounds.Extents.X;
        m_rightBounds = bounds.Center.X + bounds.Extents.X;
        m_topBounds = bounds.Center.Y + bounds.Extents.Y;
        m_bottomBounds = bounds.Center.Y - bounds.Extents.Y;
    }

    protected override void Update()
    {
        if (!m_character.IsAlive())
        {
            // Tracking resumes on the next Update, once a living runner is held.
            m_character = TheRun.Character;
            return;
        }
        if (!m_shouldUpdateEyes || !m_retina.IsAlive())
            return;
        var pupil = m_retina.Transform;
        var p = VectorMath.MoveTowards(pupil.Position, m_character.Transform.Position, PupilStep);
        // Refreshed every time because the edges shift whenever the eye moves.
        RecalcEyeBounds();
        // A runner outside the white leaves the pupil resting at the nearest edge; Z is not
        // clamped.
        pupil.Position = new Vector3(Maths.Clamp(p.X, m_leftBounds, m_rightBounds), Maths.Clamp(p.Y, m_bottomBounds, m_topBounds), p.Z);
    }
}
