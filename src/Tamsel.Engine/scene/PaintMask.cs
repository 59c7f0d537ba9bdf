using System.Numerics;

namespace Tamsel.Engine.Scene;

/// <summary>A rectangle of whole pixels of a <see cref="PaintMask"/>: columns X to X + Width, rows Y to Y + Height (rows run down).</summary>
public readonly record struct MaskArea(int X, int Y, int Width, int Height)
{
    public static readonly MaskArea Empty = new(0, 0, 0, 0);

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public int Right => X + Width;

    public int Bottom => Y + Height;

    public MaskArea Union(MaskArea other)
    {
        if (IsEmpty)
        {
            return other;
        }
        if (other.IsEmpty)
        {
            return this;
        }
        var x0 = Math.Min(X, other.X);
        var y0 = Math.Min(Y, other.Y);
        return new MaskArea(x0, y0, Math.Max(Right, other.Right) - x0, Math.Max(Bottom, other.Bottom) - y0);
    }
}

/// <summary>
/// A picture's coverage that the game changes while it shows: one byte a pixel, 255 where the picture
/// shows and 0 where it has been rubbed away (a scratch card's coating). An <see cref="Image"/> with a
/// mask draws its sprite only where the mask covers. The pixels live in one array made once, and every
/// change widens the dirty area, so a renderer copies only what changed since it last took it.
/// </summary>
public sealed class PaintMask
{
    private readonly byte[] _coverage;
    private MaskArea _dirty;

    public PaintMask(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        _coverage = new byte[width * height];
        Array.Fill(_coverage, (byte)255);
        _dirty = new MaskArea(0, 0, width, height);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row-major coverage, <see cref="Width"/> bytes a row from the top row down.</summary>
    public ReadOnlySpan<byte> Coverage => _coverage;

    /// <summary>Counts every change, so a renderer can tell at a glance that there is nothing to copy.</summary>
    public long Version { get; private set; }

    /// <summary>The pixels changed since the last <see cref="TakeDirty"/> (all of them before the first).</summary>
    public MaskArea Dirty => _dirty;

    public byte this[int x, int y] => _coverage[y * Width + x];

    /// <summary>Hands over the changed area and starts a new one.</summary>
    public MaskArea TakeDirty()
    {
        var dirty = _dirty;
        _dirty = MaskArea.Empty;
        return dirty;
    }

    /// <summary>Covers every pixel again (a new card's coating).</summary>
    public void Cover()
    {
        Array.Fill(_coverage, (byte)255);
        Changed(new MaskArea(0, 0, Width, Height));
    }

    /// <summary>Uncovers a disc of <paramref name="radius"/> pixels round <paramref name="centre"/> (mask pixels, y down).</summary>
    public void EraseDisc(Vector2 centre, float radius) => EraseSegment(centre, centre, radius);

    /// <summary>
    /// Uncovers every pixel whose centre lies within <paramref name="radius"/> of the segment from
    /// <paramref name="from"/> to <paramref name="to"/>: one stroke of a round brush, however fast the
    /// finger moved between two frames. Only the rows and columns round the segment are visited.
    /// </summary>
    public void EraseSegment(Vector2 from, Vector2 to, float radius)
    {
        if (radius <= 0f || !float.IsFinite(from.X + from.Y + to.X + to.Y + radius))
        {
            return;
        }
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(from.X, to.X) - radius));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(from.Y, to.Y) - radius));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(MathF.Max(from.X, to.X) + radius) + 1);
        var y1 = Math.Min(Height, (int)MathF.Ceiling(MathF.Max(from.Y, to.Y) + radius) + 1);
        if (x0 >= x1 || y0 >= y1)
        {
            return;
        }
        var r2 = radius * radius;
        var touched = false;
        var ab = to - from;
        var length2 = ab.LengthSquared();
        for (var y = y0; y < y1; y++)
        {
            var row = y * Width;
            var py = y + 0.5f;
            for (var x = x0; x < x1; x++)
            {
                if (_coverage[row + x] == 0)
                {
                    continue;
                }
                // The distance to the segment, inline: this loop is the whole cost of a stroke.
                var apx = x + 0.5f - from.X;
                var apy = py - from.Y;
                var t = length2 > 0f ? Math.Clamp((apx * ab.X + apy * ab.Y) / length2, 0f, 1f) : 0f;
                var dx = apx - ab.X * t;
                var dy = apy - ab.Y * t;
                if (dx * dx + dy * dy <= r2)
                {
                    _coverage[row + x] = 0;
                    touched = true;
                }
            }
        }
        if (touched)
        {
            Changed(new MaskArea(x0, y0, x1 - x0, y1 - y0));
        }
    }

    /// <summary>The share of pixels still covered, 0 to 1.</summary>
    public float CoveredShare()
    {
        var covered = 0;
        foreach (var b in _coverage)
        {
            if (b != 0)
            {
                covered++;
            }
        }
        return covered / (float)_coverage.Length;
    }

    /// <summary>The squared distance from <paramref name="p"/> to the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float DistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length2 = ab.LengthSquared();
        var t = length2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / length2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    private void Changed(MaskArea area)
    {
        _dirty = _dirty.Union(area);
        Version++;
    }
}
