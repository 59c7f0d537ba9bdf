namespace Tamsel.Engine.Scene;

/// <summary>How wide a run of text is at a font size; the line height is a fixed multiple of the size.</summary>
public interface IFontMetrics
{
    float Measure(ReadOnlySpan<char> text, float size, bool bold);
}

/// <summary>
/// Character widths close to the game's sans-serif font, for hosts without the font loaded (tests,
/// tools). Layouts only need the widths to be in proportion; the desktop measures with the real font.
/// </summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public static readonly ApproximateFontMetrics Instance = new();

    public float Measure(ReadOnlySpan<char> text, float size, bool bold)
    {
        var em = 0f;
        foreach (var c in text)
        {
            em += Width(c);
        }
        return em * size * (bold ? 1.06f : 1f);
    }

    private static float Width(char c) => c switch
    {
        ' ' => 0.32f,
        'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' => 0.3f,
        'f' or 't' or 'r' or 'I' or '(' or ')' => 0.4f,
        'm' or 'w' or 'M' or 'W' => 0.9f,
        >= '0' and <= '9' => 0.64f,
        >= 'A' and <= 'Z' => 0.7f,
        _ => 0.6f,
    };
}
