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

    internal override void EngineEnable() => SessionOrNull?.TriggerVolumes.Add(this);

    internal override void EngineDisable() => SessionOrNull?.TriggerVolumes.Remove(this);

    internal override void EngineMarkedForDestroy() => SessionOrNull?.TriggerVolumes.Remove(this);

    internal override void EngineDestroy() => SessionOrNull?.TriggerVolumes.SendDepartureExits(this);
}
