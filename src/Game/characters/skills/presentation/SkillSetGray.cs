using RoomRunner.Engine.Rendering;

namespace RoomRunner.Characters;

/// <summary>The run in grey while the character lives.</summary>
public sealed class SkillSetGray : CameraTint<GrayscaleEffect>
{
}
