namespace RoomRunner.Engine.Rendering;

/// <summary>A post-filter of a <see cref="DrawPass"/>: <see cref="Amount"/> 0 leaves the picture, 1 applies the effect fully.</summary>
public readonly record struct DrawEffect(ImageEffectKind Kind, float Amount, int Seed);
