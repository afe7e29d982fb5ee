using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>The base of one-shot room triggers: fired once, re-armed by <see cref="Reset"/> (the reset of its room).</summary>
public abstract class Trigger : Behaviour, Resettable
{
    protected bool m_isTriggered;

    /// <summary>Whether it fired since it was last re-armed.</summary>
    public bool IsTriggered => m_isTriggered;

    public virtual void Reset() => m_isTriggered = false;

    /// <summary>
    /// True when the collider is tagged "Player" and belongs to the run's current character, not to a ghost or a copy.
    /// </summary>
    protected static bool IsCurrentCharacter(Collider2D other)
    {
        if (!other.CompareTag("Player"))
            return false;
        var character = other.GetComponentInParent<CharacterBase>();
        return character is not null && character == GameController.CurrentCharacter;
    }
}
