using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>The plain jump: an upward impulse of the force per unit of the owner's mass.</summary>
public sealed class JumpBase : JumpBehavior
{
    public void Jump(object owner, float jumpForce)
    {
        if (owner is SceneObject { } obj && obj.GetComponent<Rigidbody2D>() is { } body)
            body.AddForce(new Vector2(0, jumpForce * body.Mass), ForceMode2D.Impulse);
    }
}
