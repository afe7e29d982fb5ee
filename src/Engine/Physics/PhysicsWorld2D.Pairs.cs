using System.Numerics;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Physics;

public sealed partial class PhysicsWorld2D
{
    // Sized for a busy room from the start, so an ordinary scene never grows them mid-run.
    private readonly Dictionary<long, ContactPair2D> _pairs = new(InitialPairs);
    private readonly List<ContactPair2D> _pairList = new(InitialPairs);
    private readonly Stack<ContactPair2D> _freePairs = new(InitialPairs);
    private readonly List<ContactEvent2D> _events = new(InitialPairs);
    private const int InitialPairs = 256;
    // A cached delegate: sorting through an IComparer would make a new one on every call.
    private static readonly Comparison<ContactEvent2D> s_eventOrder = CompareEvents;

    /// <summary>
    /// Broad phase: movers (colliders of dynamic and kinematic bodies) are swept along X against each other and looked
    /// up in the static grid; each candidate pair that may touch gets its manifolds.
    /// </summary>
    private void FindContacts(float dt)
    {
        _events.Clear();
        foreach (var collider in _movers)
        {
            var body = collider.Body!;
            var box = collider.Shape.Bounds;
            var reach = Vector2.Distance((box.Min + box.Max) / 2, body.StepCenter0) + Vector2.Distance(box.Min, box.Max) / 2;
            var turn = MathF.Abs(body.StepAngularVelocity) * reach * dt;
            var move = body.StepVelocity * dt;
            collider.Motion = move.Length() + turn;
            collider.FatBounds = box.Swept(move).Expanded(SpeculativeDistance + turn);
        }
        SortMovers();
        var movers = _movers;
        for (var i = 0; i < movers.Count; i++)
        {
            var a = movers[i];
            var fat = a.FatBounds;
            for (var j = i + 1; j < movers.Count; j++)
            {
                var b = movers[j];
                var other = b.FatBounds;
                if (other.Min.X > fat.Max.X)
                    break;
                if (other.Min.Y <= fat.Max.Y && other.Max.Y >= fat.Min.Y)
                    Consider(a, b);
            }
            var statics = StaticsNear(a, fat);
            for (var k = 0; k < statics.Count; k++)
            {
                var s = statics[k];
                if (s.Shape.Bounds.Overlaps(fat))
                    Consider(a, s);
            }
        }
    }

    /// <summary>The static colliders in the cells the mover's box covers; most steps a mover stays in its cells and this is the last answer.</summary>
    private List<Collider2D> StaticsNear(Collider2D mover, in Aabb2 box)
    {
        var cells = StaticGrid2D.CellsOf(box);
        var cached = mover.GridCandidates ??= new List<Collider2D>(16);
        if (mover.CandidateVersion == _grid.Version && mover.CandidateCells == cells)
            return cached;
        cached.Clear();
        _grid.Query(box, ++_queryStamp, cached);
        mover.CandidateVersion = _grid.Version;
        mover.CandidateCells = cells;
        return cached;
    }

    /// <summary>Insertion sort by the left edge: movers barely change order between steps, so this is close to linear.</summary>
    private void SortMovers()
    {
        var movers = _movers;
        for (var i = 1; i < movers.Count; i++)
        {
            var item = movers[i];
            var key = item.FatBounds.Min.X;
            var j = i - 1;
            while (j >= 0 && movers[j].FatBounds.Min.X > key)
            {
                movers[j + 1] = movers[j];
                j--;
            }
            movers[j + 1] = item;
        }
    }

    private void Consider(Collider2D x, Collider2D y)
    {
        var bodyX = x.Body;
        var bodyY = y.Body;
        if (bodyX is not null && bodyX == bodyY)
            return;
        if (!_layers.Collides(x.Owner.Layer, y.Owner.Layer))
            return;
        var trigger = x.IsTrigger || y.IsTrigger;
        // Solid contacts need something the solver moves; kinematic and static things only sense each other through triggers.
        if (!trigger && bodyX is not { BodyType: RigidbodyType2D.Dynamic } && bodyY is not { BodyType: RigidbodyType2D.Dynamic })
            return;
        var key = PairKey(x, y);
        if (_ignoredPairs.Count > 0 && _ignoredPairs.Contains(key))
            return;
        if (_joints.Count > 0 && JointsForbid(bodyX, bodyY))
            return;
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = RentPair();
            var (a, b) = x.CreationId <= y.CreationId ? (x, y) : (y, x);
            pair.Reset(a, b, key, trigger);
            _pairs.Add(key, pair);
            _pairList.Add(pair);
            a.PairCount++;
            b.PairCount++;
        }
        else if (pair.Stamp == _stepStamp)
        {
            return;
        }
        if (pair.IsTrigger != trigger)
        {
            // A collider became (or stopped being) a trigger while touching: the old kind of contact ends first.
            if (pair.Touching)
                _events.Add(new ContactEvent2D(pair, ContactKind.Exit, pair.IsTrigger, _events.Count));
            pair.IsTrigger = trigger;
            pair.Touching = false;
            pair.Count = 0;
        }
        pair.Stamp = _stepStamp;
        pair.SwapManifolds();
        // Close enough to meet within this step, given how far each side can move in it.
        var margin = trigger ? 0 : SpeculativeDistance + pair.A.Motion + pair.B.Motion;
        pair.Count = Collide2D.Collide(pair.A.Shape, pair.B.Shape, margin, ref pair.Manifolds);
        if (trigger || pair.Count == 0)
            return;
        pair.WarmFromPrevious();
        pair.BodyA = SimulatedBody(pair.A.Body);
        pair.BodyB = SimulatedBody(pair.B.Body);
        if (!pair.Touching)
            WakeOnNewTouch(pair.BodyA, pair.BodyB);
        pair.Friction = MathF.Sqrt(MathF.Max(pair.A.Friction, 0) * MathF.Max(pair.B.Friction, 0));
        pair.Restitution = MathF.Max(pair.A.Bounciness, pair.B.Bounciness);
    }

    /// <summary>The pool grows by a quarter of the pairs in use at a time, so a steady scene stops allocating once it has seen its busiest moment.</summary>
    private ContactPair2D RentPair()
    {
        if (_freePairs.Count == 0)
        {
            var batch = System.Math.Max(16, _pairList.Count / 4);
            for (var i = 0; i < batch; i++)
                _freePairs.Push(new ContactPair2D());
        }
        return _freePairs.Pop();
    }

    private static Rigidbody2D? SimulatedBody(Rigidbody2D? body) => body is { BodyType: not RigidbodyType2D.Static } ? body : null;

    private bool JointsForbid(Rigidbody2D? a, Rigidbody2D? b)
    {
        if (a is null || b is null)
            return false;
        foreach (var joint in _joints)
        {
            if (!joint.EnableCollision && joint.Connects(a, b))
                return true;
        }
        return false;
    }

    /// <summary>Compares this step's touching pairs with the last step's and queues the hooks.</summary>
    private void CollectEvents()
    {
        for (var i = 0; i < _pairList.Count; i++)
        {
            var pair = _pairList[i];
            if (pair.Dead)
                continue;
            var candidate = pair.Stamp == _stepStamp;
            var touching = candidate && pair.Count > 0 &&
                (pair.IsTrigger ? pair.MinSeparation() <= 0 : pair.MinSeparation() <= TouchDistance || pair.AnyImpulse());
            if (touching)
            {
                if (!pair.Touching)
                    _events.Add(new ContactEvent2D(pair, ContactKind.Enter, pair.IsTrigger, _events.Count));
                else if (Listens(pair, pair.IsTrigger ? HookFlags.TriggerStay2D : HookFlags.CollisionStay2D))
                {
                    _events.Add(new ContactEvent2D(pair, ContactKind.Stay, pair.IsTrigger, _events.Count));
                }
            }
            else if (pair.Touching)
            {
                _events.Add(new ContactEvent2D(pair, ContactKind.Exit, pair.IsTrigger, _events.Count));
            }
            pair.Touching = touching;
            if (!candidate)
                EndPair(pair);
        }
        if (_events.Count > 1)
            _events.Sort(s_eventOrder);
    }

    private static bool Listens(ContactPair2D pair, HookFlags hook) =>
        ContactHooks.Listens(pair.A, pair.A.Body, hook) || ContactHooks.Listens(pair.B, pair.B.Body, hook);

    /// <summary>A sleeping body wakes, in time to be pushed this step, when something moving comes to touch it.</summary>
    private static void WakeOnNewTouch(Rigidbody2D? a, Rigidbody2D? b)
    {
        if (a is { Sleeping: true } && IsMoving(b))
            WakeForStep(a);
        else if (b is { Sleeping: true } && IsMoving(a))
            WakeForStep(b);
    }

    private static bool IsMoving(Rigidbody2D? body) => body is not null && (body.StepVelocity != Vector2.Zero || body.StepAngularVelocity != 0);

    private static void WakeForStep(Rigidbody2D body)
    {
        body.Sleeping = false;
        if (body.BodyType != RigidbodyType2D.Dynamic)
            return;
        body.StepInverseMass = body.InverseMass;
        body.StepInverseInertia = body.InverseInertia;
    }

    /// <summary>The pair is no longer a candidate: it leaves the lookup now and the pool after the hooks.</summary>
    private void EndPair(ContactPair2D pair)
    {
        pair.Dead = true;
        _pairs.Remove(pair.Key);
        pair.A.PairCount--;
        pair.B.PairCount--;
    }

    /// <summary>A collider left the world: its pairs end at once, and those that had told their hooks they touch owe an exit.</summary>
    private void DepartPairs(Collider2D collider)
    {
        for (var i = 0; i < _pairList.Count; i++)
        {
            var pair = _pairList[i];
            if (pair.Dead || (pair.A != collider && pair.B != collider))
                continue;
            if (pair.Delivered)
                QueueDeparture(pair);
            pair.Delivered = false;
            pair.Touching = false;
            pair.Departed = true;
            EndPair(pair);
        }
    }

    private void ReleaseDeadPairs()
    {
        var write = 0;
        for (var read = 0; read < _pairList.Count; read++)
        {
            var pair = _pairList[read];
            if (pair.Dead)
            {
                pair.A = null!;
                pair.B = null!;
                _freePairs.Push(pair);
            }
            else
            {
                _pairList[write++] = pair;
            }
        }
        _pairList.RemoveRange(write, _pairList.Count - write);
    }

    private static int CompareEvents(ContactEvent2D x, ContactEvent2D y)
    {
        var byKey = x.Pair.Key.CompareTo(y.Pair.Key);
        return byKey != 0 ? byKey : x.Sequence.CompareTo(y.Sequence);
    }
}
