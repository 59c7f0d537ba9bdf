using System.Numerics;

namespace Tamsel.AssetGen.Sprites;

/// <summary>What the home screens' icons need beyond the basic shapes: rounded stars, unions of many parts, grown, turned and moved shapes, chevrons.</summary>
public static partial class Shapes
{
    /// <summary>A star of <paramref name="tips"/> points with rounded tips, the first pointing up (the picture's y grows downwards).</summary>
    public static Func<Vector2, float> RoundedStar(Vector2 centre, float outer, float inner, float rounding, int tips = 5)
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
