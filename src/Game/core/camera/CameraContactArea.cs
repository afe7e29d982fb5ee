using RoomRunner.Engine.Physics;

namespace RoomRunner.Core;

/// <summary>
/// A room area that changes the run camera on every contact (entering it or colliding with it) by an object tagged
/// "Player".
/// </summary>
public abstract class CameraContactArea : Behaviour
{
    public const string PlayerTag = "Player";

    /// <summary>Does the area's work on the camera.</summary>
    public abstract void Triggering();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.SceneObject.CompareTag(PlayerTag))
            Triggering();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.Collider is { } other && other.SceneObject.CompareTag(PlayerTag))
            Triggering();
    }
}
