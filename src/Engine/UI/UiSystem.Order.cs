using System.Runtime.InteropServices;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.UI;

public sealed partial class UiSystem
{
    private int _slotSequence;

    /// <summary>
    /// Finds each canvas's root, collects every sorting slot's graphics in tree pre-order, those that are off included (a
    /// nested canvas that is on and overrides sorting collects its own subtree) and sorts the slots top-most first.
    /// </summary>
    private void RebuildOrder()
    {
        _orderDirty = false;
        _sorted.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            foreach (var g in canvas.GraphicList)
            {
                g.SortingCanvas = null;
                g.DrawIndex = -1;
            }
            canvas.GraphicList.Clear();
            canvas.RootAbove = FindRootAbove(canvas);
        }
        _slotSequence = 0;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.RootAbove is null)
                Collect(canvas.Owner, canvas);
        }
        SortSlots();
    }

    private static Canvas? FindRootAbove(Canvas canvas)
    {
        Canvas? root = null;
        for (var t = canvas.Transform.ParentRaw; t is not null; t = t.ParentRaw)
        {
            var above = t.Owner.GetComponent<Canvas>();
            if (above is not null && above.Life == LifeState.Alive && above.IsActiveAndEnabled)
                root = above;
        }
        return root;
    }

    // Graphics that are off are collected too (drawing and taps skip them), so switching one on or off (a pooled coin, a
    // blinking label) keeps the order as it is instead of rebuilding every canvas's.
    private void Collect(SceneObject obj, Canvas slot)
    {
        if (obj.Life != LifeState.Alive)
            return;
        var own = obj.GetComponent<Canvas>();
        if (own is not null && own.IsActiveAndEnabled && own.IsSortingSlot)
        {
            slot = own;
            own.SlotSequence = _slotSequence++;
            _sorted.Add(own);
        }
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.Life == LifeState.Alive)
            {
                g.SortingCanvas = slot;
                g.DrawIndex = slot.GraphicList.Count;
                slot.GraphicList.Add(g);
            }
        }
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
            Collect(children[i].Owner, slot);
    }

    private static readonly Comparison<Canvas> s_topMostFirst = CompareSlots;

    /// <summary>
    /// Top-most first. Each slot's rank is read once (its camera and sorting layer are lookups); the slots come in tree
    /// order, often the reverse of the result, so the sort must not be one that is quadratic on that.
    /// </summary>
    private void SortSlots()
    {
        for (var i = 0; i < _sorted.Count; i++)
        {
            var slot = _sorted[i];
            var root = slot.RootCanvas;
            var camera = root.MappingCamera;
            slot.Rank = camera is null && root.IsScreenSpace
                ? new SlotRank(true, 0, 0, slot.SortingOrder, slot.SlotSequence)
                : new SlotRank(false, camera?.Depth ?? 0, SortingLayerValue(slot.SortingLayerName), slot.SortingOrder, slot.SlotSequence);
        }
        CollectionsMarshal.AsSpan(_sorted).Sort(s_topMostFirst);
        _sortedRoots.Clear();
        RootsVersion++;
        foreach (var slot in _sorted)
        {
            if (slot.IsRootCanvas)
                _sortedRoots.Add(slot);
        }
    }

    /// <summary>
    /// Overlays draw over everything camera-drawn; overlays by order; camera-drawn slots by their camera's depth, then
    /// sorting layer, then order; ties go to the slot met later in the tree (a nested canvas over its root).
    /// </summary>
    private static int CompareSlots(Canvas x, Canvas y)
    {
        var a = x.Rank;
        var b = y.Rank;
        if (a.Overlay != b.Overlay)
            return a.Overlay ? -1 : 1;
        if (a.Depth != b.Depth)
            return a.Depth > b.Depth ? -1 : 1;
        if (a.Layer != b.Layer)
            return a.Layer > b.Layer ? -1 : 1;
        if (a.Order != b.Order)
            return a.Order > b.Order ? -1 : 1;
        return b.Sequence.CompareTo(a.Sequence);
    }

    /// <summary>The place of a sorting layer in the session's drawing order (higher draws later).</summary>
    private int SortingLayerValue(string name) => _session.Rendering.SortingLayers.ValueOf(name);
}

/// <summary>Where a sorting slot draws, read when the order is rebuilt (overlays keep depth and layer at 0).</summary>
internal readonly record struct SlotRank(bool Overlay, float Depth, int Layer, int Order, int Sequence);
