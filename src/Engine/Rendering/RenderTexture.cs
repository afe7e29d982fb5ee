namespace RoomRunner.Engine.Rendering;

/// <summary>
/// A texture a camera renders into. Its pixels live in a <see cref="PixelBuffer"/> made on first use;
/// read them back with <see cref="Texture2D.ReadPixels"/>.
/// </summary>
public sealed class RenderTexture : Texture
{
    private PixelBuffer? _buffer;

    public RenderTexture(int width, int height, string name = "RenderTexture")
        : base(name, width, height)
    {
    }

    public RenderTexture(int width, int height, int depth, string name = "RenderTexture")
        : base(name, width, height)
    {
        Depth = depth;
    }

    /// <summary>Bits of the depth buffer (kept as a setting; 2D drawing sorts instead of testing depth).</summary>
    public int Depth { get; }

    public bool IsCreated => _buffer is not null;

    /// <summary>The pixels; made (transparent black) on first use.</summary>
    public PixelBuffer Buffer => _buffer ??= new PixelBuffer(Width, Height);

    public void Create() => _ = Buffer;

    /// <summary>Drops the pixels; the next use makes them again.</summary>
    public void Release() => _buffer = null;
}
