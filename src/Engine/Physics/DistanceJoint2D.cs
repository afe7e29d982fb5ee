using System.Numerics;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Physics;

/// <summary>
/// Keeps a point of this object's body at a distance from a point of the connected body (or of the world when there
/// is none). With <see cref="MaxDistanceOnly"/> it is a rope: it pulls but never pushes. It works while enabled on an
/// active object that carries a <see cref="Rigidbody2D"/>.
/// </summary>
public sealed class DistanceJoint2D : Behaviour
{
    private float _impulse;
    private Vector2 _direction;
    private Vector2 _rA;
    private Vector2 _rB;
    private float _length;
    private float _mass;
    private Rigidbody2D? _a;
    private Rigidbody2D? _b;
    private Vector2 _worldAnchorB;
    private bool _active;
    private bool _reportedMissingBody;
    private bool _configured;
    private Rigidbody2D? _connectedBody;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;

    /// <summary>The other body; none ties this one to <see cref="ConnectedAnchor"/> in the world.</summary>
    [Serialize]
    public Rigidbody2D? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            _configured = false;
        }
    }

    /// <summary>This object's point, in its local space.</summary>
    [Serialize]
    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            _configured = false;
        }
    }

    /// <summary>The connected body's point in its local space, or a world point when there is no connected body.</summary>
    [Serialize]
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            _configured = false;
        }
    }

    [Serialize]
    public float Distance { get; set; } = 1;

    /// <summary>
    /// Takes the distance the two points have at the first step the joint works, and again at the next step after an
    /// anchor or the connected body changes (a distance set meanwhile is replaced).
    /// </summary>
    [Serialize]
    public bool AutoConfigureDistance { get; set; } = true;

    [Serialize]
    public bool MaxDistanceOnly { get; set; }

    /// <summary>Whether the two bodies still collide with each other.</summary>
    [Serialize]
    public bool EnableCollision { get; set; }

    internal bool Connects(Rigidbody2D a, Rigidbody2D b)
    {
        var own = OwnBody();
        var other = ConnectedBody;
        return (own == a && other == b) || (own == b && other == a);
    }

    internal override void EngineEnable()
    {
        var world = SessionOrNull?.Physics2D;
        if (world is null)
            return;
        world.AddJoint(this);
        _impulse = 0;
        _configured = false;
    }

    internal override void EngineDisable() => SessionOrNull?.Physics2D.RemoveJoint(this);

    internal override void EngineMarkedForDestroy() => SessionOrNull?.Physics2D.RemoveJoint(this);

    private Rigidbody2D? OwnBody()
    {
        var components = Owner.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Rigidbody2D { World: not null } body)
                return body;
        }
        return null;
    }

    private Vector2 WorldAnchorA() => Affine2D.Of(Transform).Point(Anchor);

    private Vector2 WorldAnchorB() =>
        ConnectedBody is { } other && other.Life != LifeState.Dead ? Affine2D.Of(other.Transform).Point(ConnectedAnchor) : ConnectedAnchor;

    internal void Prepare()
    {
        _a = OwnBody();
        _active = _a is not null;
        if (!_active)
        {
            if (!_reportedMissingBody)
            {
                _reportedMissingBody = true;
                Log.Error($"The distance joint on '{Owner.Name}' needs a Rigidbody2D on its object; it does nothing without one.");
            }
            return;
        }
        _b = ConnectedBody is { World: not null } connected ? connected : null;
        _worldAnchorB = WorldAnchorB();
        if (AutoConfigureDistance && !_configured)
        {
            Distance = Vector2.Distance(WorldAnchorA(), _worldAnchorB);
            _configured = true;
        }
        _rA = WorldAnchorA() - _a!.StepCenter0;
        _rB = _b is null ? Vector2.Zero : _worldAnchorB - _b.StepCenter0;
        var d = (_b is null ? _worldAnchorB : _b.StepCenter0 + _rB) - (_a.StepCenter0 + _rA);
        _length = d.Length();
        _direction = _length > 1e-6f ? d / _length : Vector2.UnitX;
        var k = PhysicsWorld2D.InverseMassAlong(_a, _rA, _direction) + PhysicsWorld2D.InverseMassAlong(_b, _rB, _direction);
        _mass = k > 0 ? 1 / k : 0;
        if (MaxDistanceOnly && _length < Distance)
            _impulse = 0;
        PhysicsWorld2D.ApplyImpulse(_a, _rA, _b, _rB, _impulse * _direction);
    }

    internal void SolveVelocity(float inverseDt)
    {
        if (!_active)
            return;
        var dv = PhysicsWorld2D.PointVelocity(_b, _rB) - PhysicsWorld2D.PointVelocity(_a, _rA);
        var speed = Vector2.Dot(dv, _direction);
        float total;
        if (MaxDistanceOnly)
        {
            // A slack rope may stretch until taut within this step, and then only pull.
            var slack = MathF.Min(_length - Distance, 0);
            total = MathF.Min(_impulse - _mass * (speed + slack * inverseDt), 0);
        }
        else
        {
            total = _impulse - _mass * speed;
        }
        var lambda = total - _impulse;
        _impulse = total;
        PhysicsWorld2D.ApplyImpulse(_a, _rA, _b, _rB, lambda * _direction);
    }

    internal void SolvePosition()
    {
        if (!_active)
            return;
        var rA = PhysicsWorld2D.Turned(_a!, _rA);
        var rB = _b is null ? Vector2.Zero : PhysicsWorld2D.Turned(_b, _rB);
        var d = (_b is null ? _worldAnchorB : _b.StepCenter + rB) - (_a!.StepCenter + rA);
        var length = d.Length();
        if (length < 1e-6f)
            return;
        var u = d / length;
        var c = length - Distance;
        if (MaxDistanceOnly && c <= 0)
            return;
        c = System.Math.Clamp(c, -0.2f, 0.2f);
        var k = PhysicsWorld2D.InverseMassAlong(_a, rA, u) + PhysicsWorld2D.InverseMassAlong(_b, rB, u);
        if (k <= 0)
            return;
        PhysicsWorld2D.Shift(_a, _b, rA, rB, -c / k * u);
    }
}
