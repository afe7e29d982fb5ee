/*
 * Keeps a list of points and, when drawn, turns each pair of neighbours into a separate straight
 * line item in screen pixels. The position members only edit the shared list; Emit and the
 * rectangle methods read it afresh on each call, so no rebuild step is needed after a change. Only
 * x and y count: z is stored but affects neither the bounds nor the drawing. UseWorldSpace decides
 * both which matrix carries the points to the screen and whether their bounds still need the
 * object's transform.
 */
using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// A line through points (world space, or the object's own space when <see cref="UseWorldSpace"/> is off), its width and
/// colour going from the start values to the end values along the points.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> _positions = new();

    [Serialize]
    public bool UseWorldSpace { get; set; } = true;

    [Serialize]
    public bool Loop { get; set; }

    [Serialize]
    public float StartWidth { get; set; } = 0.1f;

    [Serialize]
    public float EndWidth { get; set; } = 0.1f;

    [Serialize]
    public Color StartColor { get; set; } = Color.White;

    [Serialize]
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Setting it keeps the first points and adds points at the origin.</summary>
    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value < _positions.Count)
                _positions.RemoveRange(value, _positions.Count - value);
            while (_positions.Count < value)
                _positions.Add(Vector3.Zero);
        }
    }

    /// <summary>The points, as a template sets them.</summary>
    [Serialize]
    public Vector3[] Positions
    {
        // Hands out a copy, so changing an element of the returned array leaves the line as it
        // was; assign the array back or use SetPosition.
        get => _positions.ToArray();
        set
        {
            _positions.Clear();
            if (value is not null)
                _positions.AddRange(value);
        }
    }

    public Vector3 GetPosition(int index) => _positions[index];

    /// <summary>
    /// Replaces an existing point only: an index at or past PositionCount throws, so raise the
    /// count first.
    /// </summary>
    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        _positions.Clear();
        foreach (var p in positions)
            _positions.Add(p);
    }

    internal override bool TryGetLocalRect(out Rect rect)
    {
        rect = default;
        if (_positions.Count == 0)
            return false;
        var min = new Vector2(_positions[0].X, _positions[0].Y);
        var max = min;
        foreach (var p in _positions)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // Points lie on the stroke's centre line, so the box grows by half the larger width on
        // every side.
        var half = MathF.Max(StartWidth, EndWidth) / 2;
        rect = Rect.MinMax(min.X - half, min.Y - half, max.X + half, max.Y + half);
        return true;
    }

    internal override bool CullsByLocalRect => false;

    internal override bool TryGetWorldRect(Transform transform, out Rect world)
    {
        if (!UseWorldSpace)
            return base.TryGetWorldRect(transform, out world);
        // The points are already in world units here, so applying the object's transform would
        // move the box off the line.
        return TryGetLocalRect(out world);
    }

    internal override void Emit(DrawList list, in RenderContext context)
    {
        var count = _positions.Count;
        if (count < 2)
            return;
        var (tint, blend) = MaterialLook();
        var toScreen = UseWorldSpace ? context.WorldToScreen : context.LocalToScreen;
        // Widths scale by the length of the matrix's x axis alone, whichever way a segment runs.
        var pixels = new Vector2(toScreen.M11, toScreen.M12).Length();
        var segments = Loop ? count : count - 1;
        for (var i = 0; i < segments; i++)
        {
            // Each segment takes one width and colour, sampled at its middle: four segments use
            // 0.125, 0.375, 0.625 and 0.875.
            var t = segments == 1 ? 0.5f : (i + 0.5f) / segments;
            var a = _positions[i];
            // The remainder matters only for a loop's last segment, which returns to point 0.
            var b = _positions[(i + 1) % count];
            ref var item = ref list.Add(DrawKind.Line);
            item.From = Vector2.Transform(new Vector2(a.X, a.Y), toScreen);
            item.To = Vector2.Transform(new Vector2(b.X, b.Y), toScreen);
            item.Width = (StartWidth + (EndWidth - StartWidth) * t) * pixels;
            item.Color = Color.LerpUnclamped(StartColor, EndColor, t) * tint;
            item.Blend = blend;
            item.Transform = Matrix3x2.Identity;
        }
    }
}
