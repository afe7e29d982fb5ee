/*
 * Computes cell positions for a grid of child rectangles and reports how large the grid would like
 * to be. Property setters and enabling or disabling only mark the session's layout dirty; children
 * move when Arrange is called with a rectangle. Arrange gathers the children, settles the column
 * and row counts, aligns the resulting block and then drives each child into its cell. The
 * preferred sizes use the same child list and helpers, and the height depends on the current
 * width, so the width has to be settled first.
 */
using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Engine.UI;

/// <summary>
/// Lays the active children with a rectangle out in a grid of equal cells, in sibling order: from
/// <see cref="StartCorner"/>, filling along <see cref="StartAxis"/>, each cell <see cref="CellSize"/> with
/// <see cref="Spacing"/> between; the block of cells sits in the padded rectangle by <see cref="ChildAlignment"/>.
/// Children get top-left anchors and the cell's size (their own anchors and size settings are overwritten).
/// </summary>
public sealed class GridLayoutGroup : Behaviour
{
    private RectOffset _padding;
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private GridCorner _startCorner;
    private GridAxis _startAxis;
    private TextAnchor _childAlignment;
    private GridConstraint _constraint;
    private int _constraintCount = 2;
    /// <summary>
    /// Scratch list refilled by CollectChildren for each Arrange and each preferred-size read, so
    /// its contents mean nothing between calls.
    /// </summary>
    private readonly List<RectTransform> _children = new();

    [Serialize]
    public RectOffset Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    [Serialize]
    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value);
    }

    [Serialize]
    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    [Serialize]
    public GridCorner StartCorner
    {
        get => _startCorner;
        set => Set(ref _startCorner, value);
    }

    [Serialize]
    public GridAxis StartAxis
    {
        get => _startAxis;
        set => Set(ref _startAxis, value);
    }

    [Serialize]
    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    [Serialize]
    public GridConstraint Constraint
    {
        get => _constraint;
        set => Set(ref _constraint, value);
    }

    /// <summary>The column or row count of a fixed constraint (at least 1).</summary>
    [Serialize]
    public int ConstraintCount
    {
        get => _constraintCount;
        // Arrange divides by this count when it is the line length, so zero must not get in.
        set => Set(ref _constraintCount, System.Math.Max(1, value));
    }

    /// <summary>The width the grid needs for its children (a fixed column count; else the columns of a square-ish grid).</summary>
    public float PreferredWidth
    {
        get
        {
            var n = CountChildren();
            // A fixed column count reserves its full width even with fewer children. In the
            // flexible case 7 children give a root of about 2.65, hence 3 columns.
            var columns = _constraint switch
            {
                GridConstraint.FixedColumnCount => _constraintCount,
                GridConstraint.FixedRowCount => CeilDiv(n, _constraintCount),
                _ => (int)MathF.Ceiling(MathF.Sqrt(n)),
            };
            return Span(columns, _cellSize.X, _spacing.X) + _padding.Horizontal;
        }
    }

    /// <summary>The height the grid needs for its children at its current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var n = CountChildren();
            // Without an attached object the width counts as 0, which for ordinary cell sizes
            // makes the flexible case one column with a row per child.
            var width = IsAttached ? RectTransform.RectRaw.Width : 0;
            var rows = _constraint switch
            {
                GridConstraint.FixedColumnCount => CeilDiv(n, _constraintCount),
                GridConstraint.FixedRowCount => _constraintCount,
                _ => CeilDiv(n, FitCount(width - _padding.Horizontal, _cellSize.X, _spacing.X)),
            };
            return Span(rows, _cellSize.Y, _spacing.Y) + _padding.Vertical;
        }
    }

    /// <summary>
    /// Adds the component when it is missing, so reading PreferredHeight on an attached grid can
    /// change the object.
    /// </summary>
    private RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Layout: places the children in their cells within this rectangle.</summary>
    internal void Arrange(Rect rect)
    {
        CollectChildren();
        var n = _children.Count;
        if (n == 0)
            return;
        int cellsX, cellsY;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellsX = _constraintCount;
                cellsY = CeilDiv(n, cellsX);
                break;
            case GridConstraint.FixedRowCount:
                cellsY = _constraintCount;
                cellsX = CeilDiv(n, cellsY);
                break;
            default:
                cellsX = FitCount(rect.Width - _padding.Horizontal, _cellSize.X, _spacing.X);
                cellsY = FitCount(rect.Height - _padding.Vertical, _cellSize.Y, _spacing.Y);
                break;
        }
        // perLine is how many children go in a line before wrapping; columns and rows measure the
        // block to align. With room for 5 columns but 2 children, perLine stays 5 while columns is
        // 2, so alignment ignores the empty cells.
        int perLine, columns, rows;
        if (_startAxis == GridAxis.Horizontal)
        {
            perLine = cellsX;
            columns = System.Math.Clamp(cellsX, 1, n);
            rows = System.Math.Clamp(cellsY, 1, CeilDiv(n, perLine));
        }
        else
        {
            perLine = cellsY;
            rows = System.Math.Clamp(cellsY, 1, n);
            columns = System.Math.Clamp(cellsX, 1, CeilDiv(n, perLine));
        }
        var required = new Vector2(Span(columns, _cellSize.X, _spacing.X), Span(rows, _cellSize.Y, _spacing.Y));
        // The anchor's number is read as row * 3 + column, so its enum order matters: 5 gives
        // column 2 and row 1, hence alignX 1 and alignY 0.5.
        var alignX = (int)_childAlignment % 3 * 0.5f;
        var alignY = (int)_childAlignment / 3 * 0.5f;
        // The share of free space put before the block. With width 500, horizontal padding 20
        // (left 10) and a block of 320, 160 is free, and alignX 0.5 starts at 10 + 80 = 90. A
        // block larger than the space makes this negative and spills over the edges.
        var startX = _padding.Left + (rect.Width - _padding.Horizontal - required.X) * alignX;
        var startY = _padding.Top + (rect.Height - _padding.Vertical - required.Y) * alignY;
        var fromRight = _startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var fromBottom = _startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (var i = 0; i < n; i++)
        {
            int x, y;
            if (_startAxis == GridAxis.Horizontal)
            {
                // With 3 per line, child 5 lands at x 2, y 1 here, and at x 1, y 2 when filling
                // down columns.
                x = i % perLine;
                y = i / perLine;
            }
            else
            {
                x = i / perLine;
                y = i % perLine;
            }
            // Mirroring the index keeps the first child at the start corner while insets are still
            // measured from the top left: of 3 columns, 0 becomes 2.
            if (fromRight)
                x = columns - 1 - x;
            if (fromBottom)
                y = rows - 1 - y;
            var inset = new Vector2(startX + (_cellSize.X + _spacing.X) * x, startY + (_cellSize.Y + _spacing.Y) * y);
            _children[i].DriveInto(inset, _cellSize);
        }
    }

    private void CollectChildren()
    {
        // Inactive or dying children and those without a rectangle are left out entirely, so they
        // leave no gap in the grid.
        _children.Clear();
        var list = Transform.ChildList;
        for (var i = 0; i < list.Count; i++)
        {
            var obj = list[i].Owner;
            if (obj.ActiveInHierarchy && obj.Life == LifeState.Alive && obj.GetComponent<RectTransform>() is { } rect)
                _children.Add(rect);
        }
    }

    private int CountChildren()
    {
        CollectChildren();
        return _children.Count;
    }

    /// <summary>
    /// The last cell needs no spacing after it, so one spacing is added to the space: 320 with
    /// cells of 100 and spacing 10 gives 330 / 110 = 3. The 0.001 keeps an exact fit from being
    /// lost to rounding. The result is at least 1, so it can serve as a divisor, and a step of zero
    /// or less never reaches the division.
    /// </summary>
    private static int FitCount(float space, float cell, float spacing) =>
        cell + spacing <= 0 ? 1 : System.Math.Max(1, (int)MathF.Floor((space + spacing + 0.001f) / (cell + spacing)));

    /// <summary>
    /// Rounds up for positive divisors: 7 children in lines of 3 give 9 / 3 = 3 lines.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? a : (a + b - 1) / b;

    /// <summary>
    /// Spacing lies only between cells: 3 cells of 100 with spacing 10 take 320. Zero cells take 0
    /// rather than a negative spacing.
    /// </summary>
    private static float Span(int count, float cell, float spacing) => count <= 0 ? 0 : count * cell + (count - 1) * spacing;

    private void Set<T>(ref T field, T value)
    {
        // Assigning an equal value requests no new layout.
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        if (IsAttached && Owner.Scene is { } scene)
            scene.Session.Ui.MarkLayoutDirty();
    }

    internal override void EngineEnable() => Owner.Scene?.Session.Ui.MarkLayoutDirty();

    /// <summary>
    /// Only requests a layout; the anchors and sizes the children had before the grid drove them
    /// are not put back here.
    /// </summary>
    internal override void EngineDisable() => Owner.Scene?.Session.Ui.MarkLayoutDirty();
}
