using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.UI;

/// <summary>
/// The base of everything a canvas draws. A drawer reads, per graphic in <see cref="Canvas.Graphics"/>: the rectangle
/// (<see cref="UI.RectTransform.GetScreenCorners"/>), <see cref="DrawColor"/> (the colour times a control's tint and the
/// cross-fade alpha), and the subclass's own content (sprite and fill, texture, text lines).
/// A graphic that is a raycast target takes taps on its rectangle and blocks them from what lies below.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;
    private Color _color = Color.White;

    // Runtime: a control's tint, and the cross-fade of alpha in progress.
    private float _fadeFrom = 1;
    private float _fadeTo = 1;
    private long _fadeStart;
    private long _fadeTicks;
    private bool _fadeUnscaled;

    [Serialize]
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    [Serialize]
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a control puts on its target graphic to show its state (white when none).</summary>
    public Color TintColor { get; internal set; } = Color.White;

    /// <summary>The alpha multiplier of <see cref="CrossFadeAlpha"/> (1 when none ran).</summary>
    public float CanvasAlpha { get; private set; } = 1;

    /// <summary>What a drawer paints: the colour times the tint, with the cross-fade alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var c = _color * TintColor;
            return c with { A = c.A * CanvasAlpha };
        }
    }

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The canvas whose sorting slot draws this graphic (when it is on); null outside any active canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            Ui?.EnsureLayout();
            return SortingCanvas;
        }
    }

    /// <summary>This graphic's place in its canvas's draw order (higher draws later, on top).</summary>
    public int DrawIndex { get; internal set; } = -1;

    internal Canvas? SortingCanvas { get; set; }

    private UiSystem? Ui => IsAttached && Owner.Scene is { } scene ? scene.Session.Ui : null;

    private KeptComponent<Outline> _outline;

    /// <summary>The enabled outline on this object, if any (every drawing asks).</summary>
    internal Outline? ShownOutline => _outline.Get(Owner) is { IsActiveAndEnabled: true } outline ? outline : null;

    /// <summary>
    /// Fades the alpha multiplier to <paramref name="alpha"/> over <paramref name="duration"/> seconds of scaled time, or of
    /// real time with <paramref name="ignoreTimeScale"/>; 0 seconds or less sets it at once. The colour itself is untouched.
    /// </summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var ui = Ui;
        if (duration <= 0 || ui is null)
        {
            CanvasAlpha = alpha;
            _fadeTicks = 0;
            return;
        }
        _fadeFrom = CanvasAlpha;
        _fadeTo = alpha;
        _fadeUnscaled = ignoreTimeScale;
        _fadeStart = ui.Now(ignoreTimeScale);
        _fadeTicks = Timing.Ticks.FromSeconds(duration);
        ui.AddFade(this);
    }

    /// <summary>Whether a world point on the canvas plane hits this graphic (its rectangle, by default).</summary>
    internal virtual bool HitTest(System.Numerics.Vector3 world) => RectTransform.ContainsWorldPoint(world);

    /// <summary>Moves a running cross-fade on; false once it has ended.</summary>
    internal bool AdvanceFade(UiSystem ui)
    {
        if (_fadeTicks <= 0)
            return false;
        var elapsed = ui.Now(_fadeUnscaled) - _fadeStart;
        if (elapsed >= _fadeTicks)
        {
            CanvasAlpha = _fadeTo;
            _fadeTicks = 0;
            return false;
        }
        CanvasAlpha = _fadeFrom + (_fadeTo - _fadeFrom) * (float)((double)elapsed / _fadeTicks);
        return true;
    }

    internal override void EngineAwake() => _ = RectTransform;

    // Already in its slot's order (collected while off): nothing to rebuild.
    internal override void EngineEnable()
    {
        if (SortingCanvas is null)
            Ui?.MarkOrderDirty();
    }

    internal override void EngineMarkedForDestroy() => Ui?.MarkOrderDirty();
}
