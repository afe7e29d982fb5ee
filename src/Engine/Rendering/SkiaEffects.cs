using RoomRunner.Engine.Math;
using SkiaSharp;

namespace RoomRunner.Engine.Rendering;

/// <summary>The post-filters of a pass, applied to its viewport of the finished picture.</summary>
internal static class SkiaEffects
{
    public static void Apply(SKSurface surface, SKCanvas canvas, PixelBuffer target, RectInt viewport, in DrawEffect effect)
    {
        if (effect.Kind == ImageEffectKind.Noise)
        {
            ApplyNoise(target, viewport, effect);
            return;
        }
        var area = new SKRectI(viewport.X, viewport.Y, viewport.XMax, viewport.YMax);
        using var before = surface.Snapshot(area);
        if (before is null)
            return;
        using var filter = SKColorFilter.CreateColorMatrix(Matrix(effect.Kind, effect.Amount));
        using var paint = new SKPaint { ColorFilter = filter, BlendMode = SKBlendMode.Src };
        canvas.ResetMatrix();
        canvas.DrawImage(before, area.Left, area.Top, new SKSamplingOptions(SKFilterMode.Nearest), paint);
        canvas.Flush();
    }

    /// <summary>A colour matrix (rows for r, g, b, a; columns r, g, b, a, offset) between the identity and the full effect.</summary>
    private static float[] Matrix(ImageEffectKind kind, float amount)
    {
        // Luminance weights; sepia tints the luminance (1, 0.95, 0.82), as the game's texture filter does.
        var (tr, tg, tb) = kind == ImageEffectKind.Sepia ? (1f, 0.95f, 0.82f) : (1f, 1f, 1f);
        var m = new float[20];
        for (var row = 0; row < 3; row++)
        {
            var tint = row == 0 ? tr : row == 1 ? tg : tb;
            m[row * 5 + 0] = 0.299f * tint * amount;
            m[row * 5 + 1] = 0.587f * tint * amount;
            m[row * 5 + 2] = 0.114f * tint * amount;
            m[row * 5 + row] += 1 - amount;
        }
        m[18] = 1;
        return m;
    }

    /// <summary>Moves each pixel toward a grey from a hash of its place and the frame's seed.</summary>
    private static void ApplyNoise(PixelBuffer target, RectInt viewport, in DrawEffect effect)
    {
        var bytes = target.Bytes.AsSpan();
        var stride = target.Stride;
        var amount = effect.Amount;
        for (var y = viewport.Y; y < viewport.YMax; y++)
        {
            var row = bytes.Slice(y * stride, stride);
            for (var x = viewport.X; x < viewport.XMax; x++)
            {
                var grey = Hash(x, y, effect.Seed) & 0xFF;
                var i = x * 4;
                var a = row[i + 3];
                var toward = (byte)(grey * a / 255);
                for (var c = 0; c < 3; c++)
                    row[i + c] = (byte)(row[i + c] + (toward - row[i + c]) * amount);
            }
        }
    }

    private static uint Hash(int x, int y, int seed)
    {
        var h = (uint)(x * 374761393 + y * 668265263 + seed * 1274126177);
        h = (h ^ (h >> 13)) * 1274126177;
        return h ^ (h >> 16);
    }
}
