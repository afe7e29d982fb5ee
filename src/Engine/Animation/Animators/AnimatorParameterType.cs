namespace RoomRunner.Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that the transition using it clears.</summary>
    Trigger,
}
