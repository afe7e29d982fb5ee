using System.Runtime.CompilerServices;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// Makes rasterisers. SkiaSharp is reached only through <see cref="CreateSkia"/>, so a run that never asks for a picture
/// never loads it.
/// </summary>
public static class Rasterizers
{
    /// <summary>A SkiaSharp rasteriser drawing texts with the font file at <paramref name="fontPath"/> (the system's default font when empty).</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static Rasterizer CreateSkia(string? fontPath = null) => new SkiaRasterizer(fontPath);
}
