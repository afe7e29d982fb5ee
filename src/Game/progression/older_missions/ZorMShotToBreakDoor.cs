namespace RoomRunner.Progression;

/// <summary>Break doors while shot from a barrel.</summary>
public sealed class ZorMShotToBreakDoor : ZorMission
{
    protected override bool Accepts(PlayerEventParam ep) =>
        RunCharacter()?.m_specialCharState == CharacterBase.eSpecialCharState.SCS_BEINGSHOTBYBARREL;
}
