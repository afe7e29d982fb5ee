using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// One camera's (or the screen canvases') share of a <see cref="DrawList"/>: its viewport in screen pixels
/// (top-left origin), how it clears, its items and its post-filters (ranges of the list's items and effects).
/// </summary>
public struct DrawPass
{
    public RectInt Viewport;

    public CameraClearFlags ClearFlags;

    public Color Background;

    public int FirstItem;

    public int ItemCount;

    public int FirstEffect;

    public int EffectCount;
}
