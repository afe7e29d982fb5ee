/*
 * Passes the platform's multiplier to the character when an object tagged Player makes contact and
 * passes 1 when contact ends, so leaving does not bring back a multiplier that was set before.
 */
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedB;

/// <summary>A platform that changes the character's speed while it stands on it.</summary>
public sealed class PlatformSpeedChange : Behaviour
{
    public float speedMultiplier = 1;

    protected override void OnCollisionEnter2D(Collision2D collision) => Speed(collision, speedMultiplier);

    protected override void OnCollisionExit2D(Collision2D collision) => Speed(collision, 1);

    private static void Speed(Collision2D collision, float multiplier)
    {
        if (collision.SceneObject is { } other && other.CompareTag("Player"))
            other.GetComponentInParent<CharacterBase>()?.ChangeSpeed(multiplier);
    }
}
