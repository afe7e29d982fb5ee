namespace RoomRunner.Engine.Rendering;

/// <summary>Tones the picture brown: with l the luminance, each pixel becomes (l, 0.95 l, 0.82 l).</summary>
public sealed class SepiaToneEffect : ImageEffect
{
    public override ImageEffectKind Kind => ImageEffectKind.Sepia;
}
