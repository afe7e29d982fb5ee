/*
 * Spends itself on the first player contact, setting the flag before the controller is looked up,
 * so that contact counts even when there is no GameController to do the push; Start and Reset
 * clear the flag.
 */
using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>Where the character reaches it, it is pushed up once, until <see cref="Reset"/>.</summary>
public sealed class TriggerToJump : Behaviour
{
    public Vector2 jumpForce = new(0, 350);

    [NonSerialized]
    public bool isTriggered;

    protected override void Start() => isTriggered = false;

    public void Reset() => isTriggered = false;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isTriggered || !other.CompareTag("Player"))
            return;
        isTriggered = true;
        if (SingletonBehaviour<GameController>.HasInstance)
            GameController.Instance.CharacterJump(jumpForce.X, jumpForce.Y);
    }
}
