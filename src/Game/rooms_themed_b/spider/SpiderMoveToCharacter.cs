/*
 * Walks one nest spider between its home and a body. SpikeBallRoom gives it a target and then
 * leave to move, and Update carries it towards the target plus a random offset. Once the back flag
 * is set, the same Update leads it to the local position stored in Awake instead. The target and
 * the leave must both stay set for the way home; Reset clears them for the next kill.
 */
using RoomRunner.Engine.Audio;

namespace RoomRunner.RoomsThemedB;

/// <summary>A spider of the nest at the bottom of the spider thread: on a kill it crawls to the body, later back home.</summary>
public sealed class SpiderMoveToCharacter : Behaviour, Resettable
{
    public float m_speed = 4;
    public MinMax m_offsetX = new(-0.5f, 0.5f);
    public MinMax m_offsetY = new(-0.3f, 0.5f);
    public AudioClip? m_soundSwarmToDeath;

    [NonSerialized]
    public Vector2 m_offset;

    [NonSerialized]
    public Transform? m_target;

    [NonSerialized]
    public bool m_active;

    [NonSerialized]
    public Vector2 m_initPos;

    [NonSerialized]
    public bool m_back;

    protected override void Awake()
    {
        var local = Transform.LocalPosition;
        m_initPos = new Vector2(local.X, local.Y);
    }

    public void SetTarget(Transform? target)
    {
        // Asking again for the current target changes nothing, so the offset is rolled and the
        // sound played once per target. Reset clears the target, so the same body can be set
        // again.
        if (target == m_target)
            return;
        m_target = target;
        m_offset = new Vector2(m_offsetX.RandomBetween(), m_offsetY.RandomBetween());
        if (m_soundSwarmToDeath is not null)
            AudioManager.Play(m_soundSwarmToDeath, Transform);
    }

    public void SetSpeed(float speed) => m_speed = speed;

    public void CanMove(bool active) => m_active = active;

    public void BackToInitPosition() => m_back = true;

    public void Reset()
    {
        m_target = null;
        m_active = false;
        m_back = false;
        Transform.LocalPosition = new Vector3(m_initPos, 0);
    }

    protected override void Update()
    {
        if (m_target is null)
            return;
        CheckDirection();
        if (m_active)
            Move();
    }

    private void Move()
    {
        var step = m_speed * Time.DeltaTime;
        if (m_back)
        {
            // Home is stored in local space, so the way back runs in local coordinates, while the
            // way out uses world ones.
            var local = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(VectorMath.MoveTowards(new Vector2(local.X, local.Y), m_initPos, step), 0);
            return;
        }
        var at = Transform.Position;
        var goal = new Vector2(m_target!.Position.X + m_offset.X, m_target.Position.Y + m_offset.Y);
        Transform.Position = new Vector3(VectorMath.MoveTowards(new Vector2(at.X, at.Y), goal, step), 0);
    }

    /// <summary>It faces the way it crawls: its y scale's sign follows the side of its goal.</summary>
    private void CheckDirection()
    {
        var d = Transform.Position.X - m_target!.Position.X - m_offset.X;
        if (MathF.Abs(d) < 0.0001f)
            return;
        // With the spider at x 3, the target at 1 and an offset of 0.5, d is 1.5 and y turns
        // negative. On the way back the sign is reversed.
        var negative = m_back ? d <= 0 : d > 0;
        var scale = Transform.LocalScale;
        var y = MathF.Abs(scale.Y);
        Transform.LocalScale = new Vector3(scale.X, negative ? -y : y, scale.Z);
    }
}
