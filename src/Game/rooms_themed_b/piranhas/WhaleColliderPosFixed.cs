namespace RoomRunner.RoomsThemedB;

/// <summary>Keeps a collider under the moving, turning predator at a fixed place in its parent's frame.</summary>
public sealed class WhaleColliderPosFixed : Behaviour
{
    [NonSerialized]
    private Vector3 initPos;

    protected override void Start() => initPos = Transform.LocalPosition;

    protected override void Update() => Transform.LocalPosition = initPos;
}
