using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// Text in the world, placed by <see cref="Anchor"/> around the object's origin. The font's em size in world units is
/// <see cref="CharacterSize"/> × <see cref="FontSize"/>; lines break at '\n' only.
/// </summary>
public class TextMesh : Renderer
{
    /// <summary>A line's advance is at most this many ems per character, and its height this many ems: a safe box for culling.</summary>
    private const float MaxAdvance = 1f;
    private const float MaxLineHeight = 1.3f;

    private string _text = "";

    [Serialize]
    public string Text
    {
        get => _text;
        set => SetShape(ref _text, value);
    }

    private int _fontSize = 10;

    [Serialize]
    public int FontSize
    {
        get => _fontSize;
        set => SetShape(ref _fontSize, value);
    }

    private float _characterSize = 0.05f;

    [Serialize]
    public float CharacterSize
    {
        get => _characterSize;
        set => SetShape(ref _characterSize, value);
    }

    private float _lineSpacing = 1;

    [Serialize]
    public float LineSpacing
    {
        get => _lineSpacing;
        set => SetShape(ref _lineSpacing, value);
    }

    private TextAnchor _anchor = TextAnchor.MiddleCenter;

    [Serialize]
    public TextAnchor Anchor
    {
        get => _anchor;
        set => SetShape(ref _anchor, value);
    }

    [Serialize]
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    [Serialize]
    public Color Color { get; set; } = Color.White;

    internal float EmSize => CharacterSize * FontSize;

    // The box culling uses follows the text and its size and anchor, all counted by their setters.
    public TextMesh()
    {
        CountsShapeChanges = true;
    }

    internal override bool TryGetLocalRect(out Rect rect)
    {
        var text = Text;
        if (string.IsNullOrEmpty(text) || EmSize <= 0)
        {
            rect = default;
            return false;
        }
        int lines = 1, longest = 0, current = 0;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                lines++;
                current = 0;
                continue;
            }
            longest = System.Math.Max(longest, ++current);
        }
        var w = longest * MaxAdvance * EmSize;
        var h = lines * MaxLineHeight * EmSize * System.Math.Max(LineSpacing, 1);
        var column = (int)Anchor % 3;
        var row = (int)Anchor / 3;
        var x = column switch { 0 => 0, 1 => -w / 2, _ => -w };
        var y = row switch { 0 => -h, 1 => -h / 2, _ => 0 };
        rect = new Rect(x, y, w, h);
        return true;
    }

    internal override void Emit(DrawList list, in RenderContext context)
    {
        if (string.IsNullOrEmpty(Text) || EmSize <= 0)
            return;
        var (tint, blend) = MaterialLook();
        ref var item = ref list.Add(DrawKind.Text);
        item.Text = Text;
        item.FontSize = EmSize;
        item.LineSpacing = LineSpacing;
        item.Anchor = Anchor;
        item.Alignment = Alignment;
        item.Color = Color * tint;
        item.Blend = blend;
        item.Transform = context.LocalToScreen;
        item.Local = default;
    }
}
