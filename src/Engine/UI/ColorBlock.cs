/*
 * Holds a control's per-state tints as a mutable value type, so a block read through a property is
 * a copy: change that copy, then assign it back.
 */
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.UI;

/// <summary>The tints a control shows on its target graphic in each state, times <see cref="ColorMultiplier"/>.</summary>
[Serializable]
public record struct ColorBlock
{
    /// <summary>
    /// Highlighted and selected look alike; disabled shares the pressed grey and adds an alpha of
    /// about 0.5.
    /// </summary>
    public static readonly ColorBlock Default = new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.9607843f, 0.9607843f, 0.9607843f),
        PressedColor = new Color(0.7843137f, 0.7843137f, 0.7843137f),
        SelectedColor = new Color(0.9607843f, 0.9607843f, 0.9607843f),
        DisabledColor = new Color(0.7843137f, 0.7843137f, 0.7843137f, 0.5019608f),
        ColorMultiplier = 1,
    };

    [Serialize]
    public Color NormalColor { get; set; }

    [Serialize]
    public Color HighlightedColor { get; set; }

    [Serialize]
    public Color PressedColor { get; set; }

    [Serialize]
    public Color SelectedColor { get; set; }

    [Serialize]
    public Color DisabledColor { get; set; }

    /// <summary>
    /// Starts at 0, not 1, in a block created without Default, which would scale its tints to zero.
    /// </summary>
    [Serialize]
    public float ColorMultiplier { get; set; }
}
