using System.Numerics;

namespace RoomRunner.Engine.UI;

/// <summary>The shared geometry of sliders and scroll bars: a normalised value along one axis of a track.</summary>
internal static class SlideAxis
{
    public static int Of(SlideDirection d) => d is SlideDirection.LeftToRight or SlideDirection.RightToLeft ? 0 : 1;

    public static bool Reversed(SlideDirection d) => d is SlideDirection.RightToLeft or SlideDirection.TopToBottom;

    /// <summary>Sets the anchors of <paramref name="rect"/> to cover [<paramref name="from"/>, <paramref name="to"/>] of its parent along the direction's axis.</summary>
    public static void Anchor(RectTransform? rect, SlideDirection d, float from, float to)
    {
        if (rect is null)
            return;
        var axis = Of(d);
        if (Reversed(d))
            (from, to) = (1 - to, 1 - from);
        var min = rect.AnchorMin;
        var max = rect.AnchorMax;
        if (axis == 0)
        {
            min.X = from;
            max.X = to;
        }
        else
        {
            min.Y = from;
            max.Y = to;
        }
        rect.AnchorMin = min;
        rect.AnchorMax = max;
    }

    /// <summary>Where a screen point falls along a track (0 to 1 in the direction, clamped); false when it cannot be mapped.</summary>
    public static bool PointToValue(RectTransform track, SlideDirection d, Vector2 screen, float shrink, float shift, out float value)
    {
        value = 0;
        if (!track.ScreenToLocal(screen, out var local))
            return false;
        var r = track.Rect;
        var axis = Of(d);
        var min = axis == 0 ? r.X : r.Y;
        var size = (axis == 0 ? r.Width : r.Height) * (1 - shrink);
        var p = (axis == 0 ? local.X : local.Y) - shift;
        if (size <= 0)
            return false;
        value = System.Math.Clamp((p - min) / size, 0, 1);
        if (Reversed(d))
            value = 1 - value;
        return true;
    }
}
