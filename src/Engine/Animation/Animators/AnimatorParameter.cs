namespace RoomRunner.Engine.Animation;

/// <summary>A parameter of an animator controller with its starting value (a bool or trigger starts as <c>Default != 0</c>).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default = 0);
