namespace RoomRunner.Characters;

/// <summary>The fire-eating skill. Stand-in: its presence on a character, which fire hazards' destroy triggers test.</summary>
public class SkillEatFire : Behaviour
{
}
