/*
 * Holds a colour as four floats that nothing here clamps, derives new ones by changing alpha or
 * blending, and parses hex text, answering null for bad input instead of throwing.
 */
using System.Globalization;

namespace Tamsel.Engine.Scene;

/// <summary>A straight (not premultiplied) RGBA colour with channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// A t outside 0 to 1 is not clamped and extrapolates past a or b.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>"#RGB", "#RRGGBB" or "#RRGGBBAA"; null for anything else.</summary>
    public static Color? TryParseHex(string? text)
    {
        if (string.IsNullOrEmpty(text) || text[0] != '#')
        {
            return null;
        }
        var hex = text[1..];
        if (hex.Length == 3)
        {
            // Each digit is doubled, so #F80 becomes FF8800 and, with the opaque alpha added
            // below, FF8800FF.
            hex = string.Concat(hex.Select(c => new string(c, 2)));
        }
        if (hex.Length == 6)
        {
            hex += "FF";
        }
        if (hex.Length != 8 || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return null;
        }
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }
}
