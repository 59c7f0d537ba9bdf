namespace Tamsel.Desktop.Render;

/// <summary>
/// The pixels a frame must redraw, as a few rectangles rather than one: on a 4-card game the falling
/// ball, a cell's pulse on one card and a daub on another lie far apart, and the one rectangle round
/// them all was most of the window. Rectangles that lie close are joined, since each one redrawn
/// costs a pass over the frame's commands and a flush of the draw batch; past
/// <see cref="MaxRects"/> the two whose join adds the fewest pixels are joined. They may overlap: a
/// rectangle is redrawn from the background up, so a pixel drawn twice comes out the same.
/// </summary>
internal sealed class DirtyRegion
{
    /// <summary>Enough for the separate changes of a busy game frame; a few passes over a few hundred commands.</summary>
    public const int MaxRects = 8;

    /// <summary>
    /// Pixels two rectangles may waste by being joined: about two of the software rasteriser's 64 x 64
    /// tiles, less than what redrawing a rectangle apart costs.
    /// </summary>
    public const int JoinSlack = 8192;

    private readonly List<PixelRect> _rects = new(MaxRects + 1);

    public IReadOnlyList<PixelRect> Rects => _rects;

    public bool IsEmpty => _rects.Count == 0;

    /// <summary>The one rectangle round everything.</summary>
    public PixelRect Bounds
    {
        get
        {
            var bounds = PixelRect.Empty;
            foreach (var r in _rects)
            {
                bounds = bounds.Union(r);
            }
            return bounds;
        }
    }

    public void Clear() => _rects.Clear();

    public void Add(PixelRect rect)
    {
        if (rect.IsEmpty)
        {
            return;
        }
        // A join can bring the joined rectangle near another one: look again until nothing is near.
        for (var i = 0; i < _rects.Count; i++)
        {
            if (Waste(rect, _rects[i]) <= JoinSlack)
            {
                rect = rect.Union(_rects[i]);
                _rects.RemoveAt(i);
                i = -1;
            }
        }
        _rects.Add(rect);
        if (_rects.Count > MaxRects)
        {
            JoinCheapestPair();
        }
    }

    /// <summary>Keeps only what lies inside <paramref name="within"/>.</summary>
    public void Intersect(PixelRect within)
    {
        for (var i = _rects.Count - 1; i >= 0; i--)
        {
            var cut = _rects[i].Intersect(within);
            if (cut.IsEmpty)
            {
                _rects.RemoveAt(i);
            }
            else
            {
                _rects[i] = cut;
            }
        }
    }

    private void JoinCheapestPair()
    {
        var (best, a, b) = (long.MaxValue, 0, 1);
        for (var i = 0; i < _rects.Count; i++)
        {
            for (var j = i + 1; j < _rects.Count; j++)
            {
                var waste = Waste(_rects[i], _rects[j]);
                if (waste < best)
                {
                    (best, a, b) = (waste, i, j);
                }
            }
        }
        var joined = _rects[a].Union(_rects[b]);
        _rects.RemoveAt(b);
        _rects.RemoveAt(a);
        Add(joined);
    }

    // The pixels the join covers beyond the two (negative when they overlap).
    private static long Waste(PixelRect a, PixelRect b) => Area(a.Union(b)) - Area(a) - Area(b);

    private static long Area(PixelRect r) => (long)r.Width * r.Height;
}
