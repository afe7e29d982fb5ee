using System.Numerics;

namespace RoomRunner.Engine.Physics;

/// <summary>
/// Sequential impulses: warm-started normal and friction impulses per contact point, speculative points that only
/// keep a gap from closing faster than it can, restitution applied after the iterations from the approach speed, then
/// a few position passes that remove overlap directly (so resting bodies gain no velocity and do not jitter).
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private readonly List<ContactPair2D> _solving = new(InitialPairs);

    private void SolveVelocities(float dt)
    {
        _solving.Clear();
        foreach (var pair in _pairList)
        {
            if (pair.Dead || pair.IsTrigger || pair.Count == 0 || pair.Stamp != _stepStamp)
                continue;
            if (!Moves(pair.BodyA) && !Moves(pair.BodyB))
                continue;
            Prepare(pair);
            _solving.Add(pair);
        }
        foreach (var joint in _joints)
            joint.Prepare();
        foreach (var pair in _solving)
            WarmStart(pair);
        var inverseDt = 1 / dt;
        for (var iteration = 0; iteration < VelocityIterations; iteration++)
        {
            foreach (var joint in _joints)
                joint.SolveVelocity(inverseDt);
            foreach (var pair in _solving)
                SolveContact(pair, inverseDt);
        }
        foreach (var pair in _solving)
        {
            if (pair.Restitution > 0)
                Bounce(pair);
        }
    }

    private static bool Moves(Rigidbody2D? body) => body is not null && (body.StepInverseMass != Vector2.Zero || body.StepInverseInertia != 0);

    /// <summary>Effective inverse mass of one body along <paramref name="d"/> at lever <paramref name="r"/>.</summary>
    internal static float InverseMassAlong(Rigidbody2D? body, Vector2 r, Vector2 d)
    {
        if (body is null)
            return 0;
        var m = body.StepInverseMass;
        var rd = Geometry2D.Cross(r, d);
        return m.X * d.X * d.X + m.Y * d.Y * d.Y + body.StepInverseInertia * rd * rd;
    }

    /// <summary>The velocity of the point at lever <paramref name="r"/> of a body (zero for what stands still).</summary>
    internal static Vector2 PointVelocity(Rigidbody2D? body, Vector2 r) =>
        body is null ? Vector2.Zero : body.StepVelocity + Geometry2D.Cross(body.StepAngularVelocity, r);

    /// <summary>Applies <paramref name="impulse"/> to <paramref name="b"/> at rB and its opposite to <paramref name="a"/> at rA.</summary>
    internal static void ApplyImpulse(Rigidbody2D? a, Vector2 rA, Rigidbody2D? b, Vector2 rB, Vector2 impulse)
    {
        if (a is not null)
        {
            a.StepVelocity -= a.StepInverseMass * impulse;
            a.StepAngularVelocity -= a.StepInverseInertia * Geometry2D.Cross(rA, impulse);
        }
        if (b is not null)
        {
            b.StepVelocity += b.StepInverseMass * impulse;
            b.StepAngularVelocity += b.StepInverseInertia * Geometry2D.Cross(rB, impulse);
        }
    }

    private static void Prepare(ContactPair2D pair)
    {
        var a = pair.BodyA;
        var b = pair.BodyB;
        for (var i = 0; i < pair.Count; i++)
        {
            ref var m = ref pair.Manifolds[i];
            var n = m.Normal;
            var t = Geometry2D.RightPerp(n);
            for (var k = 0; k < m.Count; k++)
            {
                ref var p = ref m[k];
                p.AnchorA = a is null ? Vector2.Zero : p.Point - a.StepCenter0;
                p.AnchorB = b is null ? Vector2.Zero : p.Point - b.StepCenter0;
                var kn = InverseMassAlong(a, p.AnchorA, n) + InverseMassAlong(b, p.AnchorB, n);
                var kt = InverseMassAlong(a, p.AnchorA, t) + InverseMassAlong(b, p.AnchorB, t);
                p.NormalMass = kn > 0 ? 1 / kn : 0;
                p.TangentMass = kt > 0 ? 1 / kt : 0;
                var dv = PointVelocity(b, p.AnchorB) - PointVelocity(a, p.AnchorA);
                p.ApproachSpeed = Vector2.Dot(dv, n);
                p.MaxNormalImpulse = 0;
                if (i == 0 && k == 0)
                    pair.RelativeVelocity = dv;
            }
        }
    }

    private static void WarmStart(ContactPair2D pair)
    {
        for (var i = 0; i < pair.Count; i++)
        {
            ref var m = ref pair.Manifolds[i];
            var n = m.Normal;
            var t = Geometry2D.RightPerp(n);
            for (var k = 0; k < m.Count; k++)
            {
                ref var p = ref m[k];
                ApplyImpulse(pair.BodyA, p.AnchorA, pair.BodyB, p.AnchorB, p.NormalImpulse * n + p.TangentImpulse * t);
            }
        }
    }

    /// <summary>One pass over a pair's points, on local copies of the two bodies' velocities.</summary>
    private static void SolveContact(ContactPair2D pair, float inverseDt)
    {
        var a = new SolverBody(pair.BodyA);
        var b = new SolverBody(pair.BodyB);
        for (var i = 0; i < pair.Count; i++)
        {
            ref var m = ref pair.Manifolds[i];
            var n = m.Normal;
            var t = Geometry2D.RightPerp(n);
            // Friction first, so the normal impulses have the last word on overlap.
            for (var k = 0; k < m.Count; k++)
            {
                ref var p = ref m[k];
                var dv = b.PointVelocity(p.AnchorB) - a.PointVelocity(p.AnchorA);
                var limit = pair.Friction * p.NormalImpulse;
                var total = System.Math.Clamp(p.TangentImpulse - p.TangentMass * Vector2.Dot(dv, t), -limit, limit);
                var impulse = (total - p.TangentImpulse) * t;
                p.TangentImpulse = total;
                a.Apply(p.AnchorA, -impulse);
                b.Apply(p.AnchorB, impulse);
            }
            for (var k = 0; k < m.Count; k++)
            {
                ref var p = ref m[k];
                // A gap may close by its width this step and no more; an overlap may not deepen.
                PushApart(ref p, n, p.Separation > 0 ? -p.Separation * inverseDt : 0, ref a, ref b);
            }
        }
        a.Store(pair.BodyA);
        b.Store(pair.BodyB);
    }

    /// <summary>Raises the point's normal impulse until B leaves A along the normal at <paramref name="speed"/> or faster; contacts never pull.</summary>
    private static void PushApart(ref ManifoldPoint2D p, Vector2 n, float speed, ref SolverBody a, ref SolverBody b)
    {
        var dv = b.PointVelocity(p.AnchorB) - a.PointVelocity(p.AnchorA);
        var total = MathF.Max(p.NormalImpulse - p.NormalMass * (Vector2.Dot(dv, n) - speed), 0);
        var impulse = (total - p.NormalImpulse) * n;
        p.NormalImpulse = total;
        p.MaxNormalImpulse = MathF.Max(p.MaxNormalImpulse, total);
        a.Apply(p.AnchorA, -impulse);
        b.Apply(p.AnchorB, impulse);
    }

    /// <summary>A body's velocities and inverse masses copied out for a pass (all zero for what stands still).</summary>
    private struct SolverBody
    {
        public Vector2 V;
        public float W;
        private readonly Vector2 _inverseMass;
        private readonly float _inverseInertia;

        public SolverBody(Rigidbody2D? body)
        {
            if (body is null)
            {
                V = default;
                W = 0;
                _inverseMass = default;
                _inverseInertia = 0;
                return;
            }
            V = body.StepVelocity;
            W = body.StepAngularVelocity;
            _inverseMass = body.StepInverseMass;
            _inverseInertia = body.StepInverseInertia;
        }

        public readonly Vector2 PointVelocity(Vector2 r) => V + Geometry2D.Cross(W, r);

        public void Apply(Vector2 r, Vector2 impulse)
        {
            V += _inverseMass * impulse;
            W += _inverseInertia * Geometry2D.Cross(r, impulse);
        }

        public readonly void Store(Rigidbody2D? body)
        {
            if (body is null)
                return;
            body.StepVelocity = V;
            body.StepAngularVelocity = W;
        }
    }

    /// <summary>Points that struck hard enough (and were pushed) leave at their bounciness times the speed they came in with.</summary>
    private static void Bounce(ContactPair2D pair)
    {
        var a = new SolverBody(pair.BodyA);
        var b = new SolverBody(pair.BodyB);
        for (var i = 0; i < pair.Count; i++)
        {
            ref var m = ref pair.Manifolds[i];
            for (var k = 0; k < m.Count; k++)
            {
                ref var p = ref m[k];
                if (p.ApproachSpeed <= -RestitutionThreshold && p.MaxNormalImpulse > 0)
                    PushApart(ref p, m.Normal, -pair.Restitution * p.ApproachSpeed, ref a, ref b);
            }
        }
        a.Store(pair.BodyA);
        b.Store(pair.BodyB);
    }

    private void SolvePositions()
    {
        for (var iteration = 0; iteration < PositionIterations; iteration++)
        {
            foreach (var pair in _solving)
                CorrectOverlap(pair);
            foreach (var joint in _joints)
                joint.SolvePosition();
        }
    }

    private static void CorrectOverlap(ContactPair2D pair)
    {
        var a = pair.BodyA;
        var b = pair.BodyB;
        for (var i = 0; i < pair.Count; i++)
        {
            ref var m = ref pair.Manifolds[i];
            var n = m.Normal;
            for (var k = 0; k < m.Count; k++)
            {
                ref var p = ref m[k];
                var rA = a is null ? Vector2.Zero : Turned(a, p.AnchorA);
                var rB = b is null ? Vector2.Zero : Turned(b, p.AnchorB);
                var dA = a is null ? Vector2.Zero : a.StepCenter + rA - a.StepCenter0 - p.AnchorA;
                var dB = b is null ? Vector2.Zero : b.StepCenter + rB - b.StepCenter0 - p.AnchorB;
                var separation = p.Separation + Vector2.Dot(dB - dA, n);
                var c = System.Math.Clamp(Baumgarte * (separation + Collide2D.LinearSlop), -MaxCorrection, 0);
                if (c >= 0)
                    continue;
                var k2 = InverseMassAlong(a, rA, n) + InverseMassAlong(b, rB, n);
                if (k2 <= 0)
                    continue;
                Shift(a, b, rA, rB, -c / k2 * n);
            }
        }
    }

    /// <summary>Moves the bodies apart by a position impulse (B along it, A against it).</summary>
    internal static void Shift(Rigidbody2D? a, Rigidbody2D? b, Vector2 rA, Vector2 rB, Vector2 impulse)
    {
        if (a is not null && Moves(a))
        {
            a.StepCenter -= a.StepInverseMass * impulse;
            Turn(a, -a.StepInverseInertia * Geometry2D.Cross(rA, impulse));
            a.StepMoved = true;
        }
        if (b is not null && Moves(b))
        {
            b.StepCenter += b.StepInverseMass * impulse;
            Turn(b, b.StepInverseInertia * Geometry2D.Cross(rB, impulse));
            b.StepMoved = true;
        }
    }
}
