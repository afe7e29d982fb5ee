using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Physics;

/// <summary>
/// The contact hooks of a step, sent after it: first the exits owed by colliders that left the world since the last
/// step, then this step's enters, stays and exits in the order of the pairs' creation ids. Each goes to the side of the
/// collider created first, then to the other. A collider that ends before the next step gets its owed exits sent as it
/// ends (just after its OnDestroy), while it can still be read.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private readonly ContactHooks _hooks;
    private readonly Collision2D _collision = new();
    private readonly List<DepartureExit2D> _departures = new();
    private readonly Stack<DepartureExit2D> _freeDepartures = new();

    internal void SendContactHooks()
    {
        SendDepartures(null);
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            var pair = e.Pair;
            // A pair whose collider left during an earlier hook is settled by its departure exit.
            if (pair.Departed)
                continue;
            if (e.Kind == ContactKind.Enter)
            {
                pair.Delivered = true;
            }
            else if (!pair.Delivered)
            {
                continue;
            }
            else if (e.Kind == ContactKind.Exit)
            {
                pair.Delivered = false;
            }
            Send(pair.A, pair.A.Body, pair.B, pair.B.Body, e.Kind, e.IsTrigger, pair);
        }
        _events.Clear();
        _collision.Clear();
    }

    private void QueueDeparture(ContactPair2D pair)
    {
        var d = _freeDepartures.Count > 0 ? _freeDepartures.Pop() : new DepartureExit2D();
        d.Set(pair.A, pair.A.Body, pair.B, pair.B.Body, pair.IsTrigger);
        _departures.Add(d);
    }

    /// <summary>Sends the owed exits (all of them, or only those of <paramref name="only"/> as it ends).</summary>
    private void SendDepartures(Collider2D? only)
    {
        // Exits queued by these hooks wait for the next call; ones sent from a nested call are marked and skipped.
        var count = _departures.Count;
        for (var i = 0; i < count && i < _departures.Count; i++)
        {
            var d = _departures[i];
            if (d.Sent || (only is not null && d.A != only && d.B != only))
                continue;
            d.Sent = true;
            Send(d.A, d.BodyA, d.B, d.BodyB, ContactKind.Exit, d.IsTrigger, null);
        }
        if (_sending == 0)
            CompactDepartures();
    }

    private int _sending;

    private void CompactDepartures()
    {
        var write = 0;
        for (var read = 0; read < _departures.Count; read++)
        {
            var d = _departures[read];
            if (d.Sent)
            {
                d.Set(null!, null, null!, null, false);
                _freeDepartures.Push(d);
            }
            else
            {
                _departures[write++] = d;
            }
        }
        _departures.RemoveRange(write, _departures.Count - write);
    }

    private void Send(Collider2D a, Rigidbody2D? bodyA, Collider2D b, Rigidbody2D? bodyB, ContactKind kind, bool trigger, ContactPair2D? pair)
    {
        _sending++;
        try
        {
            if (trigger)
            {
                var hook = kind switch { ContactKind.Enter => HookFlags.TriggerEnter2D, ContactKind.Stay => HookFlags.TriggerStay2D, _ => HookFlags.TriggerExit2D };
                SendTrigger(a, bodyA, b, hook);
                SendTrigger(b, bodyB, a, hook);
            }
            else
            {
                var hook = kind switch { ContactKind.Enter => HookFlags.CollisionEnter2D, ContactKind.Stay => HookFlags.CollisionStay2D, _ => HookFlags.CollisionExit2D };
                SendCollision(a, bodyA, b, bodyB, hook, kind == ContactKind.Exit ? null : pair, sideA: true);
                SendCollision(b, bodyB, a, bodyA, hook, kind == ContactKind.Exit ? null : pair, sideA: false);
            }
        }
        finally
        {
            _sending--;
        }
    }

    private void SendTrigger(Collider2D own, Rigidbody2D? ownBody, Collider2D other, HookFlags hook)
    {
        var receivers = _hooks.Receivers(own, ownBody, hook);
        for (var i = 0; i < receivers.Count; i++)
            _hooks.Trigger2D(receivers[i], hook, other);
        _hooks.Return(receivers);
    }

    private void SendCollision(Collider2D own, Rigidbody2D? ownBody, Collider2D other, Rigidbody2D? otherBody, HookFlags hook, ContactPair2D? pair, bool sideA)
    {
        var receivers = _hooks.Receivers(own, ownBody, hook);
        for (var i = 0; i < receivers.Count; i++)
        {
            // Refilled for every call: a hook may keep reading it, never across calls.
            FillCollision(own, ownBody, other, otherBody, pair, sideA);
            _hooks.Collision2D(receivers[i], hook, _collision);
        }
        _hooks.Return(receivers);
    }

    private void FillCollision(Collider2D own, Rigidbody2D? ownBody, Collider2D other, Rigidbody2D? otherBody, ContactPair2D? pair, bool sideA)
    {
        var relative = pair is null ? default : sideA ? pair.RelativeVelocity : -pair.RelativeVelocity;
        _collision.Set(own, ownBody, other, otherBody, relative);
        if (pair is null)
            return;
        for (var i = 0; i < pair.Count; i++)
        {
            ref var m = ref pair.Manifolds[i];
            // The manifold's normal points from A to B; each side is pushed away from the other.
            var normal = sideA ? -m.Normal : m.Normal;
            for (var k = 0; k < m.Count; k++)
            {
                ref var p = ref m[k];
                _collision.AddContact(new ContactPoint2D(p.Point, normal, p.Separation, p.NormalImpulse));
            }
        }
    }
}
