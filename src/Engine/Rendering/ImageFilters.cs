using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// The post-filters of a pass, applied to its viewport of the finished picture in place, in the engine's own integer
/// arithmetic so every rasteriser (SkiaSharp's, the browser's canvas on its read-back pixels) gives the same pixels.
/// Grey and sepia are linear in the colour and leave alpha alone, so they work directly on premultiplied pixels in
/// fixed point.
/// </summary>
internal static class ImageFilters
{
    /// <summary>Fixed-point weights scale by this much.</summary>
    private const int One = 1 << 12;

    public static void Apply(PixelBuffer target, RectInt viewport, in DrawEffect effect) =>
        Apply(target, viewport, effect, Avx512BW.IsSupported);

    /// <summary>As <see cref="Apply(PixelBuffer, RectInt, in DrawEffect)"/>, with the 512-bit path chosen (tests run both).</summary>
    internal static void Apply(PixelBuffer target, RectInt viewport, in DrawEffect effect, bool inPairs)
    {
        var area = viewport.Intersect(new RectInt(0, 0, target.Width, target.Height));
        if (area.Width <= 0 || area.Height <= 0)
            return;
        if (effect.Kind == ImageEffectKind.Noise)
            ApplyNoise(target, area, effect);
        else
            ApplyMatrix(target, area, ColourMatrix(effect.Kind, effect.Amount, stackalloc int[9]), inPairs);
    }

    /// <summary>
    /// Rows r, g, b of grey's or sepia's colour matrix between the identity and the full effect, in fixed point of 12
    /// bits: a channel becomes (row · (r, g, b) + 2048) >> 12, kept within its pixel's alpha (a drawer that filters
    /// on its own is handed these).
    /// </summary>
    internal static Span<int> ColourMatrix(ImageEffectKind kind, float amount, Span<int> m)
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

    private static void ApplyMatrix(PixelBuffer target, RectInt area, ReadOnlySpan<int> m, bool inPairs)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(target.Bytes.AsSpan());
        for (var y = area.Y; y < area.YMax; y++)
        {
            var row = pixels.Slice(y * target.Width + area.X, area.Width);
            // Whole vectors of pixels first (the same integer sums, so the same pixels), then the rest one by one.
            var i = inPairs ? ApplyMatrixInPairs(row, m) : ApplyMatrix(row, m);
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

    /// <summary>
    /// The matrix over whole 512-bit vectors of pixels, summed by 16-bit multiply-adds of channel pairs: blue and red
    /// are one pair, green and a constant 1 (which adds the rounding) the other. A weight fits 16 bits (at most
    /// <see cref="One"/>), and this does half the work of 32-bit multiplies for the same sums.
    /// </summary>
    private static int ApplyMatrixInPairs(Span<uint> row, ReadOnlySpan<int> m)
    {
        var lanes = Vector512<int>.Count;
        var evenBytes = Vector512.Create(0x00FF00FF);
        var bytes = Vector512.Create(0xFF);
        var one = Vector512.Create(0x10000);
        var alphas = Vector512.Create(unchecked((int)0xFF000000));
        Vector512<short> br0 = Pair(m[2], m[0]), br1 = Pair(m[5], m[3]), br2 = Pair(m[8], m[6]);
        Vector512<short> g0 = Pair(m[1], One / 2), g1 = Pair(m[4], One / 2), g2 = Pair(m[7], One / 2);
        var done = 0;
        for (; done + lanes <= row.Length; done += lanes)
        {
            var slice = row.Slice(done, lanes);
            var p = Vector512.Create<uint>(slice).AsInt32();
            // BGRA in memory: as 16-bit halves, (b, r) and (g, 1).
            var br = (p & evenBytes).AsInt16();
            var g = ((Vector512.ShiftRightLogical(p, 8) & bytes) | one).AsInt16();
            var a = Vector512.ShiftRightLogical(p, 24);
            var nr = Channel(Avx512BW.MultiplyAddAdjacent(br, br0) + Avx512BW.MultiplyAddAdjacent(g, g0), a);
            var ng = Channel(Avx512BW.MultiplyAddAdjacent(br, br1) + Avx512BW.MultiplyAddAdjacent(g, g1), a);
            var nb = Channel(Avx512BW.MultiplyAddAdjacent(br, br2) + Avx512BW.MultiplyAddAdjacent(g, g2), a);
            var packed = nb | Vector512.ShiftLeft(ng, 8) | Vector512.ShiftLeft(nr, 16) | (p & alphas);
            packed.AsUInt32().CopyTo(slice);
        }
        return done;

        static Vector512<short> Pair(int low, int high) => Vector512.Create(low | (high << 16)).AsInt16();
    }

    /// <summary>A rounded sum (the rounding already in it) shifted down and kept within its pixel's alpha.</summary>
    private static Vector512<int> Channel(Vector512<int> rounded, Vector512<int> alpha) =>
        Vector512.Min(Vector512.Max(Vector512.ShiftRightArithmetic(rounded, 12), Vector512<int>.Zero), alpha);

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

    private const uint GrainX = 374761393, GrainY = 668265263, GrainMix = 1274126177;

    /// <summary>
    /// The grain hash's multipliers (x, y, and the seed's and the mix's), for a drawer that makes grain on its own: h =
    /// x·X + y·Y + seed·M, then h = (h ^ h >> 13)·M, grey = (h ^ h >> 16) &amp; 255, all in 32-bit wrapping arithmetic.
    /// </summary>
    internal static void GrainMultipliers(Span<int> into)
    {
        into[0] = unchecked((int)GrainX);
        into[1] = unchecked((int)GrainY);
        into[2] = unchecked((int)GrainMix);
    }

    private static uint Hash(int x, int y, int seed)
    {
        var h = (uint)x * GrainX + (uint)y * GrainY + (uint)seed * GrainMix;
        h = (h ^ (h >> 13)) * GrainMix;
        return h ^ (h >> 16);
    }
}
