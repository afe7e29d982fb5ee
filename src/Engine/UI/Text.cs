using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Engine.UI;

/// <summary>
/// A text label. The string may hold colour tags (<see cref="RichText"/>); <see cref="PlainText"/> is what shows.
/// Layout uses the font's own advances, so a drawer places each <see cref="TextRun"/> of <see cref="Runs"/> at its
/// <see cref="TextRun.X"/> on its line's baseline (<see cref="Lines"/>), at <see cref="FontSizeUsed"/>, in the text's local
/// units (a canvas unit is <see cref="Canvas.ScaleFactor"/> pixels), with the same font file (<see cref="ResolvedFont"/>).
/// With best fit the size used is the largest whole size from <see cref="ResizeTextMinSize"/> to
/// <see cref="ResizeTextMaxSize"/> at which the text fits its rectangle (the minimum when none does).
/// </summary>
public class Text : Graphic
{
    private readonly List<TextLine> _lines = new();
    private readonly List<TextRun> _runs = new();
    private readonly List<ColorSegment> _segments = new();
    private readonly List<TextLine> _measured = new();
    private string _text = "";
    private Font? _font;
    private int _fontSize = 14;
    private float _lineSpacing = 1;
    private TextAnchor _alignment;
    private HorizontalWrapMode _horizontalOverflow;
    private VerticalWrapMode _verticalOverflow;
    private bool _bestFit;
    private int _minSize = 10;
    private int _maxSize = 40;
    private bool _richText = true;

    // Runtime: the plain text and its layout, and what they were computed from.
    private string _plain = "";
    private int _sizeUsed;
    private bool _textDirty = true;
    private TextSettings _laidOutWith;
    private bool _laidOut;

    /// <summary>Waiting in the UI system's list of texts to lay out again.</summary>
    internal bool InDirtyList { get; set; }

    [Serialize]
    public string Value
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal))
                return;
            _text = value;
            _textDirty = true;
            Changed();
        }
    }

    /// <summary>The font; the shipped font when none is set.</summary>
    [Serialize]
    public Font? Font
    {
        get => _font;
        set => Set(ref _font, value);
    }

    [Serialize]
    public int FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value);
    }

    /// <summary>Baseline distance as a multiple of the font's line height.</summary>
    [Serialize]
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    [Serialize]
    public TextAnchor Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    [Serialize]
    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontalOverflow;
        set => Set(ref _horizontalOverflow, value);
    }

    [Serialize]
    public VerticalWrapMode VerticalOverflow
    {
        get => _verticalOverflow;
        set => Set(ref _verticalOverflow, value);
    }

    [Serialize]
    public bool ResizeTextForBestFit
    {
        get => _bestFit;
        set => Set(ref _bestFit, value);
    }

    [Serialize]
    public int ResizeTextMinSize
    {
        get => _minSize;
        set => Set(ref _minSize, value);
    }

    [Serialize]
    public int ResizeTextMaxSize
    {
        get => _maxSize;
        set => Set(ref _maxSize, value);
    }

    /// <summary>Read colour tags; off, the tags show as written.</summary>
    [Serialize]
    public bool SupportRichText
    {
        get => _richText;
        set
        {
            if (_richText == value)
                return;
            _richText = value;
            _textDirty = true;
            Changed();
        }
    }

    public Font ResolvedFont => _font ?? Font.Default;

    /// <summary>The text as shown, without its tags.</summary>
    public string PlainText
    {
        get
        {
            RefreshPlain();
            return _plain;
        }
    }

    /// <summary>The size the lines are laid out at (the best-fit size with best fit on).</summary>
    public int FontSizeUsed
    {
        get
        {
            RefreshLayout();
            return _sizeUsed;
        }
    }

    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            RefreshLayout();
            return _lines;
        }
    }

    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            RefreshLayout();
            return _runs;
        }
    }

    /// <summary>The width the text needs on one line per paragraph at <see cref="FontSize"/>.</summary>
    public float PreferredWidth => TextLayout.WidestLine(PlainText, ResolvedFont, _fontSize);

    /// <summary>The height the text needs at <see cref="FontSize"/>, wrapped to the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var r = RectTransform.Rect;
            var settings = new TextSettings(ResolvedFont, _fontSize, r.Width, float.MaxValue, _lineSpacing, _alignment, _horizontalOverflow == HorizontalWrapMode.Wrap, false);
            TextLayout.Lay(PlainText, settings, _measured);
            return _measured.Count * ResolvedFont.LineHeight(_fontSize) * _lineSpacing;
        }
    }

    /// <summary>The colour to paint a run in (before the tint and the cross-fade alpha).</summary>
    public Color RunColor(in TextRun run) => run.Tagged ? run.Color : Color;

    /// <summary>Layout: lays the lines out again when the string, a setting or the rectangle's size changed.</summary>
    internal void RefreshLayout()
    {
        var r = IsAttached ? RectTransform.Rect : default;
        RefreshPlain();
        var font = ResolvedFont;
        var settings = new TextSettings(font, _fontSize, r.Width, r.Height, _lineSpacing, _alignment,
            _horizontalOverflow == HorizontalWrapMode.Wrap, _verticalOverflow == VerticalWrapMode.Truncate);
        if (_laidOut && settings == _laidOutWith)
            return;
        _laidOutWith = settings;
        _laidOut = true;
        _sizeUsed = _bestFit ? BestFitSize(settings) : _fontSize;
        if (_sizeUsed <= 0)
        {
            _lines.Clear();
            _runs.Clear();
            return;
        }
        TextLayout.Lay(_plain, settings with { Size = _sizeUsed }, _lines);
        BuildRuns(font, _sizeUsed);
    }

    private int BestFitSize(in TextSettings settings)
    {
        var low = System.Math.Max(1, System.Math.Min(_minSize, _maxSize));
        var high = System.Math.Max(low, _maxSize);
        if (TextLayout.Lay(_plain, settings with { Size = high }, _lines))
            return high;
        // The largest size that fits lies in [low, high): halve the interval.
        var best = low;
        var lo = low;
        var hi = high - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (TextLayout.Lay(_plain, settings with { Size = mid }, _lines))
            {
                best = mid;
                lo = mid + 1;
            }
            else
                hi = mid - 1;
        }
        return best;
    }

    private void BuildRuns(Font font, float size)
    {
        _runs.Clear();
        var plain = _plain.AsSpan();
        var segment = 0;
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            var end = line.Start + line.Length;
            var at = line.Start;
            var x = line.X;
            while (at < end && segment < _segments.Count)
            {
                var s = _segments[segment];
                var segmentEnd = s.Start + s.Length;
                if (segmentEnd <= at)
                {
                    segment++;
                    continue;
                }
                var runEnd = System.Math.Min(end, segmentEnd);
                _runs.Add(new TextRun(l, at, runEnd - at, x, s.Color, s.Tagged));
                x += font.MeasureWidth(plain[at..runEnd], size);
                at = runEnd;
            }
        }
    }

    private void RefreshPlain()
    {
        if (!_textDirty)
            return;
        _plain = _richText ? RichText.Parse(_text, _segments) : _text;
        if (!_richText)
        {
            _segments.Clear();
            if (_text.Length > 0)
                _segments.Add(new ColorSegment(0, _text.Length, default, false));
        }
        _textDirty = false;
        _laidOut = false;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Changed();
    }

    private void Changed()
    {
        _laidOut = false;
        if (IsAttached && Owner.Scene is { } scene)
            scene.Session.Ui.MarkTextDirty(this);
    }
}
