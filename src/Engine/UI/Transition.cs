namespace RoomRunner.Engine.UI;

public enum Transition
{
    None,

    /// <summary>The target graphic takes the state's colour of <see cref="Selectable.Colors"/>.</summary>
    ColorTint,
}
