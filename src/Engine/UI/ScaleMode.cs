namespace RoomRunner.Engine.UI;

public enum ScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ScaleFactor"/> pixels.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps the reference resolution's proportions, matching the screen's width, height or a blend.</summary>
    ScaleWithScreenSize,
}
