using System.Numerics;
using System.Runtime.CompilerServices;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.Math;

namespace RoomRunner.Web;

/// <summary>
/// Turns the screen's draw list into words for the page's canvas (wwwroot/drawer.js), one call a frame: no call per
/// item. Strings, fonts and textures are sent once, by id, before the frame that first names them. Texts are laid out
/// here with the engine's own font metrics, as the SkiaSharp rasteriser lays them out, so the canvas only places
/// glyph runs where they are told. The words (floats as their bits):
/// <code>
/// width height clipCount (x y w h)*clipCount, then records until END:
/// PASS   x y w h clears background
/// SHAPE  blend clip color m11 m12 m21 m22 m31 m32 x y w h shape sweepFrom sweep
/// IMAGE  blend clip color m11 m12 m21 m22 m31 m32 x y w h texture sx sy sw sh sweepFrom sweep
/// RUN    blend clip color m11 m12 m21 m22 m31 m32 font size x y string start length
/// LINE   blend clip color x0 y0 x1 y1 width
/// EFFECT kind amount seed
/// </code>
/// A RUN's matrix maps its pixel space (y down, glyphs at their size in pixels) to the screen. Colours are RGBA bytes.
/// </summary>
internal sealed class CanvasDrawer
{
    public const int End = 0, PassOp = 1, ShapeOp = 2, ImageOp = 3, RunOp = 4, LineOp = 5, EffectOp = 6;

    /// <summary>Labels are laid out at this size and scaled to fit their shape (as the SkiaSharp rasteriser does).</summary>
    private const float LabelSize = 32;

    private const int MaxStrings = 4096;

    private readonly DrawList _list = new();
    private readonly Dictionary<string, int> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<Font, int> _fonts = new(ReferenceEqualityComparer.Instance);
    private readonly ConditionalWeakTable<Texture, TextureEntry> _textures = new();
    private int _nextTexture = 1;
    private int[] _words = new int[1 << 16];
    private int _count;
    private Font? _default;
    private bool _picture;

    /// <summary>The words of the last frame.</summary>
    public int LastWords { get; private set; }

    private Font DefaultFont => _default ??= Font.Load(Path.Combine(WebGame.DataRoot, "Fonts", "DejaVuSans.ttf"));

    public void Draw(HeadlessHost host)
    {
        host.BuildDrawList(_list);
        Encode(_list);
        LastWords = _count;
        Page.Draw(_words.AsSpan(0, _count));
    }

    /// <summary>Fills the words from the list (defining what it names first).</summary>
    public void Encode(DrawList list) => Encode(list, 0, list.Passes.Length, effects: true);

    /// <summary>
    /// The words of passes [<paramref name="from"/>, <paramref name="to"/>) of a picture the game renders into a texture,
    /// without their post-filters (they run on the pixels read back): every texture they draw is one the page has.
    /// </summary>
    public Span<int> EncodePicture(DrawList list, int from, int to)
    {
        _picture = true;
        try
        {
            Encode(list, from, to, effects: false);
        }
        finally
        {
            _picture = false;
        }
        return _words.AsSpan(0, _count);
    }

    private void Encode(DrawList list, int from, int to, bool effects)
    {
        _count = 0;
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
        var passes = list.Passes;
        for (var p = from; p < to; p++)
        {
            ref readonly var pass = ref passes[p];
            var v = pass.Viewport;
            Put(PassOp);
            Put(v.X);
            Put(v.Y);
            Put(v.Width);
            Put(v.Height);
            Put(pass.ClearFlags == Engine.Rendering.CameraClearFlags.SolidColor ? 1 : 0);
            Put(Rgba(pass.Background));
            foreach (ref readonly var item in list.ItemsOf(pass))
                EncodeItem(item);
            if (!effects)
                continue;
            foreach (var effect in list.EffectsOf(pass))
            {
                Put(EffectOp);
                Put((int)effect.Kind);
                Put(effect.Amount);
                Put(effect.Seed);
            }
        }
        Put(End);
    }

    private void EncodeItem(in DrawItem item)
    {
        switch (item.Kind)
        {
            case DrawKind.Shape:
                Head(ShapeOp, item, item.Color);
                PutMatrix(item.Transform);
                PutRect(item.Local);
                Put((int)item.Shape);
                Put(item.SweepFrom);
                Put(item.Sweep);
                if (item.Text is { Length: > 0 } label)
                    Label(item, label);
                break;
            case DrawKind.Image:
                if (item.Texture is not { } texture || TextureId(texture) is not { } id)
                    return;
                Head(ImageOp, item, item.Color);
                PutMatrix(item.Transform);
                PutRect(item.Local);
                Put(id);
                var s = item.Source;
                // Texture rectangles count rows from the bottom; images from the top.
                Put(s.X);
                Put(texture.Height - s.YMax);
                Put(s.Width);
                Put(s.Height);
                Put(item.SweepFrom);
                Put(item.Sweep);
                break;
            case DrawKind.Text:
                if (!string.IsNullOrEmpty(item.Text))
                    Text(item);
                break;
            case DrawKind.TextRun:
                if (item.Text is not null && item.TextLength > 0)
                    TextRun(item);
                break;
            case DrawKind.Line:
                Head(LineOp, item, item.Color);
                Put(item.From.X);
                Put(item.From.Y);
                Put(item.To.X);
                Put(item.To.Y);
                Put(MathF.Max(item.Width, 1));
                break;
        }
    }

    /// <summary>A run laid out by the UI: from the start of its baseline, with its own font.</summary>
    private void TextRun(in DrawItem item)
    {
        var t = item.Transform;
        var pixelsPerUnit = new Vector2(t.M21, t.M22).Length();
        if (pixelsPerUnit <= 0 || item.FontSize <= 0 || item.TextStart < 0 || item.TextStart + item.TextLength > item.Text!.Length)
            return;
        Run(item, item.Font ?? DefaultFont, item.FontSize * pixelsPerUnit, Matrix3x2.CreateScale(1 / pixelsPerUnit, -1 / pixelsPerUnit) * t,
            item.Local.X * pixelsPerUnit, -item.Local.Y * pixelsPerUnit, item.Text, item.TextStart, item.TextLength, item.Color);
    }

    /// <summary>
    /// A block of text in the item's own units, laid out as the SkiaSharp rasteriser lays it out: lines broken at '\n',
    /// placed by the anchor in the item's rectangle, lined up by the alignment, at the default font's metrics.
    /// </summary>
    private void Text(in DrawItem item)
    {
        var t = item.Transform;
        var pixelsPerUnit = new Vector2(t.M21, t.M22).Length();
        if (pixelsPerUnit <= 0 || item.FontSize <= 0)
            return;
        var font = DefaultFont;
        var size = item.FontSize * pixelsPerUnit;
        var lineHeight = font.LineHeight(size) * (item.LineSpacing > 0 ? item.LineSpacing : 1);
        var text = item.Text!;
        var blockWidth = 0f;
        var lineCount = 0;
        foreach (var line in text.AsSpan().Split('\n'))
        {
            var (start, length) = line.GetOffsetAndLength(text.Length);
            blockWidth = MathF.Max(blockWidth, font.MeasureWidth(text.AsSpan(start, length), size));
            lineCount++;
        }
        var blockHeight = lineCount * lineHeight;
        var (x0, y0) = TextBlock.Origin(item, pixelsPerUnit, blockWidth, blockHeight);
        var matrix = Matrix3x2.CreateScale(1 / pixelsPerUnit, -1 / pixelsPerUnit) * t;
        var ascent = font.Ascent(size);
        var i = 0;
        foreach (var range in text.AsSpan().Split('\n'))
        {
            var (start, length) = range.GetOffsetAndLength(text.Length);
            var width = font.MeasureWidth(text.AsSpan(start, length), size);
            var x = TextBlock.LineX(item, x0, blockWidth, width);
            if (length > 0)
                Run(item, font, size, matrix, x, y0 + i * lineHeight + ascent, text, start, length, item.Color);
            i++;
        }
    }

    /// <summary>A placeholder's name centred on its shape, scaled to fit, black on light fills and white on dark ones.</summary>
    private void Label(in DrawItem item, string label)
    {
        var r = item.Local;
        var font = DefaultFont;
        var labelWidth = font.MeasureWidth(label, LabelSize);
        if (labelWidth <= 0)
            return;
        var centre = Vector2.Transform(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), item.Transform);
        var width = new Vector2(item.Transform.M11, item.Transform.M12).Length() * MathF.Abs(r.Width);
        var height = new Vector2(item.Transform.M21, item.Transform.M22).Length() * MathF.Abs(r.Height);
        var room = item.Shape switch { SpriteShape.Triangle or SpriteShape.Diamond => 0.6f, SpriteShape.Circle => 0.8f, _ => 1f };
        var scale = MathF.Min(height * 0.4f / LabelSize, width * room * 0.9f / labelWidth);
        if (LabelSize * scale < 6)
            return;
        var fill = item.Color;
        var luminance = 0.299f * fill.R + 0.587f * fill.G + 0.114f * fill.B;
        var ink = luminance > 0.55f ? new Color(0, 0, 0, fill.A) : new Color(1, 1, 1, fill.A);
        var matrix = new Matrix3x2(scale, 0, 0, scale, centre.X, centre.Y);
        var middleToBaseline = (font.Ascent(LabelSize) - font.Descent(LabelSize)) / 2;
        var plain = item;
        plain.Blend = ShaderBlend.Alpha;
        plain.Clip = item.Clip;
        Run(plain, font, LabelSize, matrix, -labelWidth / 2, middleToBaseline, label, 0, label.Length, ink);
    }

    private void Run(in DrawItem item, Font font, float size, in Matrix3x2 matrix, float x, float y, string text, int start, int length, Color color)
    {
        Head(RunOp, item, color);
        PutMatrix(matrix);
        Put(FontId(font));
        Put(size);
        Put(x);
        Put(y);
        Put(StringId(text));
        Put(start);
        Put(length);
    }

    private void Head(int op, in DrawItem item, Color color)
    {
        Put(op);
        Put((int)item.Blend);
        Put(item.Clip);
        Put(Rgba(color));
    }

    private int StringId(string text)
    {
        if (_strings.TryGetValue(text, out var id))
            return id;
        // Texts that change every frame (a score) would grow the table without end: it starts again past a bound, and
        // the page's table is overwritten id by id as they are defined again.
        if (_strings.Count >= MaxStrings)
            _strings.Clear();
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

    private void PutMatrix(in Matrix3x2 m)
    {
        Put(m.M11);
        Put(m.M12);
        Put(m.M21);
        Put(m.M22);
        Put(m.M31);
        Put(m.M32);
    }

    private void PutRect(in Rect r)
    {
        Put(r.X);
        Put(r.Y);
        Put(r.Width);
        Put(r.Height);
    }

    private void Put(float value) => Put(BitConverter.SingleToInt32Bits(value));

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
