using SkiaSharp;

namespace RoomRunner.ArtTool;

/// <summary>Lays pictures out in a grid of equal cells, each with its caption under it, on one sheet.</summary>
public static class ContactSheet
{
    public const int CellWidth = 560;
    public const int CellHeight = 315;
    private const int Caption = 28;
    private const int Gap = 12;

    /// <summary>Writes the sheet of (caption, picture file) pairs, <paramref name="columns"/> a row.</summary>
    public static void Write(string file, int columns, IReadOnlyList<(string Caption, string Picture)> cells)
    {
        var rows = (cells.Count + columns - 1) / columns;
        var width = Gap + columns * (CellWidth + Gap);
        var height = Gap + rows * (CellHeight + Caption + Gap);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x14, 0x18, 0x2A));
        using var font = new SKFont(SKTypeface.Default, 20);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        for (var i = 0; i < cells.Count; i++)
        {
            var x = Gap + i % columns * (CellWidth + Gap);
            var y = Gap + i / columns * (CellHeight + Caption + Gap);
            using var picture = SKImage.FromEncodedData(cells[i].Picture);
            if (picture is not null)
            {
                // Fitted into the cell, centred: screens of other shapes keep theirs.
                var scale = Math.Min((float)CellWidth / picture.Width, (float)CellHeight / picture.Height);
                var w = picture.Width * scale;
                var h = picture.Height * scale;
                canvas.DrawImage(picture, SKRect.Create(x + (CellWidth - w) / 2, y + (CellHeight - h) / 2, w, h), sampling);
            }
            canvas.DrawText(cells[i].Caption, x + 4, y + CellHeight + 21, SKTextAlign.Left, font, paint);
        }
        PageWriter.WritePng(bitmap, file);
    }
}
