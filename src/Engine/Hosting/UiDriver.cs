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
    private readonly HeadlessHost _host;

    public UiDriver(HeadlessHost host)
    {
        _host = host;
    }

    /// <summary>The finger the driver touches with.</summary>
    public int FingerId { get; set; }

    private UiSystem Ui => _host.Session.Ui;

    /// <summary>The object at a path; throws a message that says where the path stops matching.</summary>
    public SceneObject Find(string path)
    {
        using var scope = _host.Enter();
        return Resolve(path);
    }

    public bool Exists(string path)
    {
        using var scope = _host.Enter();
        return TryResolve(path, out _, out _);
    }

    /// <summary>Active in the hierarchy under an enabled canvas.</summary>
    public bool IsVisible(string path)
    {
        using var scope = _host.Enter();
        return TryResolve(path, out var obj, out _) && HiddenReason(obj!) is null;
    }

    /// <summary>Taps a control's centre (down in one frame, up in the next) after checking a player could: it must be shown, enabled, interactable and not covered.</summary>
    public void Press(string path) => Tap(PressPoint(path));

    /// <summary>Whether <see cref="Press"/> would press the control now, and the screen point a tap on it takes (runs no frame).</summary>
    public bool CanPress(string path, out Vector2 center)
    {
        try
        {
            center = PressPoint(path);
            return true;
        }
        catch (HostException)
        {
            center = default;
            return false;
        }
    }

    private Vector2 PressPoint(string path)
    {
        using var scope = _host.Enter();
        var obj = Resolve(path);
        Refuse(path, HiddenReason(obj));
        Refuse(path, PressableReason(obj));
        var center = CenterOn(path, obj);
        // A tap presses the nearest down handler above what it hits (else the nearest click handler).
        var hit = Ui.Raycast(center)!.SceneObject;
        var pressed = ExecuteEvents.FindHandler<IPointerDownHandler>(hit) ?? ExecuteEvents.FindHandler<IPointerClickHandler>(hit);
        if (pressed is not null && pressed != obj)
            Refuse(path, $"cannot be pressed: a tap at its centre presses '{PathOf(pressed)}'");
        return center;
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
            Refuse(path, HiddenReason(obj));
            center = CenterOn(path, obj);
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
        Refuse(path, HiddenReason(obj));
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
        Refuse(path, HiddenReason(obj));
        return obj.GetComponent<RectTransform>() is { } rect ? rect.ScreenRect.Center
            : throw new HostException($"'{path}' has no rectangle.");
    }

    /// <summary>The shown canvases, top-most first, and their shown objects, indented two spaces a level, with what each control shows.</summary>
    public string Dump()
    {
        using var scope = _host.Enter();
        var sb = new StringBuilder();
        foreach (var canvas in Ui.SortedCanvases)
        {
            if (canvas.IsRootCanvas && canvas.IsActiveAndEnabled)
                DumpObject(sb, canvas.SceneObject, 0);
        }
        return sb.ToString();
    }

    private SceneObject Resolve(string path)
    {
        if (TryResolve(path, out var obj, out var error))
            return obj!;
        throw new HostException(error);
    }

    private bool TryResolve(string path, out SceneObject? obj, out string error)
    {
        obj = null;
        var segments = path.Split('/');
        Canvas? root = null;
        foreach (var canvas in Ui.SortedCanvases)
        {
            if (canvas.IsRootCanvas && canvas.IsActiveAndEnabled && canvas.SceneObject.Name == segments[0])
            {
                root = canvas;
                break;
            }
        }
        if (root is null)
        {
            error = $"No canvas named '{segments[0]}' is showing; showing: {ShowingCanvases()}.";
            return false;
        }
        var current = root.Transform;
        for (var i = 1; i < segments.Length; i++)
        {
            var next = current.Find(segments[i]);
            if (next is null)
            {
                error = $"'{path}': '{current.SceneObject.Name}' has no child '{segments[i]}'; its children: {ChildNames(current)}.";
                return false;
            }
            current = next;
        }
        obj = current.SceneObject;
        error = "";
        return true;
    }

    private static string? HiddenReason(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (!t.SceneObject.ActiveSelf)
                return $"is hidden: '{t.SceneObject.Name}' is inactive";
        }
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { Enabled: false })
                return $"is hidden: the canvas on '{t.SceneObject.Name}' is disabled";
        }
        return null;
    }

    private static string? PressableReason(SceneObject obj)
    {
        var selectable = obj.GetComponent<Selectable>();
        if (selectable is not null)
        {
            if (!selectable.Enabled)
                return $"is disabled: its {selectable.GetType().Name} is not enabled";
            if (!selectable.Interactable)
                return "is not interactable";
            return null;
        }
        var components = new List<Component>();
        obj.GetComponents(components);
        foreach (var c in components)
        {
            if (c is IPointerClickHandler or IPointerDownHandler)
                return c is Behaviour { Enabled: false } ? $"is disabled: its {c.GetType().Name} is not enabled" : null;
        }
        return "has nothing to press (no button, toggle or other tap handler)";
    }

    /// <summary>
    /// The centre of what a player sees of the object (its rectangle cut by the scroll views it lies in), refused when it
    /// is off screen or something else takes the tap there.
    /// </summary>
    private Vector2 CenterOn(string path, SceneObject obj)
    {
        if (obj.GetComponent<RectTransform>() is not { } rect)
            throw new HostException($"'{path}' cannot be tapped: it has no rectangle.");
        var shown = obj.GetComponentInParent<Canvas>() is { } canvas ? ScrollRect.VisibleScreenRect(obj.Transform, canvas, rect.ScreenRect) : rect.ScreenRect;
        if (shown.Width <= 0 || shown.Height <= 0)
            Refuse(path, "is scrolled out of its scroll view");
        var center = shown.Center;
        var screen = _host.Session.Screen;
        if (center.X < 0 || center.Y < 0 || center.X >= screen.Width || center.Y >= screen.Height)
            Refuse(path, $"is off screen (its centre is at {Format(center)})");
        var hit = Ui.Raycast(center);
        if (hit is null)
            Refuse(path, $"cannot be tapped: nothing at its centre {Format(center)} takes taps");
        if (!hit!.Transform.IsChildOf(obj.Transform))
            Refuse(path, $"is covered by '{PathOf(hit.SceneObject)}' at its centre {Format(center)}");
        return center;
    }

    private static void Refuse(string path, string? reason)
    {
        if (reason is not null)
            throw new HostException($"'{path}' {reason}.");
    }

    private string ShowingCanvases()
    {
        var names = new List<string>();
        foreach (var canvas in Ui.SortedCanvases)
        {
            if (canvas.IsRootCanvas && canvas.IsActiveAndEnabled)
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
