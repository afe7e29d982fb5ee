using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>A room action fired when a contact with it ends.</summary>
public class RoomActionExit : RoomAction
{
    protected override void OnTriggerExit2D(Collider2D other) => Triggering(other.SceneObject.Tag);

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        PelkoSDK.PelkoLog("Collision");
        if (collision.SceneObject is { } hit)
            Triggering(hit.Tag);
    }
}
