namespace RoomRunner.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over everything, in screen pixels scaled by the canvas scaler.</summary>
    ScreenSpaceOverlay,

    /// <summary>Laid out in screen pixels like an overlay, but drawn by its world camera among the world's objects (an overlay without one).</summary>
    ScreenSpaceCamera,

    /// <summary>A rectangle placed in the world by its transform; taps reach it through its world camera (else the main camera).</summary>
    WorldSpace,
}
