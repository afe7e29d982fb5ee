namespace RoomRunner.Characters;

/// <summary>On death sets the roster's free wake-up flag. Stand-in: the character's call; the flag comes with the skills.</summary>
public sealed class SkillFreeRegen : Behaviour
{
    public void OnDie()
    {
    }
}
