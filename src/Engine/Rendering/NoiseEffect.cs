namespace RoomRunner.Engine.Rendering;

/// <summary>
/// Grain over the picture: each pixel moves toward a random grey by <see cref="ImageEffect.Amount"/>. The pattern changes
/// every frame, drawn from the cosmetic generator in the visibility phase whether or not a picture is made.
/// </summary>
public sealed class NoiseEffect : ImageEffect
{
    public NoiseEffect()
    {
        Amount = 0.15f;
    }

    public override ImageEffectKind Kind => ImageEffectKind.Noise;

    internal override int Seed => FrameSeed;

    internal int FrameSeed { get; set; }
}
