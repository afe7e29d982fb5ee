using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Physics;

/// <summary>
/// The base of 2D colliders. A collider takes part in physics while it is enabled on an active object; it belongs to
/// the nearest <see cref="Rigidbody2D"/> on its object or above it, and without one it stays where its transform puts
/// it (moving it moves the collider at the next step or query). Its shape follows the transform's position, rotation
/// about Z and scale.
/// </summary>
public abstract class Collider2D : Behaviour, IIndexedMember
{
    private Vector2 _offset;
    private bool _isTrigger;
    private PhysicsMaterial2D? _sharedMaterial;

    /// <summary>The shape's centre in the object's local space.</summary>
    [Serialize]
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            SettingsChanged();
        }
    }

    /// <summary>A trigger reports overlaps through the trigger hooks and stops nothing.</summary>
    [Serialize]
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            SettingsChanged();
        }
    }

    /// <summary>Friction and bounciness, shared with every collider that references the same material; none means the defaults.</summary>
    [Serialize]
    public PhysicsMaterial2D? SharedMaterial
    {
        get => _sharedMaterial;
        set => _sharedMaterial = value;
    }

    public float Friction => _sharedMaterial?.Friction ?? PhysicsMaterial2D.DefaultFriction;

    public float Bounciness => _sharedMaterial?.Bounciness ?? 0;

    /// <summary>The body this collider moves with, if any.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            if (World is { } world)
            {
                world.SyncForQuery();
                return Body;
            }
            return PhysicsWorld2D.FindBody(this, requireInWorld: false);
        }
    }

    /// <summary>The world box around the shape (z is the transform's).</summary>
    public Bounds Bounds
    {
        get
        {
            var box = CurrentShape().Bounds;
            var z = Transform.Position.Z;
            return Bounds.FromMinMax(new Vector3(box.Min, z), new Vector3(box.Max, z));
        }
    }

    /// <summary>Whether the shape contains the world point (chains contain none).</summary>
    public bool OverlapPoint(Vector2 point) => ShapeQueries.ContainsPoint(CurrentShape(), point);

    // ---- runtime state kept by the physics world ---------------------------------------------------

    internal Shape2D Shape { get; } = new();

    internal PhysicsWorld2D? World { get; set; }

    internal Rigidbody2D? Body { get; set; }

    /// <summary>Attached to a dynamic or kinematic body: checked against everything each step.</summary>
    internal bool IsMover { get; set; }

    internal int SyncedVersion { get; set; } = -1;

    internal bool ShapeDirty { get; set; } = true;

    internal bool AttachmentDirty { get; set; } = true;

    int IIndexedMember.ListIndex { get; set; } = -1;

    internal int QueryStamp { get; set; }

    internal int PairCount { get; set; }

    /// <summary>The keys of the pairs <c>IgnoreCollision</c> set for this collider.</summary>
    internal List<long>? IgnoredPairs { get; set; }

    internal Aabb2 FatBounds { get; set; }

    /// <summary>How far a mover's shape can travel this step (0 for what stands still).</summary>
    internal float Motion { get; set; }

    internal GridSpan GridSpan { get; set; }

    /// <summary>A mover's last grid query: reused while its box stays in the same cells and the grid is unchanged.</summary>
    internal List<Collider2D>? GridCandidates { get; set; }

    internal GridSpan CandidateCells { get; set; }

    internal int CandidateVersion { get; set; } = -1;

    /// <summary>Writes the world shape from the transform's pose and the settings.</summary>
    internal abstract void BuildShape(in Affine2D pose, Shape2D shape);

    internal override void EngineEnable() => SessionOrNull?.Physics2D.AddCollider(this);

    internal override void EngineDisable() => World?.RemoveCollider(this);

    internal override void EngineMarkedForDestroy() => World?.RemoveCollider(this);

    internal override void EngineDestroy() => SessionOrNull?.Physics2D.OnColliderEnded(this);

    protected void SettingsChanged()
    {
        ShapeDirty = true;
        World?.OnSettingsChanged(this);
    }

    private Shape2D CurrentShape()
    {
        if (World is { } world)
        {
            world.SyncForQuery();
            return Shape;
        }
        BuildShape(Affine2D.Of(Transform), Shape);
        return Shape;
    }
}
