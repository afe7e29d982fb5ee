namespace RoomRunner.Characters;

/// <summary>Harder rooms: while the character carries it, every room's difficulty reads one step up.</summary>
public sealed class SkillNoEasy : SkillBase
{
}
