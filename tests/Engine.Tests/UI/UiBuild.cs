using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.UI;

namespace RoomRunner.Engine.Tests.UI;

/// <summary>Small screens for tests: an overlay canvas at one pixel per unit, and rectangles placed by their bottom-left corner.</summary>
public static class UiBuild
{
    public static Canvas Canvas(this SteppedHost host, string name = "Screen", int order = 0)
    {
        using var scope = host.Enter();
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>An object under <paramref name="parent"/> whose rectangle is (x, y, w, h) from the parent's bottom-left corner.</summary>
    public static RectTransform Place(Component parent, string name, float x, float y, float w, float h)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = System.Numerics.Vector2.Zero;
        rect.AnchoredPosition = new(x, y);
        rect.SizeDelta = new(w, h);
        return rect;
    }

    public static T Place<T>(Component parent, string name, float x, float y, float w, float h) where T : Component, new() =>
        Place(parent, name, x, y, w, h).SceneObject.AddComponent<T>();

    public static Button Button(Component parent, string name, float x, float y, float w, float h)
    {
        var image = Place<Image>(parent, name, x, y, w, h);
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>Counts a button's clicks.</summary>
    public static Func<int> CountClicks(this Button button)
    {
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        return () => clicks;
    }
}

/// <summary>Records the pointer events (not drags) its object receives into a shared list.</summary>
public sealed class PointerRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Log { get; set; } = new();

    public string Who { get; set; } = "";

    public void OnPointerEnter(PointerEventData eventData) => Log.Add(Who + ".Enter");

    public void OnPointerExit(PointerEventData eventData) => Log.Add(Who + ".Exit");

    public void OnPointerDown(PointerEventData eventData) => Log.Add(Who + ".Down");

    public void OnPointerUp(PointerEventData eventData) => Log.Add(Who + ".Up");

    public void OnPointerClick(PointerEventData eventData) => Log.Add(Who + ".Click");
}

/// <summary>Records the drag events its object receives.</summary>
public sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log { get; set; } = new();

    public string Who { get; set; } = "";

    public void OnBeginDrag(PointerEventData eventData) => Log.Add(Who + ".BeginDrag");

    public void OnDrag(PointerEventData eventData) => Log.Add(Who + ".Drag");

    public void OnEndDrag(PointerEventData eventData) => Log.Add(Who + ".EndDrag");
}
