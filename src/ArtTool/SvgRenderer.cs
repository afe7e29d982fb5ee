/*
 * Runs the converter once per picture, feeding the SVG through standard input and decoding the PNG
 * from standard output, so no temporary file is needed. A failed run or a picture of the wrong
 * size throws InvalidDataException naming the source.
 */
using System.Diagnostics;
using SkiaSharp;

namespace RoomRunner.ArtTool;

/// <summary>Draws prepared SVG text into pixels with librsvg's converter (Debian's librsvg2-bin).</summary>
public static class SvgRenderer
{
    public const string Converter = "rsvg-convert";

    public static SKBitmap Render(string svgText, int width, int height, string file)
    {
        var start = new ProcessStartInfo(Converter)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("--format=Png");
        start.ArgumentList.Add("--width=" + width);
        start.ArgumentList.Add("--height=" + height);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{Converter} did not start");
        var output = new MemoryStream();
        // Both outputs are drained before the input is written; otherwise a full pipe could leave
        // the two processes waiting on each other.
        var copy = process.StandardOutput.BaseStream.CopyToAsync(output);
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardInput.Write(svgText);
        // Closing the input marks the end of the SVG text.
        process.StandardInput.Close();
        // The copy must finish before output is decoded below.
        copy.Wait();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidDataException($"{file}: {Converter} failed: {errors.Result.Trim()}");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bitmap = SKBitmap.Decode(output.ToArray(), info);
        if (bitmap is null || bitmap.Width != width || bitmap.Height != height)
            throw new InvalidDataException($"{file}: {Converter} gave no {width}×{height} picture");
        return bitmap;
    }
}
