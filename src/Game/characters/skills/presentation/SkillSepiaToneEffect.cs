using RoomRunner.Engine.Rendering;

namespace RoomRunner.Characters;

/// <summary>The run in old brown tones while the character lives.</summary>
public sealed class SkillSepiaToneEffect : CameraTint<SepiaToneEffect>
{
}
