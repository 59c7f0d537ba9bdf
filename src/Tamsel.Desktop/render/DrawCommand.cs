using System.Numerics;
using Raylib_cs;

namespace Tamsel.Desktop.Render;

/// <summary>
/// One primitive of a frame in window pixels: a textured quad (raylib's DrawTexturePro arguments)
/// or a plain-coloured quad, with the clip rectangle it is drawn in and the pixels it can touch.
/// Commands of two frames compare field by field, which is how the renderer finds what changed.
/// </summary>
internal readonly struct DrawCommand : IEquatable<DrawCommand>
{
    private DrawCommand(bool solid, Texture2D texture, Vector4 source, Vector4 dest, Vector2 origin, float degrees, Color tint, bool repeat, PixelRect clip, PixelRect bounds)
    {
        Solid = solid;
        Texture = texture;
        Source = source;
        Dest = dest;
        Origin = origin;
        Degrees = degrees;
        Tint = tint;
        Repeat = repeat;
        Clip = clip;
        Bounds = bounds;
    }

    public bool Solid { get; }

    public Texture2D Texture { get; }

    /// <summary>The texture rectangle; for a plain quad its first two corners.</summary>
    public Vector4 Source { get; }

    /// <summary>The window rectangle; for a plain quad its last two corners.</summary>
    public Vector4 Dest { get; }

    public Vector2 Origin { get; }

    public float Degrees { get; }

    public Color Tint { get; }

    /// <summary>The texture repeats outside its rectangle (a scrolling strip).</summary>
    public bool Repeat { get; }

    public PixelRect Clip { get; }

    /// <summary>Every pixel the command can change (a pixel of margin for filtering), inside the clip.</summary>
    public PixelRect Bounds { get; }

    public static DrawCommand Textured(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float degrees, Color tint, bool repeat, PixelRect clip)
    {
        var bounds = QuadBounds(dest, origin, degrees).Inflate(1).Intersect(clip);
        return new DrawCommand(false, texture, new Vector4(source.X, source.Y, source.Width, source.Height),
            new Vector4(dest.X, dest.Y, dest.Width, dest.Height), origin, degrees, tint, repeat, clip, bounds);
    }

    public static DrawCommand Plain(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color tint, PixelRect clip)
    {
        var bounds = PixelRect.Covering(Min(a.X, b.X, c.X, d.X), Min(a.Y, b.Y, c.Y, d.Y), Max(a.X, b.X, c.X, d.X), Max(a.Y, b.Y, c.Y, d.Y))
            .Inflate(1).Intersect(clip);
        return new DrawCommand(true, default, new Vector4(a.X, a.Y, b.X, b.Y), new Vector4(c.X, c.Y, d.X, d.Y), Vector2.Zero, 0f, tint, false, clip, bounds);
    }

    public void Draw()
    {
        if (Solid)
        {
            DrawPlain();
            return;
        }
        if (Repeat)
        {
            Raylib.SetTextureWrap(Texture, TextureWrap.Repeat);
        }
        Raylib.DrawTexturePro(Texture, new Rectangle(Source.X, Source.Y, Source.Z, Source.W), new Rectangle(Dest.X, Dest.Y, Dest.Z, Dest.W), Origin, Degrees, Tint);
    }

    public bool Equals(DrawCommand other) =>
        Solid == other.Solid && Texture.Id == other.Texture.Id && Source.Equals(other.Source) && Dest.Equals(other.Dest)
        && Origin.Equals(other.Origin) && Degrees.Equals(other.Degrees) && Tint.R == other.Tint.R && Tint.G == other.Tint.G
        && Tint.B == other.Tint.B && Tint.A == other.Tint.A && Repeat == other.Repeat && Clip == other.Clip;

    public override bool Equals(object? obj) => obj is DrawCommand other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Texture.Id, Source, Dest, Degrees, Clip);

    // raylib fills only counter-clockwise triangles (as seen on the y-down window): turn the quad if needed.
    private void DrawPlain()
    {
        var a = new Vector2(Source.X, Source.Y);
        var b = new Vector2(Source.Z, Source.W);
        var c = new Vector2(Dest.X, Dest.Y);
        var d = new Vector2(Dest.Z, Dest.W);
        var turn = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (turn > 0f)
        {
            (b, d) = (d, b);
        }
        Raylib.DrawTriangle(a, b, c, Tint);
        Raylib.DrawTriangle(a, c, d, Tint);
    }

    // The corners of DrawTexturePro's quad: the rectangle less the origin, turned about (x, y).
    private static PixelRect QuadBounds(Rectangle dest, Vector2 origin, float degrees)
    {
        if (degrees == 0f)
        {
            var x = dest.X - origin.X;
            var y = dest.Y - origin.Y;
            return PixelRect.Covering(MathF.Min(x, x + dest.Width), MathF.Min(y, y + dest.Height), MathF.Max(x, x + dest.Width), MathF.Max(y, y + dest.Height));
        }
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        Span<Vector2> corners = [new(-origin.X, -origin.Y), new(dest.Width - origin.X, -origin.Y), new(dest.Width - origin.X, dest.Height - origin.Y), new(-origin.X, dest.Height - origin.Y)];
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in corners)
        {
            var wx = dest.X + p.X * cos - p.Y * sin;
            var wy = dest.Y + p.X * sin + p.Y * cos;
            x0 = MathF.Min(x0, wx);
            y0 = MathF.Min(y0, wy);
            x1 = MathF.Max(x1, wx);
            y1 = MathF.Max(y1, wy);
        }
        return PixelRect.Covering(x0, y0, x1, y1);
    }

    private static float Min(float a, float b, float c, float d) => MathF.Min(MathF.Min(a, b), MathF.Min(c, d));

    private static float Max(float a, float b, float c, float d) => MathF.Max(MathF.Max(a, b), MathF.Max(c, d));
}
