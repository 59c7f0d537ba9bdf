using System.Numerics;

namespace Tamsel.AssetGen.Sprites;

/// <summary>Polygons, stars, rings and the set operations the icons of the home screens are built from.</summary>
public static partial class Shapes
{
    /// <summary>A closed polygon (any winding, convex or not) through <paramref name="points"/>.</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] points) => p =>
    {
        var d = Vector2.DistanceSquared(p, points[0]);
        var sign = 1f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var e = points[j] - points[i];
            var w = p - points[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= points[i].Y;
            var c2 = p.Y < points[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }
        return sign * MathF.Sqrt(d);
    };

    /// <summary>A star of <paramref name="tips"/> points, the first pointing up (the picture's y grows downwards).</summary>
    public static Func<Vector2, float> Star(Vector2 centre, float outer, float inner, int tips = 5, float rounding = 0f)
    {
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / tips;
            var radius = (i % 2 == 0 ? outer : inner) - rounding;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        var star = Polygon(points);
        return p => star(p) - rounding;
    }

    public static Func<Vector2, float> Ring(Vector2 centre, float radius, float halfWidth) =>
        p => MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;

    public static Func<Vector2, float> Subtract(Func<Vector2, float> a, Func<Vector2, float> cut) => p => MathF.Max(a(p), -cut(p));

    public static Func<Vector2, float> Intersect(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), b(p));

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] parts) => p =>
    {
        var d = float.MaxValue;
        foreach (var part in parts)
        {
            d = MathF.Min(d, part(p));
        }
        return d;
    };

    /// <summary>The shape grown by <paramref name="radius"/> on every side (rounds its corners).</summary>
    public static Func<Vector2, float> Grow(Func<Vector2, float> shape, float radius) => p => shape(p) - radius;

    /// <summary>The shape turned by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
    public static Func<Vector2, float> Rotate(Func<Vector2, float> shape, Vector2 pivot, float degrees)
    {
        var r = -degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        return p =>
        {
            var q = p - pivot;
            return shape(pivot + new Vector2(q.X * cos - q.Y * sin, q.X * sin + q.Y * cos));
        };
    }

    public static Func<Vector2, float> Move(Func<Vector2, float> shape, Vector2 by) => p => shape(p - by);

    /// <summary>A chevron pointing right (an open "&gt;") with its tip at <paramref name="tip"/>.</summary>
    public static Func<Vector2, float> Chevron(Vector2 tip, float halfHeight, float depth, float halfWidth) =>
        Union(Segment(tip + new Vector2(-depth, -halfHeight), tip, halfWidth), Segment(tip + new Vector2(-depth, halfHeight), tip, halfWidth));
}
