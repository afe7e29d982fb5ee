using System.Numerics;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Physics;

/// <summary>
/// Puts its object under the 2D solver. The body's pose is its transform's: between steps the transform is the truth
/// (setting it teleports the body), and each step writes the new pose back. The colliders on the object and below it
/// (down to the next body) move with it; their shapes give the centre of mass and the inertia, the mass is set.
/// Angles are in degrees at this surface and radians inside.
/// </summary>
public sealed class Rigidbody2D : Component, IIndexedMember
{
    private const float MinMass = 1e-4f;

    private RigidbodyType2D _bodyType;
    private float _mass = 1;
    private RigidbodyConstraints2D _constraints;
    private Vector2 _velocity;
    private float _angularVelocity;
    private bool _sleeping;

    [Serialize]
    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value)
                return;
            _bodyType = value;
            World?.OnBodyTypeChanged(this);
        }
    }

    [Serialize]
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, MinMass);
            MassDirty = true;
        }
    }

    [Serialize]
    public float GravityScale { get; set; } = 1;

    /// <summary>Linear damping: velocity is divided by (1 + step × drag) each step.</summary>
    [Serialize]
    public float Drag { get; set; }

    [Serialize]
    public float AngularDrag { get; set; } = 0.05f;

    [Serialize]
    public RigidbodyConstraints2D Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            MassDirty = true;
        }
    }

    [Serialize]
    public RigidbodyInterpolation2D Interpolation { get; set; }

    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => Constraints = value ? _constraints | RigidbodyConstraints2D.FreezeRotation : _constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    // ---- runtime ----------------------------------------------------------------------------------

    /// <summary>Units a second. Setting a non-zero velocity wakes the body.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            if (value != Vector2.Zero)
                _sleeping = false;
        }
    }

    /// <summary>Degrees a second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => _angularVelocity * (180 / MathF.PI);
        set
        {
            _angularVelocity = value * (MathF.PI / 180);
            if (value != 0)
                _sleeping = false;
        }
    }

    /// <summary>The body's origin: its transform's world position in the plane.</summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.Position = new Vector3(value, Transform.Position.Z);
    }

    /// <summary>The transform's rotation about Z, in degrees within [0, 360).</summary>
    public float Rotation
    {
        get => Transform.EulerAngles.Z;
        set
        {
            var e = Transform.EulerAngles;
            Transform.EulerAngles = new Vector3(e.X, e.Y, value);
        }
    }

    public Vector2 WorldCenterOfMass
    {
        get
        {
            World?.PrepareMass(this);
            return Position + CenterOffset;
        }
    }

    /// <summary>The moment of inertia about the centre of mass (0 when the colliders have no area).</summary>
    public float Inertia
    {
        get
        {
            World?.PrepareMass(this);
            return InertiaValue;
        }
    }

    public bool IsSleeping() => _sleeping;

    /// <summary>Stops the body where it is (velocities and pending forces cleared) until <see cref="WakeUp"/>, a push or a new touch by a moving body.</summary>
    public void Sleep()
    {
        _sleeping = true;
        _velocity = Vector2.Zero;
        _angularVelocity = 0;
        Force = Vector2.Zero;
        Torque = 0;
    }

    public void WakeUp() => _sleeping = false;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic || force == Vector2.Zero)
            return;
        _sleeping = false;
        if (mode == ForceMode2D.Impulse)
            _velocity += force / _mass;
        else
            Force += force;
    }

    /// <summary>A force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        var v = Transform.TransformDirection(new Vector3(force, 0));
        AddForce(new Vector2(v.X, v.Y), mode);
    }

    /// <summary>A force at a world point: off the centre of mass it also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic || force == Vector2.Zero)
            return;
        AddForce(force, mode);
        AddTorque(Geometry2D.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>A torque (counter-clockwise positive); as an impulse it changes the angular velocity by torque / inertia at once.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic || torque == 0)
            return;
        _sleeping = false;
        if (mode == ForceMode2D.Impulse)
        {
            World?.PrepareMass(this);
            _angularVelocity += InverseInertia * torque;
        }
        else
        {
            Torque += torque;
        }
    }

    /// <summary>Moves the body to <paramref name="position"/> over the next step, pushing what is in the way; its velocity is kept.</summary>
    public void MovePosition(Vector2 position)
    {
        MoveTarget = position;
        HasMoveTarget = true;
        _sleeping = false;
    }

    /// <summary>Turns the body to <paramref name="angle"/> degrees about Z over the next step.</summary>
    public void MoveRotation(float angle)
    {
        RotationTarget = angle;
        HasRotationTarget = true;
        _sleeping = false;
    }

    // ---- state kept by the physics world -----------------------------------------------------------

    internal PhysicsWorld2D? World { get; set; }

    int IIndexedMember.ListIndex { get; set; } = -1;

    internal List<Collider2D> Colliders { get; } = new(2);

    internal bool MassDirty { get; set; } = true;

    /// <summary>From the origin to the centre of mass, in world axes (turned with the body).</summary>
    internal Vector2 CenterOffset { get; set; }

    internal float InertiaValue { get; set; }

    internal Vector2 InverseMass { get; set; }

    internal float InverseInertia { get; set; }

    internal Vector2 Force { get; set; }

    internal float Torque { get; set; }

    internal bool HasMoveTarget { get; set; }

    internal Vector2 MoveTarget { get; set; }

    internal bool HasRotationTarget { get; set; }

    internal float RotationTarget { get; set; }

    internal float MassValue => _mass;

    internal Vector2 VelocityValue
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>Radians a second.</summary>
    internal float AngularVelocityValue
    {
        get => _angularVelocity;
        set => _angularVelocity = value;
    }

    internal bool Sleeping
    {
        get => _sleeping;
        set => _sleeping = value;
    }

    // The pose and velocities the solver works on during a step.
    internal Vector2 StepOrigin;
    internal float StepZ;
    internal Quaternion StepRotation;
    internal Vector2 StepCenter0;
    internal Vector2 StepCenter;
    internal Vector2 StepVelocity;
    internal float StepAngularVelocity;
    internal float StepAngle;
    internal float StepCos = 1;
    internal float StepSin;
    internal Vector2 StepInverseMass;
    internal float StepInverseInertia;
    internal bool StepMoved;

    internal override void EngineEnable() => SessionOrNull?.Physics2D.AddBody(this);

    internal override void EngineDisable() => World?.RemoveBody(this);

    internal override void EngineMarkedForDestroy() => World?.RemoveBody(this);
}
