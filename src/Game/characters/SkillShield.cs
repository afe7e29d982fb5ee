namespace RoomRunner.Characters;

/// <summary>
/// The shield bubble that absorbs one hit. Stand-in: whether it stands, the kill decision's question and the loss; the
/// bubble, its burst and the room count come with the skills.
/// </summary>
public sealed class SkillShield : Behaviour
{
    public bool m_isEffective;

    /// <summary>The chaser, the giant and the crocodile go through any shield.</summary>
    public bool IsEffective(CharacterBase.eCharacterDeathCause deathCause) => deathCause switch
    {
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_CHASER => false,
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_GIANT => false,
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_CROCODILE => false,
        _ => m_isEffective,
    };

    public void LoseEffect() => m_isEffective = false;

    /// <summary>The bubble stands from the run start.</summary>
    public void TakeEffect() => m_isEffective = true;

    /// <summary>How many rooms it was told about at their door.</summary>
    public int CountedRooms { get; private set; }

    public void CountRoom(RoomBase kRoom) => CountedRooms++;
}
