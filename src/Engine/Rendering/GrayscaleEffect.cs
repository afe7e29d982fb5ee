namespace RoomRunner.Engine.Rendering;

/// <summary>Turns the picture grey: each pixel becomes its luminance 0.299 r + 0.587 g + 0.114 b.</summary>
public sealed class GrayscaleEffect : ImageEffect
{
    public override ImageEffectKind Kind => ImageEffectKind.Grayscale;
}
