namespace RoomRunner.Engine.Core;

/// <summary>What a named handler takes.</summary>
public enum HandlerParameter
{
    None,
    String,
    Int,
    Float,
    Object,
}
