namespace RoomRunner.Engine.Rendering;

/// <summary>A filter applied to a camera's finished picture.</summary>
public enum ImageEffectKind : byte
{
    Grayscale,
    Sepia,
    Noise,
}
