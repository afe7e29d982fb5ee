using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>Where the character crosses it, its fall ends: no more slowing, flights turn right again, the umbrella goes.</summary>
public sealed class TriggerToStopFall : Behaviour
{
    public TriggerToFall? m_triggerToFall;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player"))
            return;
        var character = other.GetComponentInParent<CharacterBase>();
        if (character is null)
            return;
        if (m_triggerToFall is not null)
            m_triggerToFall.CanSlowFall = false;
        if (character.GetComponent<SkillGodMode>() is { m_isEffective: true } godMode)
            godMode.SetDirection(Vector3.UnitX);
        if (character.GetComponent<GodModeBase>() is { m_isEffective: true } flight)
            flight.SetDirection(Vector3.UnitX);
        character.DetachUmbrella();
        TheRun.InfoUI?.ShowLetterBox();
    }
}
