namespace RoomRunner.Engine.Animation;

/// <summary>One test of a transition against a parameter (the threshold is unused for bools and triggers).</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0)
{
    internal int ParameterIndex { get; set; } = -1;
}
