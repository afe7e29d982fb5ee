using System.Numerics;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// Where the lines of a text item go: lines broken at '\n', the block placed by the anchor in the item's rectangle (or
/// around its origin when that is empty), each line lined up by the alignment, at the metrics of the font texts are
/// drawn with. Every rasteriser draws the runs it gives, so the page and the pictures place text alike.
/// </summary>
public readonly ref struct TextLayout
{
    private readonly ref readonly DrawItem _item;
    private readonly ITextMeasure _font;
    private readonly float _x0, _y0, _blockWidth, _lineHeight, _ascent, _descent;

    private TextLayout(in DrawItem item, ITextMeasure font, float pixelsPerUnit)
    {
        _item = ref item;
        _font = font;
        Size = item.FontSize * pixelsPerUnit;
        PixelToScreen = ItemGeometry.PixelSpace(item.Transform, pixelsPerUnit);
        _lineHeight = font.LineHeight(Size) * (item.LineSpacing > 0 ? item.LineSpacing : 1);
        _ascent = font.Ascent(Size);
        _descent = font.Descent(Size);
        var text = item.Text!;
        var lineCount = 0;
        foreach (var line in text.AsSpan().Split('\n'))
        {
            var (start, length) = line.GetOffsetAndLength(text.Length);
            _blockWidth = MathF.Max(_blockWidth, font.MeasureWidth(text.AsSpan(start, length), Size));
            lineCount++;
        }
        var blockHeight = lineCount * _lineHeight;
        var l = item.Local;
        float left = l.X * pixelsPerUnit, right = l.XMax * pixelsPerUnit, top = -l.YMax * pixelsPerUnit, bottom = -l.Y * pixelsPerUnit;
        var column = (int)item.Anchor % 3;
        var row = (int)item.Anchor / 3;
        _x0 = column switch { 0 => left, 1 => (left + right - _blockWidth) / 2, _ => right - _blockWidth };
        _y0 = row switch { 0 => top, 1 => (top + bottom - blockHeight) / 2, _ => bottom - blockHeight };
    }

    /// <summary>The glyphs' size in pixels.</summary>
    public float Size { get; }

    public Matrix3x2 PixelToScreen { get; }

    /// <summary>The layout of a text item; false when it draws nothing (no text, no size).</summary>
    public static bool TryPlace(in DrawItem item, ITextMeasure font, out TextLayout layout)
    {
        layout = default;
        var pixelsPerUnit = ItemGeometry.TextPixelsPerUnit(item.Transform);
        if (string.IsNullOrEmpty(item.Text) || pixelsPerUnit <= 0 || item.FontSize <= 0)
            return false;
        layout = new TextLayout(item, font, pixelsPerUnit);
        return true;
    }

    /// <summary>The lines as runs, empty lines included (a drawer skips those).</summary>
    public Enumerator GetEnumerator() => new(this);

    public ref struct Enumerator
    {
        private readonly TextLayout _layout;
        private MemoryExtensions.SpanSplitEnumerator<char> _lines;
        private int _index;

        internal Enumerator(TextLayout layout)
        {
            _layout = layout;
            _lines = layout._item.Text.AsSpan().Split('\n');
            _index = -1;
        }

        public GlyphRun Current { get; private set; }

        public bool MoveNext()
        {
            if (!_lines.MoveNext())
                return false;
            _index++;
            ref readonly var item = ref _layout._item;
            var text = item.Text!;
            var (start, length) = _lines.Current.GetOffsetAndLength(text.Length);
            var width = _layout._font.MeasureWidth(text.AsSpan(start, length), _layout.Size);
            var x = item.Alignment switch
            {
                TextAlignment.Center => _layout._x0 + (_layout._blockWidth - width) / 2,
                TextAlignment.Right => _layout._x0 + _layout._blockWidth - width,
                _ => _layout._x0,
            };
            Current = new GlyphRun
            {
                PixelToScreen = _layout.PixelToScreen,
                Size = _layout.Size,
                X = x,
                Y = _layout._y0 + _index * _layout._lineHeight + _layout._ascent,
                Text = text,
                Start = start,
                Length = length,
                Width = width,
                Ascent = _layout._ascent,
                Descent = _layout._descent,
                Color = item.Color,
            };
            return true;
        }
    }
}
