using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>A chaser: once the character enters its area it turns to face it and closes in at a speed.</summary>
public sealed class ForwardDetection : Behaviour
{
    public float m_speed = 2;

    /// <summary>The transform moved; its own when not set.</summary>
    public Transform? m_currentTarget;

    [NonSerialized]
    private SceneObject? m_forwardToTarget;

    public float Speed
    {
        get => m_speed;
        set => m_speed = value;
    }

    public void ForwardTo(SceneObject? target) => m_forwardToTarget = target;

    protected override void Awake() => m_currentTarget ??= Transform;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag("Player"))
            ForwardTo(other.SceneObject);
    }

    protected override void Update()
    {
        if (!m_forwardToTarget.IsAlive() || m_currentTarget is null)
            return;
        var moved = m_currentTarget;
        var target = m_forwardToTarget!.Transform.Position;
        var at = moved.Position;
        var d = at.X - target.X;
        if (d != 0)
        {
            var scale = moved.LocalScale;
            moved.LocalScale = scale with { X = MathF.Abs(scale.X) * MathF.Sign(d) };
        }
        var next = VectorMath.MoveTowards(new Vector2(at.X, at.Y), new Vector2(target.X, target.Y), m_speed * Time.DeltaTime);
        moved.Position = new Vector3(next.X, next.Y, 0);
    }
}
