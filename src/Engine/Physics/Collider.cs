using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Physics;

/// <summary>
/// A 3D volume of the lab. Volumes are not simulated: each fixed step their world boxes are compared, and a pair in
/// which at least one is a trigger raises <c>OnTriggerEnter</c> when their boxes start to overlap and
/// <c>OnTriggerExit</c> when they stop, on both objects. The layer collision matrix of <see cref="Physics2D"/> applies.
/// </summary>
public abstract class Collider : Behaviour, IIndexedMember
{
    [Serialize]
    public bool IsTrigger { get; set; }

    /// <summary>The world box around the volume (a turned volume gives the box around its corners).</summary>
    public abstract Bounds Bounds { get; }

    int IIndexedMember.ListIndex { get; set; } = -1;

    // What the last trigger check saw: the box (good while the transform and the shape are as they were) and what
    // decides whom the volume may meet.
    private int _checkedVersion = -1;
    private int _checkedShape = -1;
    private int _checkedLayer = -1;
    private bool _checkedTrigger;

    /// <summary>Changes whenever a setting of the volume's own shape changes.</summary>
    private protected int ShapeVersion { get; set; }

    internal Bounds CheckedBounds { get; private set; }

    /// <summary>Takes a fresh look for the trigger check; true when the box, the trigger flag or the layer changed.</summary>
    internal bool Relook()
    {
        var transform = Transform;
        var changed = false;
        if (transform.Version != _checkedVersion || ShapeVersion != _checkedShape)
        {
            var bounds = Bounds;
            changed = bounds != CheckedBounds;
            CheckedBounds = bounds;
            _checkedVersion = transform.Version;
            _checkedShape = ShapeVersion;
        }
        var layer = Owner.Layer;
        if (layer != _checkedLayer || IsTrigger != _checkedTrigger)
        {
            changed = true;
            _checkedLayer = layer;
            _checkedTrigger = IsTrigger;
        }
        return changed;
    }

    internal override void EngineEnable() => SessionOrNull?.TriggerVolumes.Add(this);

    internal override void EngineDisable() => SessionOrNull?.TriggerVolumes.Remove(this);

    internal override void EngineMarkedForDestroy() => SessionOrNull?.TriggerVolumes.Remove(this);

    internal override void EngineDestroy() => SessionOrNull?.TriggerVolumes.SendDepartureExits(this);
}
