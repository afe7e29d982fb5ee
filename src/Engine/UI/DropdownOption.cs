using RoomRunner.Engine.Core;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Engine.UI;

/// <summary>One choice of a drop-down: its text and an optional picture.</summary>
[Serializable]
public sealed class DropdownOption
{
    public DropdownOption()
    {
    }

    public DropdownOption(string text, Sprite? image = null)
    {
        Text = text;
        Image = image;
    }

    [Serialize]
    public string Text { get; set; } = "";

    [Serialize]
    public Sprite? Image { get; set; }
}
