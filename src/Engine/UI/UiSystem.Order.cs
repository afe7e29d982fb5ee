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

    /// <summary>Insertion sort, top-most first: it allocates nothing and the list is short and mostly in order.</summary>
    private void SortSlots()
    {
        for (var i = 1; i < _sorted.Count; i++)
        {
            var item = _sorted[i];
            var j = i - 1;
            while (j >= 0 && DrawsAbove(item, _sorted[j]))
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = item;
        }
    }

    /// <summary>
    /// Overlays draw over everything camera-drawn; overlays by order; camera-drawn slots by their camera's depth, then
    /// sorting layer, then order; ties go to the slot met later in the tree (a nested canvas over its root).
    /// </summary>
    private bool DrawsAbove(Canvas a, Canvas b)
    {
        var overlayA = a.RootCanvas.MappingCamera is null && a.RootCanvas.IsScreenSpace;
        var overlayB = b.RootCanvas.MappingCamera is null && b.RootCanvas.IsScreenSpace;
        if (overlayA != overlayB)
            return overlayA;
        if (!overlayA)
        {
            var depthA = a.RootCanvas.MappingCamera?.Depth ?? 0;
            var depthB = b.RootCanvas.MappingCamera?.Depth ?? 0;
            if (depthA != depthB)
                return depthA > depthB;
            var layerA = SortingLayerValue(a.SortingLayerName);
            var layerB = SortingLayerValue(b.SortingLayerName);
            if (layerA != layerB)
                return layerA > layerB;
        }
        if (a.SortingOrder != b.SortingOrder)
            return a.SortingOrder > b.SortingOrder;
        return a.SlotSequence > b.SlotSequence;
    }

    /// <summary>The place of a sorting layer in the session's drawing order (higher draws later).</summary>
    private int SortingLayerValue(string name) => _session.Rendering.SortingLayers.ValueOf(name);
}
