using System.Numerics;
using System.Runtime.InteropServices;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// The post-filters of a pass, applied to its viewport of the finished picture in place. Grey and sepia are linear in
/// the colour and leave alpha alone, so they work directly on premultiplied pixels in fixed point.
/// </summary>
internal static class SkiaEffects
{
    /// <summary>Fixed-point weights scale by this much.</summary>
    private const int One = 1 << 12;

    public static void Apply(PixelBuffer target, RectInt viewport, in DrawEffect effect)
    {
        var area = viewport.Intersect(new RectInt(0, 0, target.Width, target.Height));
        if (area.Width <= 0 || area.Height <= 0)
            return;
        if (effect.Kind == ImageEffectKind.Noise)
            ApplyNoise(target, area, effect);
        else
            ApplyMatrix(target, area, Matrix(effect.Kind, effect.Amount, stackalloc int[9]));
    }

    /// <summary>Rows r, g, b of a colour matrix between the identity and the full effect, in fixed point.</summary>
    private static Span<int> Matrix(ImageEffectKind kind, float amount, Span<int> m)
    {
        // Luminance weights; sepia tints the luminance (1, 0.95, 0.82), as the game's texture filter does.
        Span<float> tint = kind == ImageEffectKind.Sepia ? [1f, 0.95f, 0.82f] : [1f, 1f, 1f];
        for (var row = 0; row < 3; row++)
        {
            Span<float> weights = [0.299f * tint[row] * amount, 0.587f * tint[row] * amount, 0.114f * tint[row] * amount];
            weights[row] += 1 - amount;
            for (var column = 0; column < 3; column++)
                m[row * 3 + column] = (int)MathF.Round(weights[column] * One);
        }
        return m;
    }

    private static void ApplyMatrix(PixelBuffer target, RectInt area, ReadOnlySpan<int> m)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(target.Bytes.AsSpan());
        for (var y = area.Y; y < area.YMax; y++)
        {
            var row = pixels.Slice(y * target.Width + area.X, area.Width);
            // Whole vectors of pixels first (the same integer sums, so the same pixels), then the rest one by one.
            var i = ApplyMatrix(row, m);
            for (; i < row.Length; i++)
            {
                // BGRA in memory: blue is the low byte.
                var p = row[i];
                int b = (int)(p & 0xFF), g = (int)((p >> 8) & 0xFF), r = (int)((p >> 16) & 0xFF);
                var a = (int)(p >> 24);
                var nr = Channel(m[0] * r + m[1] * g + m[2] * b, a);
                var ng = Channel(m[3] * r + m[4] * g + m[5] * b, a);
                var nb = Channel(m[6] * r + m[7] * g + m[8] * b, a);
                row[i] = (uint)(nb | (ng << 8) | (nr << 16) | (a << 24));
            }
        }
    }

    /// <summary>The matrix over as many whole vectors of pixels as the row holds; returns how many pixels it did.</summary>
    private static int ApplyMatrix(Span<uint> row, ReadOnlySpan<int> m)
    {
        var lanes = Vector<int>.Count;
        if (!Vector.IsHardwareAccelerated || row.Length < lanes)
            return 0;
        var bytes = new Vector<int>(0xFF);
        Vector<int> m0 = new(m[0]), m1 = new(m[1]), m2 = new(m[2]), m3 = new(m[3]), m4 = new(m[4]), m5 = new(m[5]), m6 = new(m[6]), m7 = new(m[7]), m8 = new(m[8]);
        var done = 0;
        for (; done + lanes <= row.Length; done += lanes)
        {
            var slice = row.Slice(done, lanes);
            var p = Vector.AsVectorInt32(new Vector<uint>(slice));
            var b = p & bytes;
            var g = Vector.ShiftRightLogical(p, 8) & bytes;
            var r = Vector.ShiftRightLogical(p, 16) & bytes;
            var a = Vector.ShiftRightLogical(p, 24);
            var nr = Channel(m0 * r + m1 * g + m2 * b, a);
            var ng = Channel(m3 * r + m4 * g + m5 * b, a);
            var nb = Channel(m6 * r + m7 * g + m8 * b, a);
            var packed = nb | Vector.ShiftLeft(ng, 8) | Vector.ShiftLeft(nr, 16) | Vector.ShiftLeft(a, 24);
            Vector.AsVectorUInt32(packed).CopyTo(slice);
        }
        return done;
    }

    private static Vector<int> Channel(Vector<int> weighted, Vector<int> alpha) =>
        Vector.Min(Vector.Max(Vector.ShiftRightArithmetic(weighted + new Vector<int>(One / 2), 12), Vector<int>.Zero), alpha);

    /// <summary>A premultiplied channel stays within its pixel's alpha.</summary>
    private static int Channel(int weighted, int alpha) => System.Math.Clamp((weighted + One / 2) >> 12, 0, alpha);

    /// <summary>Moves each pixel toward a grey from a hash of its place and the frame's seed.</summary>
    private static void ApplyNoise(PixelBuffer target, RectInt area, in DrawEffect effect)
    {
        var bytes = target.Bytes.AsSpan();
        var stride = target.Stride;
        var amount = effect.Amount;
        for (var y = area.Y; y < area.YMax; y++)
        {
            var row = bytes.Slice(y * stride, stride);
            for (var x = area.X; x < area.XMax; x++)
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
