using System.Numerics;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Physics;

/// <summary>
/// A session's 2D physics: the colliders, bodies and joints of its scene, the settings (gravity, the layer collision
/// matrix, ignored pairs), the step run in each fixed step, the contact hooks that follow it, and the queries.
/// <see cref="Physics2D"/> reaches the active session's world.
/// </summary>
public sealed partial class PhysicsWorld2D : ITransformWatcher
{
    public static readonly Vector2 DefaultGravity = new(0, -9.81f);

    private readonly LayerCollisionMatrix _layers = new();
    private readonly HashSet<long> _ignoredPairs = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Collider2D> _movers = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<DistanceJoint2D> _joints = new();
    private readonly StaticGrid2D _grid = new();
    private readonly List<Collider2D> _scratch = new(64);
    private readonly List<Collider2D> _attachScratch = new();
    private readonly List<Transform> _moved = new(InitialPairs);
    private readonly List<Collider2D> _dirty = new();
    private bool _rescanAll;

    internal PhysicsWorld2D(Session session)
    {
        _hooks = new ContactHooks(session.Scene);
    }

    /// <summary>Units a second squared; rooms set it when the character enters them.</summary>
    public Vector2 Gravity { get; set; } = DefaultGravity;

    /// <summary>Stops (or, with false, allows again) every contact between objects on the two layers.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => _layers.Ignore(layer1, layer2, ignore);

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => !_layers.Collides(layer1, layer2) || !_layers.Collides(layer2, layer1);

    internal int LayerMatrixVersion => _layers.Version;

    /// <summary>The broad phase of the colliders without a moving body (for tests).</summary>
    internal StaticGrid2D Grid => _grid;

    /// <summary>The layers that objects on <paramref name="layer"/> touch, one bit each.</summary>
    public int GetLayerCollisionMask(int layer) => _layers.MaskOf(layer);

    /// <summary>Stops (or allows again) every contact between the two colliders, for as long as they live.</summary>
    public void IgnoreCollision(Collider2D collider1, Collider2D collider2, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        var key = PairKey(collider1, collider2);
        if (!ignore)
        {
            _ignoredPairs.Remove(key);
            return;
        }
        // Each side remembers the entry, so it goes when either collider ends.
        if (_ignoredPairs.Add(key))
        {
            (collider1.IgnoredPairs ??= new List<long>(1)).Add(key);
            (collider2.IgnoredPairs ??= new List<long>(1)).Add(key);
        }
    }

    /// <summary>A collider ended: its exits go out (if still owed) and its ignored pairs are forgotten.</summary>
    internal void OnColliderEnded(Collider2D collider)
    {
        SendDepartures(collider);
        if (collider.IgnoredPairs is not { } keys)
            return;
        foreach (var key in keys)
            _ignoredPairs.Remove(key);
        collider.IgnoredPairs = null;
    }

    public bool GetIgnoreCollision(Collider2D collider1, Collider2D collider2) => _ignoredPairs.Contains(PairKey(collider1, collider2));

    internal static long PairKey(Component a, Component b)
    {
        var (low, high) = a.CreationId <= b.CreationId ? (a.CreationId, b.CreationId) : (b.CreationId, a.CreationId);
        return ((long)low << 32) | (uint)high;
    }

    // ---- membership --------------------------------------------------------------------------------

    internal void AddCollider(Collider2D collider)
    {
        if (collider.World is not null)
            return;
        collider.World = this;
        collider.Owner.Transform.Watch(this);
        IndexedList.Add(_colliders, collider);
        collider.IsMover = false;
        collider.GridSpan = default;
        collider.SyncedVersion = -1;
        collider.AttachmentDirty = true;
        collider.ShapeDirty = true;
        SyncCollider(collider);
    }

    /// <summary>Takes a collider out at once (disabled, deactivated or destroyed); touching partners get their exits later.</summary>
    internal void RemoveCollider(Collider2D collider)
    {
        if (collider.World != this)
            return;
        if (collider.PairCount > 0)
            DepartPairs(collider);
        Attach(collider, null);
        if (collider.IsMover)
            _movers.Remove(collider);
        else
            _grid.Remove(collider);
        collider.IsMover = false;
        IndexedList.Remove(_colliders, collider);
        collider.World = null;
        collider.Owner.Transform.Unwatch();
    }

    internal void AddBody(Rigidbody2D body)
    {
        if (body.World is not null)
            return;
        body.World = this;
        IndexedList.Add(_bodies, body);
        body.MassDirty = true;
        // Colliders below now belong to this body (unless a nearer one holds them).
        body.Owner.GetComponentsInChildren(_attachScratch);
        foreach (var collider in _attachScratch)
        {
            if (collider.World != this)
                continue;
            collider.AttachmentDirty = true;
            SyncCollider(collider);
        }
        _attachScratch.Clear();
    }

    internal void RemoveBody(Rigidbody2D body)
    {
        if (body.World != this)
            return;
        IndexedList.Remove(_bodies, body);
        body.World = null;
        _attachScratch.AddRange(body.Colliders);
        foreach (var collider in _attachScratch)
        {
            collider.AttachmentDirty = true;
            SyncCollider(collider);
        }
        _attachScratch.Clear();
    }

    internal void AddJoint(DistanceJoint2D joint)
    {
        if (!_joints.Contains(joint))
            _joints.Add(joint);
    }

    internal void RemoveJoint(DistanceJoint2D joint) => _joints.Remove(joint);

    internal void OnSettingsChanged(Collider2D collider)
    {
        _dirty.Add(collider);
        if (collider.Body is { } body)
            body.MassDirty = true;
    }

    internal void OnBodyTypeChanged(Rigidbody2D body)
    {
        body.MassDirty = true;
        foreach (var collider in body.Colliders)
        {
            collider.AttachmentDirty = true;
            _dirty.Add(collider);
        }
    }

    /// <summary>The nearest body on the collider's object or above it.</summary>
    internal static Rigidbody2D? FindBody(Collider2D collider, bool requireInWorld)
    {
        for (var t = collider.Owner.Transform; t is not null; t = t.ParentRaw)
        {
            var components = t.Owner.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody2D body && body.Life == LifeState.Alive && (!requireInWorld || body.World is not null))
                    return body;
            }
        }
        return null;
    }

    // ---- keeping shapes in step with transforms -----------------------------------------------------

    /// <summary>
    /// Brings the colliders whose transforms moved (the transforms tell) or whose settings changed up to date.
    /// Should the list of moved transforms overflow while nothing steps (a long pause), every collider is looked at once.
    /// </summary>
    internal void SyncForQuery()
    {
        if (_rescanAll)
        {
            _rescanAll = false;
            _moved.Clear();
            _dirty.Clear();
            for (var i = 0; i < _colliders.Count; i++)
                SyncCollider(_colliders[i]);
            return;
        }
        for (var i = 0; i < _moved.Count; i++)
        {
            var transform = _moved[i];
            if (transform.Life == LifeState.Dead)
                continue;
            var components = transform.Owner.ComponentList;
            for (var k = 0; k < components.Count; k++)
            {
                if (components[k] is Collider2D collider && collider.World == this)
                    SyncCollider(collider);
            }
        }
        _moved.Clear();
        for (var i = 0; i < _dirty.Count; i++)
        {
            if (_dirty[i].World == this)
                SyncCollider(_dirty[i]);
        }
        _dirty.Clear();
    }

    private const int MaxMoved = 1 << 16;

    void ITransformWatcher.TransformMoved(Transform transform)
    {
        if (_moved.Count < MaxMoved)
            _moved.Add(transform);
        else
            _rescanAll = true;
    }

    private void SyncCollider(Collider2D collider)
    {
        var transform = collider.Owner.Transform;
        var version = transform.Version;
        var moved = version != collider.SyncedVersion;
        if (!moved && !collider.ShapeDirty && !collider.AttachmentDirty)
            return;
        collider.SyncedVersion = version;
        if (moved || collider.AttachmentDirty)
        {
            collider.AttachmentDirty = false;
            Attach(collider, FindBody(collider, requireInWorld: true));
        }
        collider.ShapeDirty = false;
        // Reading the pose also settles the transform, so its next change is reported again.
        collider.BuildShape(Affine2D.Of(transform), collider.Shape);
        if (collider.Body is { } body)
            body.MassDirty = true;
        var mover = collider.Body is { BodyType: not RigidbodyType2D.Static };
        if (mover != collider.IsMover)
        {
            if (collider.IsMover)
                _movers.Remove(collider);
            collider.IsMover = mover;
            if (mover)
            {
                _grid.Remove(collider);
                _movers.Add(collider);
            }
        }
        if (!mover)
        {
            collider.Motion = 0;
            _grid.Remove(collider);
            _grid.Insert(collider);
        }
    }

    private static void Attach(Collider2D collider, Rigidbody2D? body)
    {
        if (collider.Body == body)
            return;
        if (collider.Body is { } previous)
        {
            previous.Colliders.Remove(collider);
            previous.MassDirty = true;
        }
        collider.Body = body;
        if (body is not null)
        {
            body.Colliders.Add(collider);
            body.MassDirty = true;
        }
    }

    /// <summary>Brings the body's centre of mass and inertia up to date with its colliders.</summary>
    internal void PrepareMass(Rigidbody2D body)
    {
        if (body.World != this)
            return;
        SyncForQuery();
        if (body.MassDirty)
            ComputeMass(body);
    }

    private static void ComputeMass(Rigidbody2D body)
    {
        body.MassDirty = false;
        var p = body.Owner.Transform.Position;
        var origin = new Vector2(p.X, p.Y);
        var totalArea = 0f;
        var weighted = Vector2.Zero;
        foreach (var collider in body.Colliders)
        {
            collider.Shape.MassData(out var area, out var centroid, out _);
            totalArea += area;
            weighted += area * centroid;
        }
        var center = totalArea > 0 ? weighted / totalArea : origin;
        var inertia = 0f;
        if (totalArea > 0)
        {
            var density = body.MassValue / totalArea;
            foreach (var collider in body.Colliders)
            {
                collider.Shape.MassData(out var area, out var centroid, out var own);
                inertia += density * (own + area * Vector2.DistanceSquared(centroid, center));
            }
        }
        body.CenterOffset = center - origin;
        body.InertiaValue = inertia;
        var constraints = body.Constraints;
        if (body.BodyType == RigidbodyType2D.Dynamic)
        {
            var inverse = 1 / body.MassValue;
            body.InverseMass = new Vector2(
                (constraints & RigidbodyConstraints2D.FreezePositionX) != 0 ? 0 : inverse,
                (constraints & RigidbodyConstraints2D.FreezePositionY) != 0 ? 0 : inverse);
            body.InverseInertia = (constraints & RigidbodyConstraints2D.FreezeRotation) != 0 || inertia <= 0 ? 0 : 1 / inertia;
        }
        else
        {
            body.InverseMass = Vector2.Zero;
            body.InverseInertia = 0;
        }
    }
}
