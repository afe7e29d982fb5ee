using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>Where the character enters it, it drops into water whose surface is the area's height; a character that stays without swimming is dropped in again every half second.</summary>
public sealed class TriggerToSwim : Behaviour
{
    private const float RetrySeconds = 0.5f;

    public float m_diveMultiplier = 1;

    [NonSerialized]
    private CharacterBase? m_player;

    [NonSerialized]
    public float m_stayTimer;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player"))
            return;
        var character = other.GetComponentInParent<CharacterBase>();
        if (character is null)
            return;
        m_player = character;
        if (character.IsDead() || character.IsNotControl())
            return;
        character.DropInWater(Transform.Position.Y, m_diveMultiplier);
        TheRun.ShowTeacherAndHideLetterBox();
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!other.CompareTag("Player") || !m_player.IsAlive() || m_player!.IsDead() || m_player.IsNotControl())
            return;
        if (m_player.m_characterState == CharacterBase.eCharacterState.STATE_SWIMMING)
            return;
        m_stayTimer += Time.DeltaTime;
        if (m_stayTimer < RetrySeconds)
            return;
        m_stayTimer = 0;
        m_player.DropInWater(Transform.Position.Y, m_diveMultiplier);
    }
}
