namespace RoomRunner.Characters;

/// <summary>The kid born from a dying parent starts its life in a flight. Stand-in: the flying flag the kill decision reads.</summary>
public sealed class SkillKid : GodModeBase
{
}
