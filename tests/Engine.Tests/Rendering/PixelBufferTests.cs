/*
 * Runs the same short script of fills, pixel writes and copies on two pairs of 5 by 3 buffers and
 * requires equal results. The eager pair has its Bytes read before the script starts, while the
 * lazy pair has them read only at the very end. The single pixels are compared first, because
 * reading Bytes ends the state under test.
 */
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Engine.Tests.Rendering;

/// <summary>A buffer that keeps one colour without bytes reads, writes and copies as one that has its bytes from the start.</summary>
public class PixelBufferTests
{
    private static readonly Color Half = new(0.2f, 0.6f, 1, 0.5f);

    /// <summary>
    /// Each string is a script split at spaces; the empty one runs no step and so compares
    /// untouched buffers.
    /// </summary>
    public static TheoryData<string> Steps => new() { "", "fill", "fill part", "fill set", "red fill", "part fill", "copy", "fill copy", "fill copy part" };

    private static void Run(string steps, PixelBuffer buffer, PixelBuffer other)
    {
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "fill":
                    buffer.Fill(Half);
                    break;
                case "red":
                    buffer.Fill(Color.Red);
                    break;
                case "part":
                    // Covers x 1 to 2 and y 0 to 1, four of the fifteen pixels, so the others must
                    // keep what they held.
                    buffer.Fill(new RectInt(1, 0, 2, 2), Color.Green);
                    break;
                case "set":
                    buffer.SetPixel(4, 2, Color.Blue);
                    break;
                case "copy":
                    buffer.CopyTo(other);
                    break;
            }
        }
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_buffer_without_bytes_gives_the_pixels_of_one_with_them(string steps)
    {
        var (lazy, lazyOther) = (new PixelBuffer(5, 3), new PixelBuffer(5, 3));
        var (eager, eagerOther) = (new PixelBuffer(5, 3), new PixelBuffer(5, 3));
        _ = eager.Bytes;
        _ = eagerOther.Bytes;
        // The copy lands both in a buffer with bytes and in one without.
        lazyOther.Fill(Color.Red);
        eagerOther.Fill(Color.Red);
        var withBytes = new PixelBuffer(5, 3);
        _ = withBytes.Bytes;

        Run(steps, lazy, lazyOther);
        Run(steps, eager, eagerOther);
        // Copies after the whole script, so "fill copy part" brings the later green part along
        // here, while lazyOther holds the state before it.
        if (steps.Contains("copy"))
            lazy.CopyTo(withBytes);

        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 5; x++)
            {
                Assert.Equal(eager.GetPixel(x, y), lazy.GetPixel(x, y));
                Assert.Equal(eagerOther.GetPixel(x, y), lazyOther.GetPixel(x, y));
            }
        }
        Assert.Equal(eager.Bytes, lazy.Bytes);
        Assert.Equal(eagerOther.Bytes, lazyOther.Bytes);
        if (steps.Contains("copy"))
            Assert.Equal(eager.Bytes, withBytes.Bytes);
    }
}
