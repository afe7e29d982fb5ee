namespace RoomRunner.Characters;

/// <summary>What makes the character leave the floor.</summary>
public interface JumpBehavior
{
    void Jump(object owner, float jumpForce);
}
