using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.UI;

/// <summary>
/// A session's user interface: its canvases in sorting order, layout, the scroll views' motion, cross-fades and the
/// event system. Layout runs when something it depends on changed (a rectangle's setting, the tree, the screen or a
/// camera viewport); it is brought up to date in the frame's UI phase, before pointers are tested, and whenever a
/// rectangle is read.
/// </summary>
public sealed partial class UiSystem
{
    private readonly Session _session;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<Canvas> _sortedRoots = new();
    // The root canvases in camera space, as of the latest layout: the only ones a camera's view can move.
    private readonly List<Canvas> _cameraRoots = new();
    private readonly BehaviourList<ScrollRect> _scrollRects = new(ListBit.System);
    private readonly List<Graphic> _fading = new();
    private readonly List<Text> _dirtyTexts = new();
    private bool _layoutDirty = true;
    private bool _orderDirty = true;
    private bool _inLayout;
    private int _screenWidth;
    private int _screenHeight;

    internal UiSystem(Session session)
    {
        _session = session;
        Events = new EventSystemState(session, this);
    }

    public EventSystemState Events { get; }

    /// <summary>The canvases that head a sorting slot, top-most first (the order taps are tested in, the reverse of drawing).</summary>
    public IReadOnlyList<Canvas> SortedCanvases
    {
        get
        {
            EnsureLayout();
            return _sorted;
        }
    }

    /// <summary>The root canvases among <see cref="SortedCanvases"/>, in the same order (a screen is found by its root).</summary>
    public IReadOnlyList<Canvas> SortedRootCanvases
    {
        get
        {
            EnsureLayout();
            return _sortedRoots;
        }
    }

    /// <summary>Counts the times <see cref="SortedRootCanvases"/> was made afresh.</summary>
    internal int RootsVersion { get; private set; }

    /// <summary>The frame's UI phase: cross-fades, scroll inertia and elasticity, then layout of what changed.</summary>
    internal void Update()
    {
        for (var i = _fading.Count - 1; i >= 0; i--)
        {
            if (!_fading[i].AdvanceFade(this))
                _fading.RemoveAt(i);
        }
        var dt = (float)Timing.Ticks.ToSeconds(_session.Clock.RealFrameTicks);
        _scrollRects.Flush();
        for (var i = 0; i < _scrollRects.Count; i++)
        {
            var scroll = _scrollRects[i];
            if (_scrollRects.Runs(scroll))
                scroll.UpdateMotion(dt);
        }
        EnsureLayout();
        for (var i = 0; i < _cameraRoots.Count; i++)
            _cameraRoots[i].PlaceScreenSpaceTransform();
        for (var i = 0; i < _dirtyTexts.Count; i++)
        {
            var text = _dirtyTexts[i];
            if (text.Life == LifeState.Alive)
                text.RefreshLayout();
        }
        foreach (var text in _dirtyTexts)
            text.InDirtyList = false;
        _dirtyTexts.Clear();
    }

    /// <summary>Lays out now if anything layout depends on changed since the last time.</summary>
    internal void EnsureLayout()
    {
        if (_inLayout)
            return;
        if (_layoutDirty || _orderDirty
            || _session.Screen.Width != _screenWidth || _session.Screen.Height != _screenHeight || CameraViewChanged())
            LayoutNow();
    }

    /// <summary>Orders the canvases and lays every tree out.</summary>
    public void LayoutNow()
    {
        if (_inLayout)
            return;
        _inLayout = true;
        try
        {
            _layoutDirty = false;
            _screenWidth = _session.Screen.Width;
            _screenHeight = _session.Screen.Height;
            if (_orderDirty)
                RebuildOrder();
            _cameraRoots.Clear();
            for (var i = 0; i < _canvases.Count; i++)
            {
                if (_canvases[i].RootAbove is null && _canvases[i].RenderMode == RenderMode.ScreenSpaceCamera)
                    _cameraRoots.Add(_canvases[i]);
            }
            for (var i = 0; i < _canvases.Count; i++)
            {
                var canvas = _canvases[i];
                if (canvas.RootAbove is not null)
                    continue;
                var rect = canvas.RectTransform;
                canvas.LayoutRoot(rect);
                canvas.LaidOutPixels = canvas.IsScreenSpace ? canvas.PixelRect() : default;
                canvas.LaidOutCameraSize = canvas.MappingCamera?.OrthographicSize ?? 0;
                LayoutChildren(canvas.Transform, rect.RectRaw);
                canvas.Owner.GetComponent<Text>()?.RefreshLayout();
            }
        }
        finally
        {
            _inLayout = false;
        }
    }

    /// <summary>The top-most raycast target at a screen point, through every canvas in sorting order; null over the world.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        EnsureLayout();
        for (var s = 0; s < _sorted.Count; s++)
        {
            var slot = _sorted[s];
            if (!slot.IsActiveAndEnabled || !slot.ScreenToWorld(screen, out var world))
                continue;
            var list = slot.GraphicList;
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var g = list[i];
                if (g.RaycastTarget && g.Life == LifeState.Alive && g.IsActiveAndEnabled && g.HitTest(world)
                    && (ScrollRect.Holding(g.Transform, slot) is not { } scroll || scroll.ViewportContains(world, slot)))
                    return g;
            }
        }
        return null;
    }

    internal void MarkLayoutDirty() => _layoutDirty = true;

    internal void MarkOrderDirty() => _orderDirty = true;

    /// <summary>
    /// An object changed parent or place among its siblings. Only a change inside a canvas's tree (before or after the
    /// move), or one that carries a canvas, touches the order and layout: the rest of the scene reparents freely (pools,
    /// rooms) without laying the screens out again.
    /// </summary>
    internal void OnHierarchyChanged(Transform moved, Transform? formerParent)
    {
        if (_orderDirty || _canvases.Count == 0)
            return;
        if (InCanvasTree(moved) || (formerParent is not null && InCanvasTree(formerParent)) || CarriesCanvas(moved))
            _orderDirty = true;
    }

    /// <summary>Whether the transform or an ancestor has a canvas (also one that is off: the check is cheap and errs safe).</summary>
    private static bool InCanvasTree(Transform transform)
    {
        for (var t = transform; t is not null; t = t.ParentRaw)
        {
            var components = t.Owner.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Canvas)
                    return true;
            }
        }
        return false;
    }

    private bool CarriesCanvas(Transform moved)
    {
        for (var i = 0; i < _canvases.Count; i++)
        {
            for (var t = _canvases[i].Owner.Transform; t is not null; t = t.ParentRaw)
            {
                if (t == moved)
                    return true;
            }
        }
        return false;
    }

    internal void MarkTextDirty(Text text)
    {
        // A flag instead of a search: a screen may change many texts in one frame.
        if (text.InDirtyList)
            return;
        text.InDirtyList = true;
        _dirtyTexts.Add(text);
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        // Its graphics belong to no slot until it is back (the next rebuild only visits the canvases still on).
        foreach (var g in canvas.GraphicList)
        {
            g.SortingCanvas = null;
            g.DrawIndex = -1;
        }
        canvas.GraphicList.Clear();
        _orderDirty = true;
    }

    internal void AddScrollRect(ScrollRect scroll) => _scrollRects.Add(scroll);

    internal void RemoveScrollRect(ScrollRect scroll) => _scrollRects.Remove(scroll);

    internal void AddFade(Graphic graphic)
    {
        if (!_fading.Contains(graphic))
            _fading.Add(graphic);
    }

    internal long Now(bool unscaled) => unscaled ? _session.Clock.UnscaledTicks : _session.Clock.ScaledTicks;

    private bool CameraViewChanged()
    {
        for (var i = 0; i < _cameraRoots.Count; i++)
        {
            var canvas = _cameraRoots[i];
            if (canvas.MappingCamera is not { } camera)
                continue;
            if (camera.PixelRect != canvas.LaidOutPixels || camera.OrthographicSize != canvas.LaidOutCameraSize)
                return true;
        }
        return false;
    }

    private void LayoutChildren(Transform parent, Rect parentRect)
    {
        var owner = parent.Owner;
        var grid = owner.GetComponent<GridLayoutGroup>();
        if (grid is not null && grid.IsActiveAndEnabled)
            grid.Arrange(parentRect);
        var children = parent.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var obj = child.Owner;
            if (!obj.ActiveInHierarchy || obj.Life == LifeState.Dead)
                continue;
            var rect = obj.GetComponent<RectTransform>();
            if (rect is null)
            {
                LayoutChildren(child, default);
                continue;
            }
            var fitter = obj.GetComponent<ContentSizeFitter>();
            if (fitter is not null && fitter.IsActiveAndEnabled)
                fitter.Fit(rect, parentRect);
            rect.Layout(parentRect);
            obj.GetComponent<Text>()?.RefreshLayout();
            LayoutChildren(child, rect.RectRaw);
        }
    }
}
