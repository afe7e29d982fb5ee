using RoomRunner.Engine.Core;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Engine.UI;

/// <summary>
/// A sprite drawn over the rectangle. A drawer paints <see cref="ActiveSprite"/> (the override sprite when set) in
/// <see cref="Graphic.DrawColor"/>, laid out by <see cref="ImageType"/>; <see cref="MaterialTexture"/>, when set, is drawn instead
/// of the sprite's texture (a screenshot shown in a frame); with <see cref="ImageType.Filled"/> only
/// <see cref="FillAmount"/> of it shows. Without any sprite or texture the rectangle is filled with the colour.
/// </summary>
public class Image : Graphic
{
    private float _fillAmount = 1;

    [Serialize]
    public Sprite? Sprite { get; set; }

    /// <summary>How the sprite covers the rectangle (named so because templates use "type" for the component's type).</summary>
    [Serialize]
    public ImageType ImageType { get; set; }

    [Serialize]
    public FillMethod FillMethod { get; set; }

    [Serialize]
    public int FillOrigin { get; set; }

    /// <summary>0 to 1 (values outside are clamped).</summary>
    [Serialize]
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0 : System.Math.Clamp(value, 0, 1);
    }

    [Serialize]
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keep the sprite's proportions inside the rectangle.</summary>
    [Serialize]
    public bool PreserveAspect { get; set; }

    /// <summary>Shown instead of <see cref="Sprite"/> while set (runtime only).</summary>
    public Sprite? OverrideSprite { get; set; }

    /// <summary>The texture of the image's material: drawn over the whole rectangle instead of the sprite while set.</summary>
    public Texture? MaterialTexture { get; set; }

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;
}
