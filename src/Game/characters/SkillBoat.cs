namespace RoomRunner.Characters;

/// <summary>The boat ride skill. Stand-in: whether it is in effect.</summary>
public class SkillBoat : Behaviour
{
    public bool m_isEffective;

    public bool IsEffective() => m_isEffective;

    /// <summary>How often water entry handed the character to the boat (for tests of the water entry).</summary>
    public int Rides { get; private set; }

    public void SetGodMode() => Rides++;

    public void EndEffect() => m_isEffective = false;
}
