using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Bench.Workloads;

/// <summary>
/// A 1280×720 screen of 300 widgets: a header of labels and buttons over a scroll view whose content is a grid of
/// button cells with labels. Idle, nothing touches it; scrolling, one finger keeps dragging the strip back and forth
/// (down, 30 frames of movement, up, 30 frames of glide), so the drag, the inertia and the scroll bar never stop.
/// </summary>
public sealed class UiScreenWorkload
{
    private const int Cells = 140;
    private const int CycleFrames = 62;
    private readonly bool _scrolling;
    private int _frame;

    public UiScreenWorkload(bool scrolling)
    {
        _scrolling = scrolling;
        Host = new SteppedHost(new SessionOptions { Seed = 5 });
        using (Host.Enter())
            Scroll = BuildScreen(Cells);
        Host.RunFrames(1);
    }

    public SteppedHost Host { get; }

    public ScrollRect Scroll { get; }

    /// <summary>A point over a cell deep in the content (the strip, its cells and labels lie above it in the tree).</summary>
    public Vector2 HitPoint { get; } = new(700, 300);

    public void RunFrame()
    {
        if (_scrolling)
            QueueDrag();
        Host.RunFrames(1);
        _frame++;
    }

    public Graphic? HitTest() => Host.Session.Ui.Raycast(HitPoint);

    /// <summary>
    /// Builds the screen in the current session: a header of labels and buttons over a horizontal scroll strip of
    /// <paramref name="cells"/> labelled button cells with its scroll bar, each plate a sliced <paramref name="panel"/>
    /// when one is given. Returns the strip.
    /// </summary>
    public static ScrollRect BuildScreen(int cells, Sprite? panel = null)
    {
        var canvas = new SceneObject("Screen").AddComponent<Canvas>();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        (scaler.UiScaleMode, scaler.ReferenceResolution) = (ScaleMode.ScaleWithScreenSize, new Vector2(1280, 720));

        var header = Plate(Place(canvas, "Header", 0, 620, 1280, 100), panel);
        header.Color = new Color(0.1f, 0.1f, 0.2f);
        for (var i = 0; i < 9; i++)
        {
            var label = Place(header, "Counter" + i, 10 + i * 140, 10, 130, 40).SceneObject.AddComponent<Text>();
            (label.Value, label.FontSize) = ("<color=#FFD700>" + (i * 1234) + "</color> coins", 20);
        }
        for (var i = 0; i < 9; i++)
            Plate(Place(header, "Button" + i, 10 + i * 140, 55, 130, 40), panel).SceneObject.AddComponent<Button>();

        var view = Place(canvas, "Strip", 40, 80, 1200, 520);
        view.SceneObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.3f);
        var content = Place(view, "Cells", 0, 0, 100, 520);
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        (grid.CellSize, grid.Spacing, grid.Constraint, grid.ConstraintCount) = (new Vector2(110, 110), new Vector2(10, 10), GridConstraint.FixedRowCount, 4);
        content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        for (var i = 0; i < cells; i++)
        {
            var cell = Place(content, "Cell" + i, 0, 0, 110, 110);
            Plate(cell, panel).Color = new Color(i % 5 / 5f, 0.5f, 0.8f);
            cell.SceneObject.AddComponent<Button>();
            var label = Place(cell, "Label", 0, 0, 110, 110).SceneObject.AddComponent<Text>();
            (label.Value, label.RaycastTarget, label.Alignment, label.ResizeTextForBestFit) = ("Room " + i, false, Engine.Rendering.TextAnchor.MiddleCenter, true);
        }
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        (scroll.Content, scroll.Vertical) = (content, false);
        var bar = Place(canvas, "Bar", 40, 50, 1200, 20).SceneObject.AddComponent<Image>().SceneObject.AddComponent<Scrollbar>();
        bar.HandleRect = Place(bar, "Handle", 0, 0, 0, 0);
        bar.HandleRect.SceneObject.AddComponent<Image>();
        scroll.HorizontalScrollbar = bar;
        return scroll;
    }

    private void QueueDrag()
    {
        var step = _frame % CycleFrames;
        // Every other cycle drags the other way, so the strip stays within its content.
        var direction = _frame / CycleFrames % 2 == 0 ? -1 : 1;
        var start = new Vector2(direction < 0 ? 1100 : 200, 300);
        if (step == 0)
            Host.TouchBegin(0, start);
        else if (step <= 30)
            Host.TouchMove(0, start + new Vector2(direction * step * 25, 0));
        else if (step == 31)
            Host.TouchEnd(0, start + new Vector2(direction * 750, 0));
    }

    /// <summary>The rectangle's image: plain, or the panel sliced.</summary>
    private static Image Plate(RectTransform rect, Sprite? panel)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        if (panel is not null)
            (image.Sprite, image.ImageType) = (panel, ImageType.Sliced);
        return image;
    }

    internal static RectTransform Place(Component parent, string name, float x, float y, float w, float h)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        return rect;
    }
}
