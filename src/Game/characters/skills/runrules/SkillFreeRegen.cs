namespace RoomRunner.Characters;

/// <summary>A companion of a skill, not a skill: its character's death leaves the roster one free wake-up.</summary>
public sealed class SkillFreeRegen : Behaviour
{
    public void OnDie()
    {
        if (Singleton<CharacterManager>.HasInstance)
            CharacterManager.Instance.SetFreeRegen();
    }
}
