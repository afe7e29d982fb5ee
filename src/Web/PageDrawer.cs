using System.Numerics;
using System.Runtime.CompilerServices;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Web;

/// <summary>
/// Turns the screen's draw list into words for the page's drawers (wwwroot/gl-drawer.js, wwwroot/canvas-drawer.js),
/// one call a frame: no call per item. The geometry is worked out here by <see cref="ItemGeometry"/> and
/// <see cref="TextLayout"/>, as the SkiaSharp rasteriser works it out, so a drawer only fills outlines, cuts wedges,
/// copies source rectangles and places glyph runs where it is told. Strings, fonts and textures are sent once, by id,
/// before the frame that first names them. The words (floats as their bits): <c>width height clipCount (x y w h)*</c>,
/// then records of <see cref="Word.Record"/> words each (see <see cref="Word"/>), the last an <see cref="DrawOp.End"/>.
/// Lines go as the boxes they fill, labels and text lines as runs.
/// </summary>
internal sealed class PageDrawer
{
    private const int MaxStrings = 4096;

    private const int Record = (int)Word.Record;

    private readonly DrawList _list = new() { KeepsLast = true };
    private readonly Dictionary<string, int> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<Font, int> _fonts = new(ReferenceEqualityComparer.Instance);
    private readonly ConditionalWeakTable<Texture, TextureEntry> _textures = new();
    private int _nextTexture = 1;
    private int[] _words = new int[1 << 16];
    private int _count;
    /// <summary>Where the frame's clips end and each pass's records start (words), to tell which passes came out the same.</summary>
    private int _header;
    private readonly List<int> _passes = new(8);
    /// <summary>The last frame drawn on screen: its words and where its passes start.</summary>
    private int[] _previous = [];
    private int _previousCount;
    private int _previousHeader;
    private readonly List<int> _previousPasses = new(8);
    private Font? _default;
    private bool _picture;
    /// <summary>How often the string table started again: words kept from a frame before name strings by that table's ids.</summary>
    private int _stringTables;
    private int _previousStringTables;

    /// <summary>The words of the last frame.</summary>
    public int LastWords { get; private set; }

    /// <summary>What the last frame's picture cost: the draw list built, turned into words, drawn by the page (ms).</summary>
    public (double List, double Encode, double Page) Parts { get; private set; }

    private Font DefaultFont => _default ??= Font.Load(Path.Combine(WebGame.DataRoot, "Fonts", "DejaVuSans.ttf"));

    public void Draw(SteppedHost host)
    {
        var started = WebGame.Stopwatch();
        host.BuildDrawList(_list);
        var built = WebGame.Stopwatch();
        Encode(_list, screen: true);
        MarkUnchanged();
        var encoded = WebGame.Stopwatch();
        LastWords = _count;
        Page.Draw(_words.AsSpan(0, _count));
        Parts = (built - started, encoded - built, WebGame.Stopwatch() - encoded);
    }

    /// <summary>
    /// The words of a picture the game renders into a texture: every texture it draws is one the page has (a picture
    /// file's pixels go over now when the page has not decoded it yet).
    /// </summary>
    public Span<int> EncodePicture(DrawList list)
    {
        _picture = true;
        try
        {
            Encode(list);
        }
        finally
        {
            _picture = false;
        }
        return _words.AsSpan(0, _count);
    }

    /// <summary>Fills the words from the list (defining what it names first).</summary>
    public void Encode(DrawList list) => Encode(list, screen: false);

    /// <summary>
    /// Fills the words; on the screen, a pass the list built as before takes its words from the last frame's instead of
    /// working them out again (the page then skips it, see <see cref="MarkUnchanged"/>).
    /// </summary>
    private void Encode(DrawList list, bool screen)
    {
        _count = 0;
        _passes.Clear();
        Put(list.Width);
        Put(list.Height);
        Put(list.Clips.Length);
        foreach (var c in list.Clips)
        {
            Put(c.X);
            Put(c.Y);
            Put(c.Width);
            Put(c.Height);
        }
        _header = _count;
        var keeps = screen && _previousCount > 0;
        var passes = list.Passes;
        for (var k = 0; k < passes.Length; k++)
        {
            ref readonly var pass = ref passes[k];
            _passes.Add(_count);
            if (keeps && k < _previousPasses.Count && _stringTables == _previousStringTables && list.PassAsBefore(k))
            {
                var from = _previousPasses[k];
                var to = k + 1 < _previousPasses.Count ? _previousPasses[k + 1] : _previousCount - Record;
                PutWords(_previous.AsSpan(from, to - from));
                continue;
            }
            var r = Begin(DrawOp.Pass, 0);
            var v = pass.Viewport;
            r[(int)Word.ViewX] = v.X;
            r[(int)Word.ViewY] = v.Y;
            r[(int)Word.ViewWidth] = v.Width;
            r[(int)Word.ViewHeight] = v.Height;
            r[(int)Word.Clears] = pass.ClearFlags == CameraClearFlags.SolidColor ? 1 : 0;
            r[(int)Word.Background] = Rgba(pass.Background);
            foreach (ref readonly var item in list.ItemsOf(pass))
                EncodeItem(item);
            foreach (var effect in list.EffectsOf(pass))
                EncodeEffect(effect);
        }
        Begin(DrawOp.End, 0);
    }

    /// <summary>
    /// Marks each pass whose records (and the frame's clips) are word for word the last frame's pass of the same place,
    /// so the page skips lining its items up again, then keeps this frame's words for the next.
    /// </summary>
    private void MarkUnchanged()
    {
        var words = _words.AsSpan(0, _count);
        var previous = _previous.AsSpan(0, _previousCount);
        var sameHeader = _previousCount > 0 && words[.._header].SequenceEqual(previous[.._previousHeader]);
        var end = _count - Record;
        for (var k = 0; sameHeader && k < _passes.Count && k < _previousPasses.Count; k++)
        {
            var from = _passes[k];
            var to = k + 1 < _passes.Count ? _passes[k + 1] : end;
            var previousFrom = _previousPasses[k];
            var previousTo = k + 1 < _previousPasses.Count ? _previousPasses[k + 1] : _previousCount - Record;
            var unchanged = (int)Word.Unchanged;
            // The pass's own flag aside (the last frame's may differ), then its items.
            if (to - from == previousTo - previousFrom
                && words.Slice(from, unchanged).SequenceEqual(previous.Slice(previousFrom, unchanged))
                && words[(from + unchanged + 1)..to].SequenceEqual(previous[(previousFrom + unchanged + 1)..previousTo]))
                words[from + unchanged] = 1;
        }
        if (_previous.Length < _count)
            _previous = new int[_words.Length];
        words.CopyTo(_previous);
        _previousCount = _count;
        _previousHeader = _header;
        _previousPasses.Clear();
        _previousPasses.AddRange(_passes);
        _previousStringTables = _stringTables;
    }

    private void EncodeItem(in DrawItem item)
    {
        switch (item.Kind)
        {
            case DrawKind.Shape:
                Shape(item);
                break;
            case DrawKind.Image:
                Image(item);
                break;
            case DrawKind.Text:
                if (TextLayout.TryPlace(item, DefaultFont, out var layout))
                {
                    foreach (var line in layout)
                    {
                        if (line.Length > 0)
                            Run(line, item.Blend, item.Clip);
                    }
                }
                break;
            case DrawKind.TextRun:
                if (ItemGeometry.TryGetRun(item, item.Font ?? DefaultFont, out var run))
                    Run(run, item.Blend, item.Clip);
                break;
            case DrawKind.Line:
                ItemGeometry.LineBox(item, out var transform, out var box);
                var r = Item(DrawOp.Shape, item.Blend, OutlineKind.Rect, item.Clip, item.Color, transform);
                PutRect(r, box);
                break;
        }
    }

    private void Shape(in DrawItem item)
    {
        var outline = ItemGeometry.OutlineOf(item);
        var r = Item(DrawOp.Shape, item.Blend, outline.Kind, item.Clip, item.Color, item.Transform);
        PutRect(r, outline.Rect);
        switch (outline.Kind)
        {
            case OutlineKind.Pie:
                PutWedge(r, outline.Pie);
                break;
            case OutlineKind.RoundRect:
                r[(int)Word.Radius] = Bits(outline.Radius);
                break;
            case OutlineKind.Polygon:
                r[(int)Word.Head] |= outline.PointCount << 24;
                for (var i = 0; i < outline.PointCount; i++)
                {
                    r[(int)Word.Points + 2 * i] = Bits(outline.Corners[i].X);
                    r[(int)Word.Points + 2 * i + 1] = Bits(outline.Corners[i].Y);
                }
                break;
        }
        if (ItemGeometry.TryGetWedge(item, out var wedge))
            PutWedge(r, wedge);
        if (ItemGeometry.TryGetLabel(item, DefaultFont, out var label))
            Run(label, ShaderBlend.Alpha, item.Clip);
    }

    private void Image(in DrawItem item)
    {
        if (item.Texture is not { } texture || TextureId(texture) is not { } id)
            return;
        var r = Item(DrawOp.Image, item.Blend, OutlineKind.Rect, item.Clip, item.Color, item.Transform);
        PutRect(r, item.Local);
        if (ItemGeometry.TryGetWedge(item, out var wedge))
            PutWedge(r, wedge);
        r[(int)Word.Texture] = id;
        var s = ItemGeometry.ImageSource(item, texture);
        r[(int)Word.SourceX] = Bits(s.X);
        r[(int)Word.SourceY] = Bits(s.Y);
        r[(int)Word.SourceWidth] = Bits(s.Width);
        r[(int)Word.SourceHeight] = Bits(s.Height);
    }

    private void Run(in GlyphRun run, ShaderBlend blend, short clip)
    {
        var r = Item(DrawOp.Run, blend, OutlineKind.Rect, clip, run.Color, run.PixelToScreen);
        r[(int)Word.RunX] = Bits(run.X);
        r[(int)Word.RunY] = Bits(run.Y);
        r[(int)Word.Advance] = Bits(run.Width);
        r[(int)Word.Ascent] = Bits(run.Ascent);
        r[(int)Word.Descent] = Bits(run.Descent);
        r[(int)Word.Font] = FontId(run.Font ?? DefaultFont);
        r[(int)Word.Size] = Bits(run.Size);
        r[(int)Word.String] = StringId(run.Text);
        r[(int)Word.Start] = run.Start;
        r[(int)Word.Length] = run.Length;
    }

    private void EncodeEffect(in DrawEffect effect)
    {
        var r = Begin(DrawOp.Effect, 0);
        r[(int)Word.EffectKind] = (int)effect.Kind;
        r[(int)Word.Amount] = Bits(effect.Amount);
        r[(int)Word.Seed] = effect.Seed;
        var parameters = r.Slice((int)Word.Matrix, 9);
        if (effect.Kind == ImageEffectKind.Noise)
            ImageFilters.GrainMultipliers(parameters);
        else
            ImageFilters.ColourMatrix(effect.Kind, effect.Amount, parameters);
    }

    private static void PutWedge(Span<int> r, in Wedge wedge)
    {
        r[(int)Word.WedgeFrom] = Bits(wedge.From);
        r[(int)Word.WedgeSweep] = Bits(wedge.Sweep);
        r[(int)Word.WedgeRadius] = Bits(wedge.Radius);
        r[(int)Word.WedgeX] = Bits(wedge.Centre.X);
        r[(int)Word.WedgeY] = Bits(wedge.Centre.Y);
    }

    private static void PutRect(Span<int> r, in Rect rect)
    {
        r[(int)Word.X] = Bits(rect.X);
        r[(int)Word.Y] = Bits(rect.Y);
        r[(int)Word.Width] = Bits(rect.Width);
        r[(int)Word.Height] = Bits(rect.Height);
    }

    /// <summary>A new item record with its head, clip, colour and matrix.</summary>
    private Span<int> Item(DrawOp op, ShaderBlend blend, OutlineKind outline, short clip, Color color, in Matrix3x2 m)
    {
        var r = Begin(op, ((int)blend << 8) | ((int)outline << 16));
        r[(int)Word.Clip] = clip;
        r[(int)Word.Color] = Rgba(color);
        r[(int)Word.M11] = Bits(m.M11);
        r[(int)Word.M12] = Bits(m.M12);
        r[(int)Word.M21] = Bits(m.M21);
        r[(int)Word.M22] = Bits(m.M22);
        r[(int)Word.M31] = Bits(m.M31);
        r[(int)Word.M32] = Bits(m.M32);
        return r;
    }

    /// <summary>A new record, cleared, with its head word.</summary>
    private Span<int> Begin(DrawOp op, int head)
    {
        if (_count + Record > _words.Length)
            Array.Resize(ref _words, _words.Length * 2);
        var r = _words.AsSpan(_count, Record);
        r.Clear();
        r[0] = (int)op | head;
        _count += Record;
        return r;
    }

    private int StringId(string text)
    {
        if (_strings.TryGetValue(text, out var id))
            return id;
        // Texts that change every frame (a score) would grow the table without end: it starts again past a bound, and
        // the page's table is overwritten id by id as they are defined again.
        if (_strings.Count >= MaxStrings)
        {
            _strings.Clear();
            _stringTables++;
        }
        id = _strings.Count;
        _strings.Add(text, id);
        Page.DefineString(id, text);
        return id;
    }

    private int FontId(Font font)
    {
        if (_fonts.TryGetValue(font, out var id))
            return id;
        id = _fonts.Count;
        _fonts.Add(font, id);
        // A font of the bundle is drawn from its whole file there (the pack keeps only what layout reads).
        if (font.File is { } file && file.StartsWith(WebGame.DataRoot + "/", StringComparison.Ordinal))
            Page.DefineFontFile(id, file[(WebGame.DataRoot.Length + 1)..]);
        else
            Page.DefineFont(id, font.Data.ToArray());
        return id;
    }

    /// <summary>The texture's id on the page, defining it first (again when a texture the game makes changed); null for nothing to draw.</summary>
    private int? TextureId(Texture texture)
    {
        var entry = _textures.GetOrCreateValue(texture);
        if (entry.Id == 0)
            entry.Id = _nextTexture++;
        if (texture is RenderTexture rendered)
            return RenderedTextureId(rendered, entry);
        var t = (Texture2D)texture;
        // A picture file's texture is decoded by the page from the same file: its pixels are never read here, unless a
        // picture rendered into a texture needs it before the page has it (then its pixels go over once, decoded here).
        if (entry.Version == -1 && (!_picture || Page.HasTexture(entry.Id)))
            return entry.Id;
        if (t.IsPending && t.SourceFile is { } file && !_picture)
        {
            Page.DefineTextureFile(entry.Id, Path.GetRelativePath(WebGame.DataRoot, file).Replace('\\', '/'), t.Width, t.Height, t.FilterMode == FilterMode.Point);
            entry.Version = -1;
            return entry.Id;
        }
        var version = t.AppliedVersion;
        if (version == 0)
            return null;
        if (entry.Version != version)
        {
            Page.DefineTexturePixels(entry.Id, t.Width, t.Height, t.FilterMode == FilterMode.Point, t.AppliedPixels.ToArray());
            entry.Version = version;
        }
        return entry.Id;
    }

    /// <summary>A texture a camera renders into: its picture's pixels go over (straight, bottom row first) whenever they changed.</summary>
    private int RenderedTextureId(RenderTexture texture, TextureEntry entry)
    {
        var buffer = texture.Buffer;
        if (entry.Version != buffer.Version + 1)
        {
            var rgba = new byte[buffer.Stride * buffer.Height];
            Png.Straighten(buffer.Bytes, rgba);
            Page.DefineTexturePixels(entry.Id, buffer.Width, buffer.Height, texture.FilterMode == FilterMode.Point, Texture2D.FlipRows(rgba, buffer.Width, buffer.Height));
            entry.Version = buffer.Version + 1;
        }
        return entry.Id;
    }

    private static int Rgba(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return r | (g << 8) | (b << 16) | (a << 24);
    }

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    private void PutWords(ReadOnlySpan<int> words)
    {
        while (_count + words.Length > _words.Length)
            Array.Resize(ref _words, _words.Length * 2);
        words.CopyTo(_words.AsSpan(_count));
        _count += words.Length;
    }

    private void Put(int value)
    {
        if (_count == _words.Length)
            Array.Resize(ref _words, _words.Length * 2);
        _words[_count++] = value;
    }

    private sealed class TextureEntry
    {
        public int Id;
        public int Version;
    }
}
