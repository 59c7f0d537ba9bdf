using System.Numerics;
using static Tamsel.AssetGen.Sprites.SpriteSet;

namespace Tamsel.AssetGen.Sprites;

/// <summary>
/// Helpers of the results and bonus-game art: wedges of a wheel, bulbs, copies of a picture drawn in
/// the <see cref="Pen"/> design box into a part of a larger picture, and a bold "7".
/// </summary>
public static class BonusPaint
{
    public static readonly Rgba Ruby = Rgba.Hex(0xFF4F6A);
    public static readonly Rgba RubyDeep = Rgba.Hex(0xB3123A);
    public static readonly Rgba Plum = Rgba.Hex(0x7B3FD1);
    public static readonly Rgba PlumDeep = Rgba.Hex(0x3F1A86);

    /// <summary>
    /// The part of a disc between two directions (degrees clockwise from straight up, the picture's y
    /// growing downwards); less than a half turn wide.
    /// </summary>
    public static Func<Vector2, float> Wedge(Vector2 centre, float radius, float fromDegrees, float toDegrees)
    {
        var a = Direction(fromDegrees);
        var b = Direction(toDegrees);
        // Inside is to the clockwise side of a and to the anticlockwise side of b.
        var na = new Vector2(a.Y, -a.X);
        var nb = new Vector2(-b.Y, b.X);
        var disc = Shapes.Circle(centre, radius);
        return p =>
        {
            var q = p - centre;
            return MathF.Max(disc(p), MathF.Max(Vector2.Dot(q, na), Vector2.Dot(q, nb)));
        };
    }

    /// <summary>The unit direction <paramref name="degrees"/> clockwise from straight up.</summary>
    public static Vector2 Direction(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), -MathF.Cos(r));
    }

    /// <summary>A round light bulb, glowing when <paramref name="on"/>.</summary>
    public static void Bulb(Raster r, bool on)
    {
        var c = new Vector2(r.Width / 2f, r.Height / 2f);
        var radius = r.Width / 2f - 2f;
        if (on)
        {
            r.Fill(Shapes.Circle(c, radius), p =>
            {
                var t = Math.Clamp(Vector2.Distance(p, c) / radius, 0f, 1f);
                return Rgba.Hex(0xFFF3B0).WithAlpha(0.55f * (1f - t) * (1f - t));
            });
        }
        var bulb = radius * 0.55f;
        r.Fill(Shapes.Circle(c + new Vector2(0, 1.5f), bulb), Solid(Rgba.Hex(0x8A4A00)));
        r.Fill(Shapes.Circle(c, bulb), on
            ? HomePaint.Radial(c - new Vector2(bulb * 0.3f, bulb * 0.35f), bulb * 1.6f, (0f, Palette.White), (0.4f, Rgba.Hex(0xFFF1A8)), (1f, Palette.Gold))
            : HomePaint.Radial(c - new Vector2(bulb * 0.3f, bulb * 0.35f), bulb * 1.6f, (0f, Rgba.Hex(0xE8D9C0)), (1f, Rgba.Hex(0x9C7E5A))));
    }

    /// <summary>Draws a <see cref="Pen"/> picture of <paramref name="size"/> pixels centred at <paramref name="centre"/> of <paramref name="into"/>.</summary>
    public static void Stamp(Raster into, Vector2 centre, int size, Action<Pen> draw)
    {
        var piece = new Raster(size, size);
        draw(new Pen(piece));
        var bytes = piece.ToBytes();
        var x0 = centre.X - size / 2f;
        var y0 = centre.Y - size / 2f;
        into.Fill(Shapes.RoundedRect(x0, y0, x0 + size, y0 + size, 0f), p =>
        {
            var x = (int)(p.X - x0);
            var y = (int)(p.Y - y0);
            if (x < 0 || y < 0 || x >= size || y >= size)
            {
                return default;
            }
            var i = (y * size + x) * 4;
            return new Rgba(bytes[i] / 255f, bytes[i + 1] / 255f, bytes[i + 2] / 255f, bytes[i + 3] / 255f);
        }, softness: 0.01f);
    }

    /// <summary>A bold slanted "7" filling about <paramref name="size"/> pixels around <paramref name="c"/>.</summary>
    public static Func<Vector2, float> Seven(Vector2 c, float size)
    {
        var s = size / 100f;
        Vector2 P(float x, float y) => c + new Vector2((x - 50f) * s, (y - 50f) * s);
        var bar = Shapes.Polygon(P(18, 14), P(86, 14), P(86, 30), P(20, 30));
        var stem = Shapes.Polygon(P(66, 30), P(86, 30), P(52, 90), P(30, 90));
        return Shapes.Union(bar, stem);
    }
}
