namespace RoomRunner.Engine.Input;

/// <summary>The keys the game reads. Escape is the phone's back key.</summary>
public enum KeyCode
{
    None,
    Escape,
    Space,
    Return,
    Backspace,
    Tab,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
}
