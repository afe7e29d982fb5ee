namespace RoomRunner.Engine.Rendering;

/// <summary>The outline of a placeholder sprite (one drawn without an image).</summary>
public enum SpriteShape
{
    Box,
    RoundedBox,
    Circle,
    Triangle,
    Diamond,
}
