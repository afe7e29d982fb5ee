using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Engine.UI;

/// <summary>
/// The root of a user-interface tree. A canvas with no active canvas above it is a root canvas; its render mode says
/// where its tree lives (screen pixels, in front of a camera, or in the world). A nested canvas joins its root's tree
/// unless it overrides sorting, in which case it sorts on its own with its own layer and order.
/// <para>
/// Drawing reads <see cref="Graphics"/>: the graphics this canvas draws in its own sorting slot, in draw order
/// (tree pre-order, later on top), each with its rectangle and colours; <see cref="UiSystem.SortedCanvases"/> gives the
/// slots top-most first.
/// </para>
/// </summary>
public sealed class Canvas : Behaviour
{
    private RenderMode _renderMode;
    private Camera? _worldCamera;
    private float _planeDistance = 100;
    private string _sortingLayerName = "Default";
    private int _sortingOrder;
    private bool _overrideSorting;

    [Serialize]
    public RenderMode RenderMode
    {
        get => _renderMode;
        set => Set(ref _renderMode, value);
    }

    /// <summary>The camera a camera-space canvas is drawn by, and through which a world canvas receives taps.</summary>
    [Serialize]
    public Camera? WorldCamera
    {
        get => _worldCamera;
        set => Set(ref _worldCamera, value);
    }

    /// <summary>How far in front of its camera a camera-space canvas stands.</summary>
    [Serialize]
    public float PlaneDistance
    {
        get => _planeDistance;
        set => Set(ref _planeDistance, value);
    }

    [Serialize]
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => Set(ref _sortingLayerName, string.IsNullOrEmpty(value) ? "Default" : value);
    }

    [Serialize]
    public int SortingOrder
    {
        get => _sortingOrder;
        set => Set(ref _sortingOrder, value);
    }

    /// <summary>A nested canvas that sorts on its own instead of with its root.</summary>
    [Serialize]
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => Set(ref _overrideSorting, value);
    }

    /// <summary>Pixels per canvas unit (from the root's <see cref="CanvasScaler"/>; 1 without one or in world space).</summary>
    public float ScaleFactor
    {
        get
        {
            Ui?.EnsureLayout();
            return ScaleFactorRaw;
        }
    }

    internal float ScaleFactorRaw { get; set; } = 1;

    /// <summary>The top-most active canvas above (or this one).</summary>
    public Canvas RootCanvas => RootAbove ?? this;

    public bool IsRootCanvas => RootCanvas == this;

    /// <summary>The graphics drawn in this canvas's sorting slot, in draw order; empty for a nested canvas that does not override sorting.</summary>
    public IReadOnlyList<Graphic> Graphics
    {
        get
        {
            Ui?.EnsureLayout();
            return GraphicList;
        }
    }

    /// <summary>Lays every canvas out now (normally done in the frame's UI phase and before taps are tested).</summary>
    public static void ForceUpdateCanvases() => Session.Current.Ui.LayoutNow();

    internal List<Graphic> GraphicList { get; } = new();

    /// <summary>The order this slot was met in the tree walk (ties in sorting go to the later one).</summary>
    internal int SlotSequence { get; set; }

    internal SlotRank Rank { get; set; }

    /// <summary>What the last layout of this root used, to notice a camera viewport or size change.</summary>
    internal Rect LaidOutPixels { get; set; }

    internal float LaidOutCameraSize { get; set; }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The top-most active canvas above this one; null for a root canvas (set when the canvases are ordered).</summary>
    internal Canvas? RootAbove { get; set; }

    /// <summary>Whether this canvas heads a sorting slot of its own (a root, or a nested canvas overriding sorting).</summary>
    internal bool IsSortingSlot => RootAbove is null || _overrideSorting;

    /// <summary>Which camera maps this canvas to the screen: none for an overlay (or a camera-space canvas without a camera).</summary>
    internal Camera? MappingCamera => RootCanvas._renderMode switch
    {
        RenderMode.ScreenSpaceCamera => RootCanvas._worldCamera is { } c && c.IsActiveAndEnabled ? c : null,
        RenderMode.WorldSpace => RootCanvas._worldCamera is { } c && c.IsActiveAndEnabled ? c : Owner.Scene?.MainCamera(),
        _ => null,
    };

    internal bool IsScreenSpace => RootCanvas._renderMode != RenderMode.WorldSpace;

    private UiSystem? Ui => IsAttached && Owner.Scene is { } scene ? scene.Session.Ui : null;

    /// <summary>The pixels a screen-space canvas covers: the screen, or its camera's viewport.</summary>
    internal Rect PixelRect()
    {
        var root = RootCanvas;
        if (root.MappingCamera is { } camera)
            return camera.PixelRect;
        var screen = Owner.Scene!.Session.Screen;
        return new Rect(0, 0, screen.Width, screen.Height);
    }

    /// <summary>A screen point on this canvas's plane in world space; false when it misses the canvas's camera view.</summary>
    internal bool ScreenToWorld(Vector2 screen, out Vector3 world)
    {
        var root = RootCanvas;
        world = default;
        if (root.IsScreenSpace)
        {
            var px = root.PixelRect();
            if (root.MappingCamera is not null && !InsideInclusive(px, screen))
                return false;
            var local = (screen - px.Center) / root.ScaleFactorRaw;
            world = root.Transform.TransformPoint(new Vector3(local, 0));
            return true;
        }
        if (root.MappingCamera is not { } camera || !InsideInclusive(camera.PixelRect, screen))
            return false;
        var onNear = camera.ScreenToWorldPoint(new Vector3(screen, 0));
        var forward = camera.Transform.Forward;
        var normal = root.Transform.Forward;
        var facing = Vector3.Dot(forward, normal);
        if (MathF.Abs(facing) < 1e-6f)
            return false;
        var t = Vector3.Dot(root.Transform.Position - onNear, normal) / facing;
        world = onNear + forward * t;
        return true;
    }

    internal bool WorldToScreen(Vector3 world, out Vector2 screen)
    {
        var root = RootCanvas;
        if (root.IsScreenSpace)
        {
            var local = root.Transform.InverseTransformPoint(world);
            screen = root.PixelRect().Center + new Vector2(local.X, local.Y) * root.ScaleFactorRaw;
            return true;
        }
        screen = default;
        if (root.MappingCamera is not { } camera)
            return false;
        var p = camera.WorldToScreenPoint(world);
        screen = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Layout of a root canvas: its size and scale from the screen (or camera), and its transform placed to match.</summary>
    internal void LayoutRoot(RectTransform rect)
    {
        if (!IsScreenSpace)
        {
            ScaleFactorRaw = 1;
            // A world canvas on a rectangle that no canvas lays out (a card standing alone) is as large as its anchors make it there.
            rect.LayoutFree(Transform.ParentRaw?.Owner.GetComponent<RectTransform>()?.FreeRect ?? default);
            return;
        }
        var px = PixelRect();
        var scaler = GetComponent<CanvasScaler>();
        ScaleFactorRaw = scaler is not null && scaler.IsActiveAndEnabled ? scaler.FactorFor(px.Size) : 1;
        rect.SetDriven(px.Size / ScaleFactorRaw, new Vector2(0.5f, 0.5f));
        PlaceScreenSpaceTransform();
    }

    /// <summary>
    /// Puts a screen-space canvas where it shows: an overlay at the screen's pixel coordinates (so world positions under it
    /// are pixels), a camera canvas in front of its camera at the plane distance, scaled to fill its view.
    /// </summary>
    internal void PlaceScreenSpaceTransform()
    {
        var t = Transform;
        var px = PixelRect();
        Vector3 position;
        Quaternion rotation;
        float scale;
        if (MappingCamera is { } camera)
        {
            var ct = camera.Transform;
            rotation = ct.Rotation;
            position = ct.Position + ct.Forward * _planeDistance;
            scale = px.Height <= 0 ? 0 : 2 * camera.OrthographicSize * ScaleFactorRaw / px.Height;
        }
        else
        {
            rotation = Quaternion.Identity;
            position = new Vector3(px.Center, 0);
            scale = ScaleFactorRaw;
        }
        if (t.Position != position)
            t.Position = position;
        if (t.Rotation != rotation)
            t.Rotation = rotation;
        var parentScale = t.ParentRaw?.LossyScale ?? Vector3.One;
        var local = new Vector3(
            parentScale.X == 0 ? 0 : scale / parentScale.X,
            parentScale.Y == 0 ? 0 : scale / parentScale.Y,
            parentScale.Z == 0 ? 0 : scale / parentScale.Z);
        if (t.LocalScale != local)
            t.LocalScale = local;
    }

    internal override void EngineAwake() => _ = RectTransform;

    internal override void EngineEnable() => Ui?.AddCanvas(this);

    internal override void EngineDisable() => Ui?.RemoveCanvas(this);

    internal override void EngineMarkedForDestroy() => Ui?.RemoveCanvas(this);

    private static bool InsideInclusive(Rect r, Vector2 p) => p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Ui?.MarkLayoutDirty();
    }
}
