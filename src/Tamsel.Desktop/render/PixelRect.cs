/*
 * Holds the integer rectangle arithmetic for window pixels, with Right and Bottom exclusive, so
 * rectangles that only share an edge have no pixel in common. A width or height of zero or less
 * counts as empty, and the operations handle that case themselves.
 */
namespace Tamsel.Desktop.Render;

/// <summary>A rectangle of whole window pixels (x, y from the top left).</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public static readonly PixelRect Empty = default;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>The whole pixels touched by the span from (x0, y0) to (x1, y1).</summary>
    public static PixelRect Covering(float x0, float y0, float x1, float y1)
    {
        // NaN or infinite edges give Empty. Otherwise edges round outwards: 0.2 to 2.1 becomes 0
        // to 3, three pixels wide.
        if (!float.IsFinite(x0) || !float.IsFinite(y0) || !float.IsFinite(x1) || !float.IsFinite(y1))
        {
            return Empty;
        }
        var left = (int)MathF.Floor(MathF.Max(x0, int.MinValue / 2));
        var top = (int)MathF.Floor(MathF.Max(y0, int.MinValue / 2));
        var right = (int)MathF.Ceiling(MathF.Min(x1, int.MaxValue / 2));
        var bottom = (int)MathF.Ceiling(MathF.Min(y1, int.MaxValue / 2));
        return new PixelRect(left, top, right - left, bottom - top);
    }

    public PixelRect Intersect(PixelRect other)
    {
        var left = Math.Max(X, other.X);
        var top = Math.Max(Y, other.Y);
        var right = Math.Min(Right, other.Right);
        var bottom = Math.Min(Bottom, other.Bottom);
        return right > left && bottom > top ? new PixelRect(left, top, right - left, bottom - top) : Empty;
    }

    public PixelRect Union(PixelRect other)
    {
        // An empty side is skipped, since its corner, (0, 0) for Empty, would otherwise stretch
        // the box towards it.
        if (IsEmpty)
        {
            return other;
        }
        if (other.IsEmpty)
        {
            return this;
        }
        var left = Math.Min(X, other.X);
        var top = Math.Min(Y, other.Y);
        return new PixelRect(left, top, Math.Max(Right, other.Right) - left, Math.Max(Bottom, other.Bottom) - top);
    }

    /// <summary>
    /// An empty rectangle stays empty; growing a zero width by 1 would make it two pixels wide.
    /// </summary>
    public PixelRect Inflate(int by) => IsEmpty ? this : new PixelRect(X - by, Y - by, Width + 2 * by, Height + 2 * by);
}
