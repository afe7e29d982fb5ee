namespace RoomRunner.ArtTool;

/// <summary>
/// Packs rectangles into pages of a fixed width, lowest place first along a skyline (the top edge of what is placed),
/// opening a new page when one is full. Each rectangle keeps a margin round it for the copies of its edge pixels.
/// </summary>
public sealed class AtlasPacker(int pageWidth, int pageHeight, int margin)
{
    private readonly List<List<(int X, int Y, int Width)>> _skylines = [];

    public int PageCount => _skylines.Count;

    /// <summary>The page heights used so far, each the top of its highest rectangle and margin.</summary>
    public List<int> Heights { get; } = [];

    /// <summary>Where a picture of this size goes: its page and the corner of the picture (inside its margin).</summary>
    public (int Page, int X, int Y) Place(int width, int height)
    {
        var w = width + 2 * margin;
        var h = height + 2 * margin;
        if (w > pageWidth || h > pageHeight)
            throw new InvalidDataException($"a {width}×{height} picture does not fit a {pageWidth}×{pageHeight} page");
        for (var page = 0; page < _skylines.Count; page++)
        {
            if (TryPlace(page, w, h, out var x, out var y))
                return (page, x + margin, y + margin);
        }
        _skylines.Add([(0, 0, pageWidth)]);
        Heights.Add(0);
        if (!TryPlace(_skylines.Count - 1, w, h, out var nx, out var ny))
            throw new InvalidOperationException("an empty page refused a picture that fits it");
        return (_skylines.Count - 1, nx + margin, ny + margin);
    }

    private bool TryPlace(int page, int w, int h, out int bestX, out int bestY)
    {
        var line = _skylines[page];
        bestX = bestY = -1;
        var bestIndex = -1;
        for (var i = 0; i < line.Count; i++)
        {
            if (line[i].X + w > pageWidth)
                break;
            // The height at which w fits from segment i: the highest segment it spans.
            var y = 0;
            var covered = 0;
            for (var j = i; j < line.Count && covered < w; j++)
            {
                y = Math.Max(y, line[j].Y);
                covered += line[j].Width;
            }
            if (covered < w || y + h > pageHeight)
                continue;
            if (bestIndex < 0 || y < bestY)
            {
                bestIndex = i;
                bestX = line[i].X;
                bestY = y;
            }
        }
        if (bestIndex < 0)
            return false;
        // The new segment over [x, x + w) at the new top, cutting what it covers.
        var top = bestY + h;
        var right = bestX + w;
        var updated = new List<(int X, int Y, int Width)>();
        foreach (var s in line)
        {
            var end = s.X + s.Width;
            if (end <= bestX || s.X >= right)
            {
                updated.Add(s);
                continue;
            }
            if (s.X < bestX)
                updated.Add((s.X, s.Y, bestX - s.X));
            if (end > right)
                updated.Add((right, s.Y, end - right));
        }
        updated.Add((bestX, top, w));
        updated.Sort(static (a, b) => a.X.CompareTo(b.X));
        _skylines[page] = updated;
        Heights[page] = Math.Max(Heights[page], top);
        return true;
    }
}
