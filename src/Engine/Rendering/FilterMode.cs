namespace RoomRunner.Engine.Rendering;

/// <summary>How a texture's pixels are sampled when drawn larger or smaller than they are.</summary>
public enum FilterMode
{
    /// <summary>The nearest pixel: hard edges, for pixel-exact pictures.</summary>
    Point,

    /// <summary>A blend of the four nearest pixels: smooth, for art drawn near its own size.</summary>
    Bilinear,
}
