/*
 * Compares the living character's x with its own each frame and, once level or beyond, hands over
 * the character's transform and latches; Reset only re-arms the check and leaves the follower's
 * target alone.
 */
namespace RoomRunner.Rooms;

/// <summary>Once the character reaches it, makes the character its follower's target.</summary>
public sealed class SetFollowerTarget : Behaviour
{
    public Follower? m_follower;

    [NonSerialized]
    public bool m_isTriggered;

    public void Reset() => m_isTriggered = false;

    protected override void Update()
    {
        if (m_isTriggered || m_follower is null)
            return;
        var character = TheRun.Character;
        if (character is null || character.IsDead() || character.Transform.Position.X < Transform.Position.X)
            return;
        m_follower.Target = character.Transform;
        m_isTriggered = true;
    }
}
