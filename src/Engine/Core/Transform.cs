/*
 * Places an object in a tree: local position, rotation and scale are the stored truth, and the
 * world values are a cache composed from the parent chain on demand. Each change to a local value
 * or link goes through MarkDirty, which flags the subtree and tells watchers and resting
 * renderers; the next world read goes through RefreshWorld, which recomputes upwards as far as
 * needed. World setters convert through the parent and store local values. Relinking also keeps
 * the scene's root list, hierarchy notices and activation in step, except in the raw methods used
 * for cloning, destruction and dormant trees.
 */
using System.Numerics;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Core;

/// <summary>
/// Position, rotation and scale relative to a parent, and the children. The world values compose translation,
/// rotation and per-axis scale without shear; converting world to local inverts each axis on its own and treats a
/// zero-scale axis as 0, so nothing ever becomes NaN.
/// </summary>
public sealed class Transform : Component
{
    /// <summary>
    /// The list order is the sibling order. Zero capacity spares childless objects a backing array.
    /// </summary>
    private readonly List<Transform> _children = new(0);
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;

    // World values, cached until this transform or an ancestor changes. Invariant: a dirty node's descendants are dirty.
    private bool _worldDirty = true;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _worldScale = Vector3.One;

    public Transform? Parent
    {
        get
        {
            ThrowIfDead();
            return _parent;
        }
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
                t = t._parent;
            return t;
        }
    }

    public int ChildCount
    {
        get
        {
            ThrowIfDead();
            return _children.Count;
        }
    }

    public Vector3 LocalPosition
    {
        get
        {
            ThrowIfDead();
            return _localPosition;
        }
        set
        {
            ThrowIfDead();
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get
        {
            ThrowIfDead();
            return _localRotation;
        }
        set
        {
            ThrowIfDead();
            // Normalised here because RefreshWorld and the inverse conversions treat the value as
            // a pure rotation.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get
        {
            ThrowIfDead();
            return _localScale;
        }
        set
        {
            ThrowIfDead();
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(LocalRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            ThrowIfDead();
            RefreshWorld();
            return _worldPosition;
        }
        set
        {
            ThrowIfDead();
            // Only the local value is stored, so the world position is turned back through the
            // parent: under an unrotated parent at x = 10 with scale 2, world x = 14 is stored as
            // local x = 2.
            _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            ThrowIfDead();
            RefreshWorld();
            return _worldRotation;
        }
        set
        {
            ThrowIfDead();
            var q = Quaternion.Normalize(value);
            // World rotation is parent times local, so local is the parent's inverse times world;
            // the order of the factors matters.
            _localRotation = _parent is null ? q : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * q);
            MarkDirty();
        }
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The world scale, per axis (exact when rotations are about one axis or scales are uniform).</summary>
    public Vector3 LossyScale
    {
        get
        {
            ThrowIfDead();
            RefreshWorld();
            return _worldScale;
        }
    }

    /// <summary>Changes whenever the world pose may have changed since it was last read.</summary>
    internal int Version { get; private set; }

    private System.Numerics.Matrix3x2 _plane;
    /// <summary>
    /// Version starts at 0 and only grows, so -1 makes the first read compute the matrix.
    /// </summary>
    private int _planeVersion = -1;

    /// <summary>
    /// The object's own x/y plane to world x/y, exact for any rotation about z and any scale; worked out once per pose,
    /// since every drawing of the object asks for it each frame.
    /// </summary>
    internal System.Numerics.Matrix3x2 PlaneToWorld
    {
        get
        {
            ThrowIfDead();
            RefreshWorld();
            if (_planeVersion != Version)
            {
                // The origin is subtracted from the two transformed unit points to leave the pure
                // axes, which become the matrix's first two rows, with the origin as translation.
                // With scale (2, 3) and a turn of 90° about z, x becomes (0, 2) and y becomes (-3,
                // 0).
                var o = TransformPoint(Vector3.Zero);
                var x = TransformPoint(Vector3.UnitX) - o;
                var y = TransformPoint(Vector3.UnitY) - o;
                _plane = new System.Numerics.Matrix3x2(x.X, x.Y, y.X, y.Y, o.X, o.Y);
                _planeVersion = Version;
            }
            return _plane;
        }
    }

    /// <summary>Told when the world pose may have changed (physics follows its colliders' transforms this way); set while <see cref="WatchCount"/> is above 0.</summary>
    internal ITransformWatcher? Watcher { get; private set; }

    internal int WatchCount { get; private set; }

    /// <summary>
    /// There is one watcher slot and a count: the latest watcher passed in is the one told, and the
    /// slot empties when Unwatch has been called as often as Watch.
    /// </summary>
    internal void Watch(ITransformWatcher watcher)
    {
        Watcher = watcher;
        WatchCount++;
    }

    internal void Unwatch()
    {
        if (WatchCount > 0 && --WatchCount == 0)
            Watcher = null;
    }

    public Vector3 Right => TransformDirection(Vector3.UnitX);

    public Vector3 Up => TransformDirection(Vector3.UnitY);

    public Vector3 Forward => TransformDirection(Vector3.UnitZ);

    public Transform GetChild(int index)
    {
        ThrowIfDead();
        return _children[index];
    }

    /// <summary>
    /// A root's index comes from its scene; a dormant root has no list to stand in and answers 0.
    /// </summary>
    public int GetSiblingIndex() => _parent is null ? SceneOf()?.RootIndex(Owner) ?? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        ThrowIfDead();
        if (_parent is null)
        {
            SceneOf()?.SetRootIndex(Owner, index);
            SceneOf()?.HierarchyChanged(this, null);
            return;
        }
        var list = _parent._children;
        // Removing first makes the index the final position, and the clamp uses the shortened
        // list: moving A last in [A, B, C] clamps int.MaxValue to 2 in [B, C] and gives [B, C, A].
        list.Remove(this);
        list.Insert(System.Math.Clamp(index, 0, list.Count), this);
        SceneOf()?.HierarchyChanged(this, _parent);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// A transform counts as a child of itself, which is how SetParent also refuses to parent an
    /// object under itself.
    /// </summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == ancestor)
                return true;
        }
        return false;
    }

    /// <summary>Finds a descendant by a path of child names ("A/B"), inactive ones included.</summary>
    public Transform? Find(string path) => Find(path.AsSpan());

    /// <inheritdoc cref="Find(string)"/>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        ThrowIfDead();
        var current = this;
        var start = 0;
        // The bound includes the length, so an empty path or a trailing slash still gives one last
        // empty segment, which only a child with an empty name matches.
        while (start <= path.Length)
        {
            var found = path[start..].IndexOf('/');
            var slash = found < 0 ? -1 : start + found;
            var end = slash < 0 ? path.Length : slash;
            var segment = path[start..end];
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Life != LifeState.Dead && segment.SequenceEqual(child.Owner.Name))
                {
                    // The first living match is taken for good: with two children named A, "A/B"
                    // fails when only the second one has a B.
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
            if (slash < 0)
                break;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>
    /// Moves this transform to the end of the new parent's children, or to the scene's roots when
    /// null. With worldPositionStays the local values are recomputed to hold the world pose;
    /// otherwise they stay and the pose follows the new parent. All checks come before the first
    /// change, so a refused call leaves the tree as it was.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        ThrowIfDead();
        if (parent == _parent)
            return;
        if (parent is not null)
        {
            parent.ThrowIfDead();
            // A cycle would make the walks up the parents, such as Root and IsChildOf, run
            // forever.
            if (parent.IsChildOf(this))
                throw new InvalidOperationException($"Cannot parent '{Owner.Name}' under its own descendant '{parent.Owner.Name}'.");
            if (parent.SceneOf() != SceneOf())
                throw new InvalidOperationException($"Cannot parent '{Owner.Name}' under '{parent.Owner.Name}': they belong to different scenes.");
        }

        Vector3 worldPosition = default, worldScale = default;
        Quaternion worldRotation = default;
        if (worldPositionStays)
        {
            // Read while the old parent is still linked; a refresh after the relink would compose
            // with the new one.
            worldPosition = Position;
            worldRotation = Rotation;
            worldScale = LossyScale;
        }

        var scene = SceneOf();
        var formerParent = _parent;
        if (_parent is not null)
            _parent._children.Remove(this);
        else
            scene?.RemoveRoot(Owner);
        _parent = parent;
        if (parent is not null)
            parent._children.Add(this);
        else
            scene?.AddRoot(Owner);

        if (worldPositionStays)
        {
            if (parent is null)
            {
                _localPosition = worldPosition;
                _localRotation = worldRotation;
                _localScale = worldScale;
            }
            else
            {
                // The parent's own world pose does not depend on this child, so it can be read
                // after linking. A world scale of 6 under a parent scale of 2 becomes 3; an axis
                // where the parent's scale is 0 becomes 0.
                _localPosition = parent.InverseTransformPoint(worldPosition);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
                _localScale = SafeDivide(worldScale, parent.LossyScale);
            }
        }
        MarkDirty();
        // The scene is told only once links and local values are final, since activation depends
        // on the new ancestors.
        scene?.HierarchyChanged(this, formerParent);
        scene?.RefreshActivation(Owner);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// In Self space the delta is rotated but not scaled, so its length is in world units whatever
    /// the object's scale.
    /// </summary>
    public void Translate(Vector3 delta, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.World)
            Position += delta;
        else
            Position += TransformDirection(delta);
    }

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var delta = Rotations.Euler(eulerDegrees);
        // The right-hand factor applies first, so local times delta turns about the object's own
        // axes, while delta times world turns about the world's.
        if (relativeTo == Space.Self)
            LocalRotation = _localRotation * delta;
        else
            Rotation = delta * Rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public Vector3 TransformPoint(Vector3 local)
    {
        ThrowIfDead();
        RefreshWorld();
        // Scale, then rotation, then position. At (5, 0, 0) with scale 2 and 90° about z, the
        // point (1, 0, 0) goes to (2, 0, 0), (0, 2, 0) and then (5, 2, 0).
        return _worldPosition + Vector3.Transform(local * _worldScale, _worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        ThrowIfDead();
        RefreshWorld();
        // Undoes the steps of TransformPoint in reverse order: position, rotation, then scale.
        var unrotated = Vector3.Transform(world - _worldPosition, Quaternion.Inverse(_worldRotation));
        return SafeDivide(unrotated, _worldScale);
    }

    /// <summary>Rotates a direction into world space (scale does not apply).</summary>
    public Vector3 TransformDirection(Vector3 local)
    {
        ThrowIfDead();
        RefreshWorld();
        return Vector3.Transform(local, _worldRotation);
    }

    public Vector3 InverseTransformDirection(Vector3 world)
    {
        ThrowIfDead();
        RefreshWorld();
        return Vector3.Transform(world, Quaternion.Inverse(_worldRotation));
    }

    /// <summary>Scales and rotates a vector into world space.</summary>
    public Vector3 TransformVector(Vector3 local)
    {
        ThrowIfDead();
        RefreshWorld();
        return Vector3.Transform(local * _worldScale, _worldRotation);
    }

    /// <summary>
    /// This is the live list, so changing it bypasses dirty marking and the scene's notices.
    /// </summary>
    internal List<Transform> ChildList => _children;

    /// <summary>
    /// Unlike Parent, it does not check for death, so it can be read on a destroyed transform.
    /// </summary>
    internal Transform? ParentRaw => _parent;

    /// <summary>
    /// Leaves local values alone and tells no scene, so the world pose changes to what the local
    /// values give without a parent.
    /// </summary>
    internal void DetachFromParentDormant()
    {
        _parent?._children.Remove(this);
        _parent = null;
        MarkDirty();
    }

    /// <summary>Removes this transform from its parent's children during destruction (no hooks, no re-rooting).</summary>
    internal void DetachForDestroy()
    {
        var formerParent = _parent;
        _parent?._children.Remove(this);
        _parent = null;
        SceneOf()?.HierarchyChanged(this, formerParent);
    }

    /// <summary>Links a child during cloning, keeping its local values (no activation work).</summary>
    internal void AdoptChildRaw(Transform child)
    {
        // Nothing is checked or unlinked here: the child must not yet stand in another parent's
        // list or among a scene's roots.
        child._parent = this;
        _children.Add(child);
        child.MarkDirty();
    }

    internal void CopyLocalFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        MarkDirty();
    }

    /// <summary>
    /// The test is for exact zero, axis by axis: (6, 5, 4) by (2, 0, 4) gives (3, 0, 1), where
    /// plain division would give infinity, or NaN for 0 / 0.
    /// </summary>
    private static Vector3 SafeDivide(Vector3 value, Vector3 by) => new(
        by.X == 0 ? 0 : value.X / by.X,
        by.Y == 0 ? 0 : value.Y / by.Y,
        by.Z == 0 ? 0 : value.Z / by.Z);

    private void MarkDirty()
    {
        // Descendants of a dirty node are dirty already, so the walk can stop. Several changes
        // between two world reads therefore raise Version and tell the watcher once; the next read
        // arms both again.
        if (_worldDirty)
            return;
        // Set before the watcher is called, so a pose it reads in the callback is computed afresh.
        _worldDirty = true;
        Version++;
        Watcher?.TransformMoved(this);
        if (RestingRenderers > 0)
            WakeRenderers();
        for (var i = 0; i < _children.Count; i++)
            _children[i].MarkDirty();
    }

    /// <summary>Renderers on this object that visibility passes over until it moves.</summary>
    internal int RestingRenderers { get; set; }

    internal void WakeRenderers()
    {
        var components = Owner.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Rendering.Renderer { Resting: true } renderer)
                renderer.Wake();
        }
    }

    private void RefreshWorld()
    {
        if (!_worldDirty)
            return;
        if (_parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            // Ancestors are refreshed first, which both supplies current values and keeps a clean
            // node from ever sitting under a dirty one, as MarkDirty's early return requires.
            _parent.RefreshWorld();
            // Normalising at each level keeps rounding errors from building up down a deep tree.
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
            _worldScale = _parent._worldScale * _localScale;
            // The parent's scale and rotation apply to the local offset; this transform's own do
            // not move its origin.
            _worldPosition = _parent._worldPosition + Vector3.Transform(_localPosition * _parent._worldScale, _parent._worldRotation);
        }
        _worldDirty = false;
    }
}
