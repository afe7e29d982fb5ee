/*
 * Passes its direction to an effective flight on the player that enters, looking up both flight
 * types because neither derives from the other.
 */
using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>A trigger of a room that steers a flight passing through it.</summary>
public sealed class GodModeDirection : Behaviour
{
    /// <summary>
    /// GodModeBase normalises this, so its length does not change the speed.
    /// </summary>
    public Vector3 m_direction = Vector3.UnitX;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player") || other.SceneObject.GetComponentInParent<CharacterBase>() is not { } character)
            return;
        if (character.GetComponent<SkillGodMode>() is { m_isEffective: true } godMode)
            godMode.SetDirection(m_direction);
        if (character.GetComponent<GodModeBase>() is { m_isEffective: true } flight)
            flight.SetDirection(m_direction);
    }
}
