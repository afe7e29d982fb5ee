using System.Numerics;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Physics;

public sealed partial class PhysicsWorld2D
{
    /// <summary>How far apart two colliders may be and still be treated as touching by the hooks.</summary>
    internal const float TouchDistance = 0.01f;

    private const int VelocityIterations = 8;
    private const int PositionIterations = 3;
    private const float SpeculativeDistance = 4 * Collide2D.LinearSlop;
    private const float Baumgarte = 0.2f;
    private const float MaxCorrection = 0.2f;
    private const float RestitutionThreshold = 1;
    private const float MaxLinearSpeed = 400;

    private int _stepStamp;
    private int _queryStamp;

    /// <summary>
    /// One fixed step: follow moved transforms, integrate forces, find contacts (speculatively, so a fast body stops at
    /// a thin floor instead of passing it), solve velocities, move, push overlaps apart, write the poses back, and
    /// decide which pairs touch. The hooks go out afterwards, from <see cref="SendContactHooks"/>.
    /// </summary>
    internal void Step(float dt)
    {
        if (dt <= 0)
            return;
        _stepStamp++;
        ReleaseDeadPairs();
        SyncForQuery();
        foreach (var body in _bodies)
        {
            if (body.MassDirty)
                ComputeMass(body);
        }
        BeginBodies(dt);
        FindContacts(dt);
        SolveVelocities(dt);
        IntegratePositions(dt);
        SolvePositions();
        FinishBodies();
        CollectEvents();
    }

    private void BeginBodies(float dt)
    {
        var gravity = Gravity;
        foreach (var body in _bodies)
        {
            var t = body.Owner.Transform;
            var p = t.Position;
            body.StepOrigin = new Vector2(p.X, p.Y);
            body.StepZ = p.Z;
            body.StepRotation = t.Rotation;
            body.StepCenter0 = body.StepOrigin + body.CenterOffset;
            body.StepCenter = body.StepCenter0;
            body.StepAngle = 0;
            body.StepCos = 1;
            body.StepSin = 0;
            body.StepMoved = false;
            body.StepVelocity = Vector2.Zero;
            body.StepAngularVelocity = 0;
            body.StepInverseMass = Vector2.Zero;
            body.StepInverseInertia = 0;
            var type = body.BodyType;
            if (type == RigidbodyType2D.Static)
                continue;
            if (type == RigidbodyType2D.Kinematic || body.HasMoveTarget || body.HasRotationTarget)
            {
                // Driven: its own velocity, or exactly the move asked for; nothing pushes it.
                body.StepVelocity = body.HasMoveTarget ? (body.MoveTarget - body.StepOrigin) / dt : type == RigidbodyType2D.Kinematic ? body.VelocityValue : Vector2.Zero;
                body.StepAngularVelocity = body.HasRotationTarget
                    ? DeltaDegrees(body.Rotation, body.RotationTarget) * (MathF.PI / 180) / dt
                    : type == RigidbodyType2D.Kinematic ? body.AngularVelocityValue : 0;
            }
            else if (!body.Sleeping)
            {
                var inverseMass = body.InverseMass;
                var v = body.VelocityValue + dt * (gravity * body.GravityScale + inverseMass * body.Force);
                var w = body.AngularVelocityValue + dt * body.InverseInertia * body.Torque;
                v *= 1 / (1 + dt * MathF.Max(body.Drag, 0));
                w *= 1 / (1 + dt * MathF.Max(body.AngularDrag, 0));
                var constraints = body.Constraints;
                if ((constraints & RigidbodyConstraints2D.FreezePositionX) != 0)
                    v.X = 0;
                if ((constraints & RigidbodyConstraints2D.FreezePositionY) != 0)
                    v.Y = 0;
                if ((constraints & RigidbodyConstraints2D.FreezeRotation) != 0)
                    w = 0;
                var speed = v.Length();
                if (speed > MaxLinearSpeed)
                    v *= MaxLinearSpeed / speed;
                body.StepVelocity = v;
                body.StepAngularVelocity = w;
                body.StepInverseMass = inverseMass;
                body.StepInverseInertia = body.InverseInertia;
            }
            body.Force = Vector2.Zero;
            body.Torque = 0;
        }
    }

    private static float DeltaDegrees(float from, float to)
    {
        var d = (to - from) % 360;
        if (d > 180)
            d -= 360;
        else if (d < -180)
            d += 360;
        return d;
    }

    private void IntegratePositions(float dt)
    {
        foreach (var body in _bodies)
        {
            if (body.StepVelocity == Vector2.Zero && body.StepAngularVelocity == 0)
                continue;
            body.StepCenter += dt * body.StepVelocity;
            // The step's own turn is exact; the position passes after it only add small corrections.
            body.StepAngle = dt * body.StepAngularVelocity;
            (body.StepSin, body.StepCos) = MathF.SinCos(body.StepAngle);
            body.StepMoved = true;
        }
    }

    /// <summary>Turns the body's step rotation by a small angle without trigonometry (the pair stays unit length).</summary>
    internal static void Turn(Rigidbody2D body, float angle)
    {
        if (angle == 0)
            return;
        body.StepAngle += angle;
        var c = body.StepCos - angle * body.StepSin;
        var s = body.StepSin + angle * body.StepCos;
        var length = MathF.Sqrt(c * c + s * s);
        body.StepCos = c / length;
        body.StepSin = s / length;
    }

    internal static Vector2 Turned(Rigidbody2D body, Vector2 v) =>
        new(body.StepCos * v.X - body.StepSin * v.Y, body.StepSin * v.X + body.StepCos * v.Y);

    /// <summary>Writes the new poses to the transforms and rebuilds the moved colliders' shapes.</summary>
    private void FinishBodies()
    {
        foreach (var body in _bodies)
        {
            var driven = body.HasMoveTarget || body.HasRotationTarget;
            if (body.StepMoved)
            {
                var t = body.Owner.Transform;
                // The offset turns by exactly the angle the transform turns by, so the centre of mass stays put on the body.
                var offset = Geometry2D.Rotate(body.CenterOffset, body.StepAngle);
                var origin = body.HasMoveTarget ? body.MoveTarget : body.StepCenter - offset;
                t.Position = new Vector3(origin, body.StepZ);
                if (body.HasRotationTarget)
                {
                    var e = Rotations.ToEuler(body.StepRotation);
                    t.Rotation = Rotations.Euler(e.X, e.Y, body.RotationTarget);
                }
                else if (body.StepAngle != 0)
                {
                    t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, body.StepAngle) * body.StepRotation;
                }
                body.CenterOffset = offset;
            }
            if (body.BodyType == RigidbodyType2D.Dynamic && !driven && !body.Sleeping)
            {
                body.VelocityValue = body.StepVelocity;
                body.AngularVelocityValue = body.StepAngularVelocity;
            }
            body.HasMoveTarget = false;
            body.HasRotationTarget = false;
        }
        foreach (var collider in _movers)
        {
            if (collider.Body is not { StepMoved: true })
                continue;
            var transform = collider.Owner.Transform;
            collider.SyncedVersion = transform.Version;
            collider.BuildShape(Affine2D.Of(transform), collider.Shape);
        }
    }
}
