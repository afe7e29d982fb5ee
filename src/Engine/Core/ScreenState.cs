/*
 * Holds the size and density of one screen and defers each resize: SetResolution only records the
 * request, and Width and Height keep their values until ApplyPending copies it in.
 */
namespace RoomRunner.Engine.Core;

/// <summary>A session's screen: size in pixels; a resolution change applies at the end of the frame.</summary>
public sealed class ScreenState
{
    private (int Width, int Height)? _pending;

    internal ScreenState(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public float Dpi { get; set; } = 320;

    public void SetResolution(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A resolution must be positive, not {width}×{height}.");
        // A second request before ApplyPending replaces the first, so the last one wins.
        _pending = (width, height);
    }

    internal void ApplyPending()
    {
        if (_pending is not { } size)
            return;
        (Width, Height) = size;
        _pending = null;
    }
}
