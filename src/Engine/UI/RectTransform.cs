using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.UI;

/// <summary>
/// The rectangle of a user-interface object, laid out inside its parent's rectangle. The anchors are fractions of the
/// parent rectangle; the pivot is the point of this rectangle that sits at the anchors' reference point plus
/// <see cref="AnchoredPosition"/>; the size is the anchors' span plus <see cref="SizeDelta"/>.
/// <para>
/// The object's <see cref="Core.Transform"/> keeps carrying rotation, scale and z. Layout writes the transform's local
/// x and y (the pivot's place in the parent's space); moving the transform directly (a tween, a drag) moves the anchored
/// position with it, so both ways of moving agree. The local rectangle has its origin at the pivot.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _anchoredPosition;

    // Runtime: the parent rectangle of the last layout, the rectangle computed from it, and what layout last wrote
    // to the transform (to notice direct moves).
    private Rect _parentRect;
    private Rect _rect;
    private Vector2 _written;
    private bool _hasWritten;
    private Vector3 _corner0;
    private Vector3 _corner1;
    private Vector3 _corner2;
    private Vector3 _corner3;
    private Rect _cornersOf;
    private int _cornersVersion = -1;

    [Serialize]
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetLayout(ref _anchorMin, value);
    }

    [Serialize]
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetLayout(ref _anchorMax, value);
    }

    [Serialize]
    public Vector2 Pivot
    {
        get => _pivot;
        set => SetLayout(ref _pivot, value);
    }

    [Serialize]
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetLayout(ref _sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units.</summary>
    [Serialize]
    public Vector2 AnchoredPosition
    {
        get
        {
            AdoptDirectMove();
            return _anchoredPosition;
        }
        set
        {
            AdoptDirectMove();
            if (_anchoredPosition == value)
                return;
            var shift = value - _anchoredPosition;
            _anchoredPosition = value;
            if (_hasWritten)
                WriteLocal(_written + shift);
            else
                Relayout();
        }
    }

    /// <summary>The rectangle in local space (origin at the pivot), as of the latest layout.</summary>
    public Rect Rect
    {
        get
        {
            Ui?.EnsureLayout();
            return _rect;
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>The rectangle without bringing layout up to date (layout itself reads it).</summary>
    internal Rect RectRaw => _rect;

    internal UiSystem? Ui => IsAttached && Owner.Scene is { } scene ? scene.Session.Ui : null;

    /// <summary>Sets the size along an axis, keeping the anchors (with anchors apart, it is the span plus the delta).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var span = axis == 0 ? (_anchorMax.X - _anchorMin.X) * _parentRect.Width : (_anchorMax.Y - _anchorMin.Y) * _parentRect.Height;
        var delta = _sizeDelta;
        if (axis == 0)
            delta.X = size - span;
        else
            delta.Y = size - span;
        SizeDelta = delta;
    }

    /// <summary>The four corners in world space, counter-clockwise from bottom-left.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var t = Transform;
        // Worked out again only when the rectangle (to the bit) or the transform (its version, read here) has changed:
        // screens measure standing cells every frame.
        if (_cornersVersion != t.Version || !SameBits(_cornersOf, r))
        {
            _corner0 = t.TransformPoint(new Vector3(r.XMin, r.YMin, 0));
            _corner1 = t.TransformPoint(new Vector3(r.XMin, r.YMax, 0));
            _corner2 = t.TransformPoint(new Vector3(r.XMax, r.YMax, 0));
            _corner3 = t.TransformPoint(new Vector3(r.XMax, r.YMin, 0));
            _cornersOf = r;
            _cornersVersion = t.Version;
        }
        corners[0] = _corner0;
        corners[1] = _corner1;
        corners[2] = _corner2;
        corners[3] = _corner3;
    }

    private static bool SameBits(Rect a, Rect b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Width) == BitConverter.SingleToInt32Bits(b.Width)
        && BitConverter.SingleToInt32Bits(a.Height) == BitConverter.SingleToInt32Bits(b.Height);

    /// <summary>The four corners in screen pixels (origin bottom-left), counter-clockwise from bottom-left; false outside any canvas that can be seen.</summary>
    public bool GetScreenCorners(Span<Vector2> corners)
    {
        var canvas = FindRootCanvas();
        Span<Vector3> world = stackalloc Vector3[4];
        GetWorldCorners(world);
        if (canvas is null)
            return false;
        for (var i = 0; i < 4; i++)
        {
            if (!canvas.WorldToScreen(world[i], out corners[i]))
                return false;
        }
        return true;
    }

    /// <summary>The screen rectangle that bounds the corners (an axis-aligned rectangle unless the object is rotated).</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            if (!GetScreenCorners(c))
                return default;
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.MinMax(min.X, min.Y, max.X, max.Y);
        }
    }

    /// <summary>A point of the local rectangle in screen pixels.</summary>
    public bool LocalToScreen(Vector2 local, out Vector2 screen)
    {
        screen = default;
        var canvas = FindRootCanvas();
        return canvas is not null && canvas.WorldToScreen(Transform.TransformPoint(new Vector3(local, 0)), out screen);
    }

    /// <summary>A screen point in this rectangle's local space (through its canvas's camera when it has one).</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = FindRootCanvas();
        if (canvas is null || !canvas.ScreenToWorld(screen, out var world))
            return false;
        var p = Transform.InverseTransformPoint(world);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Whether a world point (already on the canvas plane) falls inside the rectangle.</summary>
    internal bool ContainsWorldPoint(Vector3 world)
    {
        var p = Transform.InverseTransformPoint(world);
        var r = _rect;
        return p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax;
    }

    /// <summary>Layout: recomputes the rectangle inside <paramref name="parentRect"/> and places the transform.</summary>
    internal void Layout(Rect parentRect)
    {
        AdoptDirectMove();
        _parentRect = parentRect;
        _rect = ComputeRect(parentRect);
        var target = AnchorReference(parentRect) + _anchoredPosition;
        WriteLocal(target);
    }

    /// <summary>Layout of a canvas root: the rectangle is given and the transform is placed by the canvas.</summary>
    internal void SetDriven(Vector2 size, Vector2 pivot)
    {
        _pivot = pivot;
        _sizeDelta = size;
        _anchorMin = _anchorMax = Vector2.Zero;
        _rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        _parentRect = default;
        _hasWritten = false;
    }

    /// <summary>
    /// Layout of a rectangle that no canvas places: its size from its anchors in <paramref name="parentRect"/> (none when
    /// its parent is no rectangle), around its pivot, where the transform puts it.
    /// </summary>
    internal void LayoutFree(Rect parentRect = default)
    {
        _rect = ComputeRect(parentRect);
        _parentRect = default;
        _hasWritten = false;
    }

    /// <summary>The rectangle it has standing alone: its own size around its pivot.</summary>
    internal Rect FreeRect => ComputeRect(default);

    /// <summary>Drives this rectangle into a cell of a layout group: top-left anchors, the cell's size, its place from the parent's top-left corner.</summary>
    internal void DriveInto(Vector2 insetFromTopLeft, Vector2 size)
    {
        _anchorMin = _anchorMax = new Vector2(0, 1);
        _sizeDelta = size;
        _anchoredPosition = new Vector2(insetFromTopLeft.X + size.X * _pivot.X, -(insetFromTopLeft.Y + size.Y * (1 - _pivot.Y)));
    }

    internal override void EngineEnable() => Relayout();

    // Switched off, a rectangle changes no layout but a layout group's that places it among its siblings: its own tree
    // is laid out again when it comes back (EngineEnable).
    internal override void EngineDisable()
    {
        if (PlacedByGroup())
            Ui?.MarkLayoutDirty();
    }

    private bool PlacedByGroup() =>
        Transform.ParentRaw?.Owner.GetComponent<GridLayoutGroup>() is { } grid && grid.IsActiveAndEnabled;

    internal Canvas? FindRootCanvas()
    {
        Canvas? found = null;
        for (var t = Transform; t is not null; t = t.ParentRaw)
        {
            var canvas = t.Owner.GetComponent<Canvas>();
            if (canvas is not null && canvas.IsActiveAndEnabled)
                found = canvas;
        }
        return found;
    }

    private Rect ComputeRect(Rect parent)
    {
        var size = (_anchorMax - _anchorMin) * parent.Size + _sizeDelta;
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    private Vector2 AnchorReference(Rect parent)
    {
        var anchorMinPoint = parent.Min + _anchorMin * parent.Size;
        var anchorMaxPoint = parent.Min + _anchorMax * parent.Size;
        // The anchors' span is shared between the rectangle and its delta by the pivot.
        var span = anchorMaxPoint - anchorMinPoint;
        return anchorMinPoint + span * _pivot;
    }

    private void WriteLocal(Vector2 target)
    {
        var t = Transform;
        var local = t.LocalPosition;
        if (local.X != target.X || local.Y != target.Y)
            t.LocalPosition = new Vector3(target, local.Z);
        _written = target;
        _hasWritten = true;
    }

    /// <summary>A direct move of the transform since layout last placed it moves the anchored position by as much.</summary>
    private void AdoptDirectMove()
    {
        if (!_hasWritten || !IsAttached)
            return;
        var local = Transform.LocalPosition;
        if (local.X == _written.X && local.Y == _written.Y)
            return;
        _anchoredPosition += new Vector2(local.X, local.Y) - _written;
        _written = new Vector2(local.X, local.Y);
    }

    private void SetLayout(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        Relayout();
    }

    /// <summary>
    /// Applies a change to this rectangle at once, inside its parent's rectangle as last laid out, so the transform is
    /// right straight away; what lies below (and layout groups) follows at the next layout.
    /// </summary>
    private void Relayout()
    {
        var ui = Ui;
        if (!IsAttached)
            return;
        var parent = Transform.ParentRaw?.Owner.GetComponent<RectTransform>();
        if (parent is null)
        {
            if (Owner.GetComponent<Canvas>() is null)
                LayoutFree();
            ui?.MarkLayoutDirty();
            return;
        }
        Layout(parent._rect);
        if (ui is null)
            return;
        // A leaf that no layout group places is complete now (a handle following its value); anything else lays out again.
        if (Transform.ChildList.Count > 0 || PlacedByGroup() || Owner.GetComponent<ContentSizeFitter>() is not null)
            ui.MarkLayoutDirty();
        else if (Owner.GetComponent<Text>() is { } text)
            ui.MarkTextDirty(text);
    }
}
