using System.Globalization;
using System.Numerics;
using System.Text;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.UI;

namespace RoomRunner.Engine.Hosting;

/// <summary>
/// Drives a host's user interface the way a player does: every press, tap and drag is a real touch that the host's frames
/// turn into events, so a control a player could not press cannot be pressed here either.
/// <para>
/// Paths start at a canvas root: "UIMain(Clone)/Panel/PlayButton" is the child "Panel" of the showing root canvas named
/// "UIMain(Clone)" (the top-most when several share the name), then its child "PlayButton"; names match exactly.
/// </para>
/// </summary>
public sealed class UiDriver
{
    private readonly SteppedHost _host;
    private readonly List<Component> _components = new();

    public UiDriver(SteppedHost host)
    {
        _host = host;
    }

    /// <summary>The finger the driver touches with.</summary>
    public int FingerId { get; set; }

    private UiSystem Ui => _host.Session.Ui;

    // A path's root is looked up by name, not searched for, while the UI keeps its roots and nothing is renamed: a player
    // looks for many screens each frame.
    private readonly Dictionary<string, List<Canvas>> _rootsByName = new(StringComparer.Ordinal);
    private UiSystem? _rootsOf;
    private int _rootsVersion;
    private int _rootsRenames;

    /// <summary>The object at a path; throws a message that says where the path stops matching.</summary>
    public SceneObject Find(string path)
    {
        using var scope = _host.Enter();
        return Resolve(path);
    }

    public bool Exists(string path)
    {
        using var scope = _host.Enter();
        return Locate(path, out _).IsNone;
    }

    /// <summary>The object at a path when it is shown (<see cref="IsVisible"/>); false, with no message, otherwise.</summary>
    public bool TryFindShown(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SceneObject? obj)
    {
        using var scope = _host.Enter();
        if (Locate(path, out obj).IsNone && obj is not null && Hidden(obj).IsNone)
            return true;
        obj = null;
        return false;
    }

    /// <summary>Active in the hierarchy under an enabled canvas.</summary>
    public bool IsVisible(string path) => TryFindShown(path, out _);

    /// <summary>Taps a control's centre (down in one frame, up in the next) after checking a player could: it must be shown, enabled, interactable and not covered.</summary>
    public void Press(string path)
    {
        Vector2 center;
        using (_host.Enter())
            Refuse(path, PressPoint(path, out center));
        Tap(center);
    }

    /// <summary>Whether <see cref="Press"/> would press the control now, and the screen point a tap on it takes (runs no frame).</summary>
    public bool CanPress(string path, out Vector2 center)
    {
        using var scope = _host.Enter();
        return PressPoint(path, out center).IsNone;
    }

    /// <summary>Why <see cref="Press"/> would refuse the control now (the message it would throw), or null when it would press it.</summary>
    public string? PressRefusal(string path)
    {
        using var scope = _host.Enter();
        var refusal = PressPoint(path, out _);
        return refusal.IsNone ? null : Describe(path, refusal);
    }

    private Refusal PressPoint(string path, out Vector2 center)
    {
        center = default;
        var refusal = Locate(path, out var obj);
        if (!refusal.IsNone)
            return refusal;
        refusal = Hidden(obj!);
        if (!refusal.IsNone)
            return refusal;
        refusal = Pressable(obj!);
        if (!refusal.IsNone)
            return refusal;
        refusal = CenterOn(obj!, out center, out var hit);
        if (!refusal.IsNone)
            return refusal;
        // A tap presses the nearest down handler above what it hits (else the nearest click handler).
        var pressed = ExecuteEvents.FindHandler<IPointerDownHandler>(hit!) ?? ExecuteEvents.FindHandler<IPointerClickHandler>(hit!);
        return pressed is not null && pressed != obj ? new Refusal(Why.PressesOther, pressed) : default;
    }

    /// <summary>A tap at a screen point: down in the next frame, up in the one after (two frames run).</summary>
    public void Tap(Vector2 screen)
    {
        _host.Tap(screen, FingerId);
        _host.RunFrames(2);
    }

    /// <summary>
    /// A drag with real touch events: down at <paramref name="from"/> in one frame, then <paramref name="frames"/> frames of
    /// even steps to <paramref name="to"/>, then up there; a scroll view glides on from it in the frames a test runs next.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        if (frames < 1)
            throw new ArgumentOutOfRangeException(nameof(frames), frames, "A drag takes at least one frame of movement.");
        _host.TouchBegin(FingerId, from);
        _host.RunFrames(1);
        for (var k = 1; k <= frames; k++)
        {
            _host.TouchMove(FingerId, Vector2.Lerp(from, to, (float)k / frames));
            _host.RunFrames(1);
        }
        _host.TouchEnd(FingerId, to);
        _host.RunFrames(1);
    }

    /// <summary>Drags from a shown object's centre by <paramref name="delta"/> pixels.</summary>
    public void Drag(string path, Vector2 delta, int frames = 10)
    {
        Vector2 center;
        using (_host.Enter())
        {
            var obj = Resolve(path);
            Refuse(path, Hidden(obj));
            Refuse(path, CenterOn(obj, out center, out _));
        }
        Drag(center, center + delta, frames);
    }

    /// <summary>The phone's back key: down in the next frame, up in the one after (two frames run).</summary>
    public void Back()
    {
        _host.PressBack();
        _host.RunFrames(2);
    }

    /// <summary>The text shown by the object's label (its own, else the first shown one below it), without tags.</summary>
    public string ReadText(string path)
    {
        using var scope = _host.Enter();
        var obj = Resolve(path);
        Refuse(path, Hidden(obj));
        var text = obj.GetComponent<Text>() ?? obj.GetComponentInChildren<Text>();
        if (text is null)
            throw new HostException($"'{path}' shows no text.");
        return text.PlainText;
    }

    /// <summary>The screen centre of a shown object's rectangle.</summary>
    public Vector2 CenterOf(string path)
    {
        using var scope = _host.Enter();
        var obj = Resolve(path);
        Refuse(path, Hidden(obj));
        return obj.GetComponent<RectTransform>() is { } rect ? rect.ScreenRect.Center
            : throw new HostException($"'{path}' has no rectangle.");
    }

    /// <summary>The shown canvases, top-most first, and their shown objects, indented two spaces a level, with what each control shows.</summary>
    public string Dump()
    {
        using var scope = _host.Enter();
        var sb = new StringBuilder();
        foreach (var canvas in Ui.SortedRootCanvases)
        {
            if (canvas.IsActiveAndEnabled)
                DumpObject(sb, canvas.SceneObject, 0);
        }
        return sb.ToString();
    }

    private SceneObject Resolve(string path)
    {
        Refuse(path, Locate(path, out var obj));
        return obj!;
    }

    // A query asks many paths each frame: the walk allocates nothing, and a refusal's text is built only when reported.
    private Refusal Locate(string path, out SceneObject? obj)
    {
        obj = null;
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path.AsSpan() : path.AsSpan(0, slash);
        Canvas? root = null;
        if (RootsNamed(rootName) is { } named)
        {
            foreach (var canvas in named)
            {
                if (canvas.IsActiveAndEnabled)
                {
                    root = canvas;
                    break;
                }
            }
        }
        if (root is null)
            return new Refusal(Why.NoCanvas);
        var current = root.Transform;
        while (slash >= 0)
        {
            var start = slash + 1;
            var next = path.IndexOf('/', start);
            var segment = next < 0 ? path.AsSpan(start) : path.AsSpan(start, next - start);
            var child = current.Find(segment);
            if (child is null)
                return new Refusal(Why.NoChild, current, Segment: start);
            current = child;
            slash = next;
        }
        obj = current.SceneObject;
        return default;
    }

    /// <summary>The root canvases of that name, top-most first (null for none).</summary>
    private List<Canvas>? RootsNamed(ReadOnlySpan<char> name)
    {
        var ui = Ui;
        var roots = ui.SortedRootCanvases;
        var renames = EngineObject.Renames;
        if (ui != _rootsOf || ui.RootsVersion != _rootsVersion || renames != _rootsRenames)
        {
            foreach (var named in _rootsByName.Values)
                named.Clear();
            foreach (var canvas in roots)
            {
                if (!_rootsByName.TryGetValue(canvas.SceneObject.Name, out var named))
                    _rootsByName.Add(canvas.SceneObject.Name, named = new List<Canvas>());
                named.Add(canvas);
            }
            (_rootsOf, _rootsVersion, _rootsRenames) = (ui, ui.RootsVersion, renames);
        }
        return _rootsByName.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var found) && found.Count > 0 ? found : null;
    }

    private static Refusal Hidden(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (!t.SceneObject.ActiveSelf)
                return new Refusal(Why.Inactive, t.SceneObject);
        }
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { Enabled: false })
                return new Refusal(Why.CanvasDisabled, t.SceneObject);
        }
        return default;
    }

    private Refusal Pressable(SceneObject obj)
    {
        var selectable = obj.GetComponent<Selectable>();
        if (selectable is not null)
        {
            if (!selectable.Enabled)
                return new Refusal(Why.HandlerDisabled, selectable);
            if (!selectable.Interactable)
                return new Refusal(Why.NotInteractable);
            return default;
        }
        obj.GetComponents(_components);
        foreach (var c in _components)
        {
            if (c is IPointerClickHandler or IPointerDownHandler)
                return c is Behaviour { Enabled: false } ? new Refusal(Why.HandlerDisabled, c) : default;
        }
        return new Refusal(Why.NothingToPress);
    }

    /// <summary>
    /// The centre of what a player sees of the object (its rectangle cut by the scroll views it lies in), and what a tap
    /// there hits; refused when it is off screen or something else takes the tap there.
    /// </summary>
    private Refusal CenterOn(SceneObject obj, out Vector2 center, out SceneObject? hit)
    {
        center = default;
        hit = null;
        if (obj.GetComponent<RectTransform>() is not { } rect)
            return new Refusal(Why.NoRectangle);
        var shown = obj.GetComponentInParent<Canvas>() is { } canvas ? ScrollRect.VisibleScreenRect(obj.Transform, canvas, rect.ScreenRect) : rect.ScreenRect;
        if (shown.Width <= 0 || shown.Height <= 0)
            return new Refusal(Why.ScrolledOut);
        center = shown.Center;
        var screen = _host.Session.Screen;
        if (center.X < 0 || center.Y < 0 || center.X >= screen.Width || center.Y >= screen.Height)
            return new Refusal(Why.OffScreen, At: center);
        if (Ui.Raycast(center) is not { } graphic)
            return new Refusal(Why.NothingAtCentre, At: center);
        hit = graphic.SceneObject;
        if (!graphic.Transform.IsChildOf(obj.Transform))
            return new Refusal(Why.Covered, hit, center);
        return default;
    }

    private void Refuse(string path, Refusal refusal)
    {
        if (!refusal.IsNone)
            throw new HostException(Describe(path, refusal));
    }

    private string Describe(string path, Refusal r)
    {
        if (r.Why == Why.NoCanvas)
        {
            var slash = path.IndexOf('/');
            return $"No canvas named '{(slash < 0 ? path : path[..slash])}' is showing; showing: {ShowingCanvases()}.";
        }
        if (r.Why == Why.NoChild)
        {
            var current = (Transform)r.Subject!;
            var end = path.IndexOf('/', r.Segment);
            var segment = end < 0 ? path[r.Segment..] : path[r.Segment..end];
            return $"'{path}': '{current.SceneObject.Name}' has no child '{segment}'; its children: {ChildNames(current)}.";
        }
        var reason = r.Why switch
        {
            Why.Inactive => $"is hidden: '{((SceneObject)r.Subject!).Name}' is inactive",
            Why.CanvasDisabled => $"is hidden: the canvas on '{((SceneObject)r.Subject!).Name}' is disabled",
            Why.HandlerDisabled => $"is disabled: its {r.Subject!.GetType().Name} is not enabled",
            Why.NotInteractable => "is not interactable",
            Why.NothingToPress => "has nothing to press (no button, toggle or other tap handler)",
            Why.NoRectangle => "cannot be tapped: it has no rectangle",
            Why.ScrolledOut => "is scrolled out of its scroll view",
            Why.OffScreen => $"is off screen (its centre is at {Format(r.At)})",
            Why.NothingAtCentre => $"cannot be tapped: nothing at its centre {Format(r.At)} takes taps",
            Why.Covered => $"is covered by '{PathOf((SceneObject)r.Subject!)}' at its centre {Format(r.At)}",
            _ => $"cannot be pressed: a tap at its centre presses '{PathOf((SceneObject)r.Subject!)}'",
        };
        return $"'{path}' {reason}.";
    }

    private enum Why : byte
    {
        None,
        NoCanvas,
        NoChild,
        Inactive,
        CanvasDisabled,
        HandlerDisabled,
        NotInteractable,
        NothingToPress,
        NoRectangle,
        ScrolledOut,
        OffScreen,
        NothingAtCentre,
        Covered,
        PressesOther,
    }

    /// <summary>Why a path or a press is refused, with what its text names (the object, the point, where the path stops).</summary>
    private readonly record struct Refusal(Why Why, object? Subject = null, Vector2 At = default, int Segment = 0)
    {
        public bool IsNone => Why == Why.None;
    }

    private string ShowingCanvases()
    {
        var names = new List<string>();
        foreach (var canvas in Ui.SortedRootCanvases)
        {
            if (canvas.IsActiveAndEnabled)
                names.Add(canvas.SceneObject.Name);
        }
        return names.Count == 0 ? "none" : string.Join(", ", names);
    }

    private static string ChildNames(Transform t)
    {
        var names = new List<string>();
        for (var i = 0; i < t.ChildCount; i++)
            names.Add(t.GetChild(i).SceneObject.Name);
        return names.Count == 0 ? "none" : string.Join(", ", names);
    }

    private static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            names.Insert(0, t.SceneObject.Name);
            if (t.SceneObject.GetComponent<Canvas>() is { IsRootCanvas: true })
                break;
        }
        return string.Join("/", names);
    }

    private static void DumpObject(StringBuilder sb, SceneObject obj, int depth)
    {
        if (!obj.ActiveInHierarchy)
            return;
        sb.Append(' ', depth * 2).Append(obj.Name);
        Describe(sb, obj);
        sb.Append('\n');
        for (var i = 0; i < obj.Transform.ChildCount; i++)
            DumpObject(sb, obj.Transform.GetChild(i).SceneObject, depth + 1);
    }

    private static void Describe(StringBuilder sb, SceneObject obj)
    {
        var c = CultureInfo.InvariantCulture;
        if (obj.GetComponent<Selectable>() is { } control)
        {
            sb.Append(" [").Append(control switch
            {
                Toggle t => t.IsOn ? "toggle on" : "toggle off",
                Slider s => string.Create(c, $"slider {s.Value}"),
                Scrollbar b => string.Create(c, $"scrollbar {b.Value:0.###}"),
                Dropdown d => $"dropdown {d.Value}",
                _ => "button",
            });
            if (!control.IsInteractable())
                sb.Append(", not interactable");
            sb.Append(']');
        }
        if (obj.GetComponent<ScrollRect>() is { } scroll)
            sb.Append(string.Create(c, $" [scroll {scroll.HorizontalNormalizedPosition:0.###}, {scroll.VerticalNormalizedPosition:0.###}]"));
        if (obj.GetComponent<Image>() is { ActiveSprite: { } sprite })
            sb.Append(" <").Append(sprite.Name).Append('>');
        if (obj.GetComponent<Text>() is { } text && text.IsActiveAndEnabled)
            sb.Append(" \"").Append(text.PlainText.Replace("\n", "\\n", StringComparison.Ordinal)).Append('"');
    }

    private static string Format(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.#}, {p.Y:0.#})");
}
