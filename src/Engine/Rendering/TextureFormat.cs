namespace RoomRunner.Engine.Rendering;

/// <summary>How a texture stores its pixels. Formats without alpha read back as opaque.</summary>
public enum TextureFormat
{
    RGBA32,
    ARGB32,
    RGB24,
}
