namespace RoomRunner.Characters;

/// <summary>The skill that makes every room one level harder. Stand-in: rooms only look for it.</summary>
public class SkillNoEasy : Behaviour
{
}
