namespace RoomRunner.Engine.Rendering;

/// <summary>The base of textures: a named picture of a size in pixels.</summary>
public abstract class Texture
{
    protected Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture must be at least 1×1, not {width}×{height}.");
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; set; }

    public int Width { get; protected set; }

    public int Height { get; protected set; }

    /// <summary>How drawing samples the pixels: smoothed by default.</summary>
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
}
