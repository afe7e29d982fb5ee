namespace RoomRunner.Characters;

/// <summary>
/// Makes friends of the bees: they dance away instead of stinging, and the character climbs the hive flying.
/// Stand-in: the climb's calls, which change nothing yet.
/// </summary>
public sealed class SkillBefriendBee : SkillEffectKiller
{
    public void SprintUp()
    {
    }

    public void StopSprint()
    {
    }
}
