using System.Numerics;

namespace Tamsel.AssetGen.Sprites;

/// <summary>
/// Colours and paints of the home screens, menu and their popups: the loading screen's night-violet
/// and gold, plus a green for "go" actions, a soft lavender for rows inside cream windows, and a grey
/// for what cannot be used.
/// </summary>
public static class HomePaint
{
    public static readonly Rgba Green = Rgba.Hex(0x5BE37D);
    public static readonly Rgba GreenDeep = Rgba.Hex(0x1FA654);
    public static readonly Rgba Grey = Rgba.Hex(0xC3BDD3);
    public static readonly Rgba GreyDeep = Rgba.Hex(0x8A829F);
    public static readonly Rgba CoralDeep = Rgba.Hex(0xD93652);
    public static readonly Rgba Lavender = Rgba.Hex(0xEFE7FF);
    public static readonly Rgba LavenderDeep = Rgba.Hex(0xD6C8F2);
    public static readonly Rgba Silver = Rgba.Hex(0xE4E7F0);
    public static readonly Rgba SilverDeep = Rgba.Hex(0x9EA6BC);
    public static readonly Rgba Pink = Rgba.Hex(0xE8508F);

    /// <summary>A radial gradient through the given stops (0 at <paramref name="centre"/>, 1 at <paramref name="radius"/>).</summary>
    public static Func<Vector2, Rgba> Radial(Vector2 centre, float radius, params (float At, Rgba Colour)[] stops) => p =>
    {
        var t = Vector2.Distance(p, centre) / radius;
        return Along(stops, t);
    };

    /// <summary>A gradient along the line from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Func<Vector2, Rgba> Linear(Vector2 from, Vector2 to, params (float At, Rgba Colour)[] stops) => p =>
    {
        var axis = to - from;
        var t = Vector2.Dot(p - from, axis) / axis.LengthSquared();
        return Along(stops, t);
    };

    /// <summary>A vertical gradient between two rows of the picture.</summary>
    public static Func<Vector2, Rgba> Band(float top, float bottom, Rgba a, Rgba b) => Linear(new Vector2(0, top), new Vector2(0, bottom), (0f, a), (1f, b));

    /// <summary>A fixed-seed generator, so every run draws the same scatter.</summary>
    public static uint Next(ref uint state)
    {
        state = state * 1664525u + 1013904223u;
        return state >> 8;
    }

    private static Rgba Along((float At, Rgba Colour)[] stops, float t)
    {
        if (t <= stops[0].At)
        {
            return stops[0].Colour;
        }
        for (var i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].At)
            {
                var (a, ca) = stops[i - 1];
                var (b, cb) = stops[i];
                return Rgba.Lerp(ca, cb, Math.Clamp((t - a) / MathF.Max(1e-4f, b - a), 0f, 1f));
            }
        }
        return stops[^1].Colour;
    }
}
