using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>Wings lying in a room: the character that touches them carries them on its back until it takes off.</summary>
public sealed class Wings : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player"))
            return;
        Transform.SetParent(other.Transform, false);
        Transform.LocalPosition = new Vector3(0, 0.2f, 0);
    }
}
