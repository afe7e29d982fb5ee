using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.UI;

/// <summary>
/// Sizes its rectangle to what the <see cref="GridLayoutGroup"/> (else the <see cref="Text"/>) on the same object needs,
/// so a scroll view's content grows with its cells. It sets the size along each fitted axis, anchors kept.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    private FitMode _horizontal;
    private FitMode _vertical;

    [Serialize]
    public FitMode HorizontalFit
    {
        get => _horizontal;
        set => Set(ref _horizontal, value);
    }

    [Serialize]
    public FitMode VerticalFit
    {
        get => _vertical;
        set => Set(ref _vertical, value);
    }

    /// <summary>Layout, before the rectangle is computed in <paramref name="parentRect"/>.</summary>
    internal void Fit(RectTransform rect, Rect parentRect)
    {
        var grid = GetComponent<GridLayoutGroup>();
        var text = grid is null ? GetComponent<Text>() : null;
        if (grid is null && text is null)
            return;
        var delta = rect.SizeDelta;
        if (_horizontal == FitMode.PreferredSize)
        {
            var preferred = grid?.PreferredWidth ?? text!.PreferredWidth;
            delta.X = preferred - (rect.AnchorMax.X - rect.AnchorMin.X) * parentRect.Width;
        }
        if (_vertical == FitMode.PreferredSize)
        {
            if (delta != rect.SizeDelta)
                rect.SizeDelta = delta;
            rect.Layout(parentRect);
            var preferred = grid?.PreferredHeight ?? text!.PreferredHeight;
            delta.Y = preferred - (rect.AnchorMax.Y - rect.AnchorMin.Y) * parentRect.Height;
        }
        if (delta != rect.SizeDelta)
            rect.SizeDelta = delta;
    }

    private void Set(ref FitMode field, FitMode value)
    {
        if (field == value)
            return;
        field = value;
        if (IsAttached && Owner.Scene is { } scene)
            scene.Session.Ui.MarkLayoutDirty();
    }
}
