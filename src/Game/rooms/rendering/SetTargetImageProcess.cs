/*
 * Start captures the original texture, from the sprite renderer if there is one and otherwise from
 * the plain renderer's shared material. Before each render, OnWillRenderObject compares the
 * requested type with the one in force; on a difference Filtered builds a texture through
 * ImageProcess and Apply puts it on the renderer. Between changes it only puts back the recorded
 * material if something else replaced it.
 */
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>
/// Shows its sprite or material through a texture filter. The filtered texture is built only when the requested filter
/// changes, always from the original, so filters never accumulate.
/// </summary>
public sealed class SetTargetImageProcess : Behaviour
{
    public enum eTargetImageProcessType
    {
        NORMAL = 0,
        NEGATIVE = 1,
        GRAYSCALE = 2,
        PIXELATE = 3,
        SEPIA = 4,
    }

    public const int minSize = 2;

    public static readonly Vector2 PIVOT_CENTER = new(0.5f, 0.5f);

    public eTargetImageProcessType m_targetType;
    public int m_pixelateSize = minSize;

    /// <summary>
    /// Starts as NORMAL, so nothing is applied or recorded until another type is requested.
    /// </summary>
    [NonSerialized]
    private eTargetImageProcessType m_currentType;

    [NonSerialized]
    private Texture2D? m_tex;

    [NonSerialized]
    private SpriteRenderer? m_spriteRenderer;

    [NonSerialized]
    private Sprite? m_s;

    [NonSerialized]
    public Renderer? m_renderer;

    /// <summary>
    /// The shared material seen after the last filter change; null before the first one, which
    /// leaves outside material swaps alone until then.
    /// </summary>
    [NonSerialized]
    private Material? m_curMaterial;

    public eTargetImageProcessType TargetType
    {
        get => m_targetType;
        set => m_targetType = value;
    }

    public int PixelateSize
    {
        // Clamped on reading as well, because the public field can be set directly: a field of 0
        // reads as 2. A size changed while PIXELATE is showing waits for the next switch to that
        // type.
        get => System.Math.Max(m_pixelateSize, minSize);
        set => m_pixelateSize = System.Math.Max(minSize, value);
    }

    protected override void Start()
    {
        m_pixelateSize = PixelateSize;
        m_spriteRenderer = GetComponent<SpriteRenderer>();
        if (m_spriteRenderer is not null)
        {
            m_s = m_spriteRenderer.Sprite;
            m_tex = m_s?.Texture as Texture2D;
            return;
        }
        m_renderer = GetComponent<Renderer>();
        m_tex = m_renderer?.SharedMaterial?.MainTexture as Texture2D;
    }

    protected override void OnWillRenderObject()
    {
        var renderer = (Renderer?)m_spriteRenderer ?? m_renderer;
        // Apply reads the original sprite's rectangle and scale, so a sprite renderer that had no
        // sprite at Start is left alone.
        if (m_tex is null || renderer is null || (m_spriteRenderer is not null && m_s is null))
            return;
        if (m_targetType != m_currentType)
        {
            // Set before Filtered, which switches on the current type rather than the requested
            // one.
            m_currentType = m_targetType;
            Apply(Filtered());
            m_curMaterial = renderer.SharedMaterial;
        }
        else if (m_curMaterial is not null && renderer.SharedMaterial != m_curMaterial)
        {
            renderer.SharedMaterial = m_curMaterial;
        }
    }

    private Texture2D Filtered() => m_currentType switch
    {
        eTargetImageProcessType.NEGATIVE => ImageProcess.SetNegative(m_tex!),
        eTargetImageProcessType.GRAYSCALE => ImageProcess.SetGrayscale(m_tex!),
        eTargetImageProcessType.PIXELATE => ImageProcess.SetPixelate(m_tex!, PixelateSize),
        eTargetImageProcessType.SEPIA => ImageProcess.SetSepia(m_tex!),
        _ => m_tex!,
    };

    private void Apply(Texture2D texture)
    {
        // Filtered textures keep the source's size, so the original rectangle still fits; reusing
        // its pixels per unit keeps the sprite's size in the world.
        if (m_spriteRenderer is not null)
            m_spriteRenderer.Sprite = Sprite.Create(texture, m_s!.Rect, PIVOT_CENTER, m_s.PixelsPerUnit);
        else
            m_renderer!.Material.MainTexture = texture;
    }
}
