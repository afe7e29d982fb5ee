namespace RoomRunner.Characters;

/// <summary>The fireworks skill. Stand-in: whether it is in effect and how often a room set it off.</summary>
public class SkillPlayFireworks : SkillBase
{
    public bool m_isEffective;

    public int Fireworks { get; private set; }

    public void TakeEffect() => Fireworks++;
}
