using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// A full-screen filter on the camera of its object, applied to that camera's finished picture while enabled.
/// Several effects apply in component order.
/// </summary>
public abstract class ImageEffect : Behaviour
{
    /// <summary>0 leaves the picture as it is, 1 applies the effect fully.</summary>
    [Serialize]
    public float Amount { get; set; } = 1;

    /// <summary>The shader the effect was given (kept as a setting; the filter itself is built in).</summary>
    [Serialize]
    public Shader? Shader { get; set; }

    public abstract ImageEffectKind Kind { get; }

    /// <summary>What varies the effect from frame to frame (the noise pattern).</summary>
    internal virtual int Seed => 0;
}
