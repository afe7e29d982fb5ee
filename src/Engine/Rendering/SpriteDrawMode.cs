namespace RoomRunner.Engine.Rendering;

/// <summary>How a sprite fills its renderer: at its own size, stretched with fixed borders, or repeated.</summary>
public enum SpriteDrawMode
{
    Simple,
    Sliced,
    Tiled,
}
