/*
 * Selects a control's tint; Disabled outranks Pressed, then Highlighted, Selected and Normal.
 */
namespace RoomRunner.Engine.UI;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
