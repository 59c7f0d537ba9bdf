namespace Tamsel.Desktop.Render;

/// <summary>
/// The pixels a frame must redraw and copy, as a few rectangles instead of one box round them all:
/// a ball rolling in at the top and a cell daubed at the bottom of a 4-card game would otherwise
/// redraw and copy most of the window between them. Rectangles that overlap or nearly touch are
/// joined, and past <see cref="MaxAreas"/> the two whose join adds the fewest pixels are, so the
/// redraw (a pass over the frame's commands for each) and the copies stay few.
/// </summary>
internal sealed class ChangedRegion
{
    /// <summary>More rectangles than this cost more in passes and copies than they save in pixels.</summary>
    public const int MaxAreas = 8;

    /// <summary>Rectangles this close are joined: a sliver between two is cheaper drawn than kept apart.</summary>
    public const int JoinGap = 16;

    private readonly List<PixelRect> _areas = new(MaxAreas + 1);

    /// <summary>The rectangles, no two of them within <see cref="JoinGap"/> pixels of each other.</summary>
    public IReadOnlyList<PixelRect> Areas => _areas;

    public bool IsEmpty => _areas.Count == 0;

    /// <summary>One box round every rectangle.</summary>
    public PixelRect Bounds
    {
        get
        {
            var bounds = PixelRect.Empty;
            foreach (var area in _areas)
            {
                bounds = bounds.Union(area);
            }
            return bounds;
        }
    }

    public void Clear() => _areas.Clear();

    public void Add(PixelRect area)
    {
        if (area.IsEmpty)
        {
            return;
        }
        Absorb(area);
        if (_areas.Count > MaxAreas)
        {
            JoinCheapestPair();
        }
    }

    /// <summary>Only what lies inside <paramref name="window"/>.</summary>
    public void CutTo(PixelRect window)
    {
        for (var i = _areas.Count - 1; i >= 0; i--)
        {
            var cut = _areas[i].Intersect(window);
            if (cut.IsEmpty)
            {
                _areas.RemoveAt(i);
            }
            else
            {
                _areas[i] = cut;
            }
        }
    }

    // Joins the area with every one near it, and the result again with those near it, until none is.
    private void Absorb(PixelRect area)
    {
        for (var i = _areas.Count - 1; i >= 0; i--)
        {
            if (Near(_areas[i], area))
            {
                area = area.Union(_areas[i]);
                _areas.RemoveAt(i);
                i = _areas.Count;
            }
        }
        _areas.Add(area);
    }

    private void JoinCheapestPair()
    {
        var (a, b, cost) = (0, 1, long.MaxValue);
        for (var i = 0; i < _areas.Count; i++)
        {
            for (var j = i + 1; j < _areas.Count; j++)
            {
                var added = Pixels(_areas[i].Union(_areas[j])) - Pixels(_areas[i]) - Pixels(_areas[j]);
                if (added < cost)
                {
                    (a, b, cost) = (i, j, added);
                }
            }
        }
        var joined = _areas[a].Union(_areas[b]);
        _areas.RemoveAt(b);
        _areas.RemoveAt(a);
        Absorb(joined);
    }

    private static bool Near(PixelRect a, PixelRect b) => !a.Inflate(JoinGap).Intersect(b).IsEmpty;

    private static long Pixels(PixelRect r) => (long)r.Width * r.Height;
}
