/*
 * Accepts an event only while the character is jumping, swimming, idle or in STATE_GOD.
 */
namespace RoomRunner.Progression;

/// <summary>Break doors while off the floor.</summary>
public sealed class ZorMBreakDoorWhileMidAir : ZorMission
{
    /// <summary>
    /// With no character the state is null, which matches none of these.
    /// </summary>
    protected override bool Accepts(PlayerEventParam ep) => RunCharacter()?.m_characterState is CharacterBase.eCharacterState.STATE_JUMPING
        or CharacterBase.eCharacterState.STATE_SWIMMING or CharacterBase.eCharacterState.STATE_IDLE or CharacterBase.eCharacterState.STATE_GOD;
}
