using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>A bare flight: each flap stops the fall and lifts by the force. Nothing lets go of it.</summary>
public sealed class FlyBase : FlyBehavior
{
    public void Flap(object owner, float flapForce) => Lift(owner, flapForce);

    public void DropProp()
    {
    }

    /// <summary>The owner's vertical speed dropped to 0, then the force upward.</summary>
    internal static void Lift(object owner, float flapForce)
    {
        if (owner is not SceneObject { } obj || obj.GetComponent<Rigidbody2D>() is not { } body)
            return;
        body.Velocity = new Vector2(body.Velocity.X, 0);
        body.AddForce(new Vector2(0, flapForce));
    }
}
