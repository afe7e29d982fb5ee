namespace RoomRunner.Engine.Rendering;

/// <summary>How what a shader draws combines with what is already there.</summary>
public enum ShaderBlend
{
    Alpha,
    Additive,
    Multiply,
}
