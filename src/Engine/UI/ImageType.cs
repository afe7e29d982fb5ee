namespace RoomRunner.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Corners kept, edges and centre stretched (nine slices from the sprite's border).</summary>
    Sliced,

    /// <summary>The sprite repeated over the rectangle.</summary>
    Tiled,

    /// <summary>Only a fraction of the sprite drawn, by <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/>.</summary>
    Filled,
}
