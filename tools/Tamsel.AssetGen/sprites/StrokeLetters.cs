using System.Numerics;

namespace Tamsel.AssetGen.Sprites;

/// <summary>
/// Capital letters drawn as strokes on a 4 x 6 grid (y down), so a picture can carry a name without a
/// font: each letter is a few polylines, widened into a shape like every other part of a sprite.
/// </summary>
public static class StrokeLetters
{
    public const float Width = 4f;
    public const float Height = 6f;
    public const float Advance = 6f;

    private static readonly Dictionary<char, int[][]> Letters = new()
    {
        ['A'] = [[0, 6, 0, 2, 2, 0, 4, 2, 4, 6], [0, 4, 4, 4]],
        ['B'] = [[0, 0, 0, 6, 3, 6, 4, 5, 4, 4, 3, 3, 0, 3], [0, 0, 3, 0, 4, 1, 4, 2, 3, 3]],
        ['C'] = [[4, 1, 3, 0, 1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5]],
        ['D'] = [[0, 0, 0, 6, 2, 6, 4, 4, 4, 2, 2, 0, 0, 0]],
        ['E'] = [[4, 0, 0, 0, 0, 6, 4, 6], [0, 3, 3, 3]],
        ['G'] = [[4, 1, 3, 0, 1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5, 4, 3, 2, 3]],
        ['H'] = [[0, 0, 0, 6], [4, 0, 4, 6], [0, 3, 4, 3]],
        ['I'] = [[1, 0, 3, 0], [2, 0, 2, 6], [1, 6, 3, 6]],
        ['K'] = [[0, 0, 0, 6], [4, 0, 0, 4], [1, 3, 4, 6]],
        ['L'] = [[0, 0, 0, 6, 4, 6]],
        ['M'] = [[0, 6, 0, 0, 2, 3, 4, 0, 4, 6]],
        ['N'] = [[0, 6, 0, 0, 4, 6, 4, 0]],
        ['O'] = [[1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0]],
        ['P'] = [[0, 6, 0, 0, 3, 0, 4, 1, 4, 2, 3, 3, 0, 3]],
        ['Q'] = [[1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0], [2, 4, 4, 6]],
        ['R'] = [[0, 6, 0, 0, 3, 0, 4, 1, 4, 2, 3, 3, 0, 3], [2, 3, 4, 6]],
        ['S'] = [[4, 1, 3, 0, 1, 0, 0, 1, 0, 2, 1, 3, 3, 3, 4, 4, 4, 5, 3, 6, 1, 6, 0, 5]],
        ['T'] = [[0, 0, 4, 0], [2, 0, 2, 6]],
        ['U'] = [[0, 0, 0, 5, 1, 6, 3, 6, 4, 5, 4, 0]],
        ['V'] = [[0, 0, 2, 6, 4, 0]],
        ['W'] = [[0, 0, 1, 6, 2, 3, 3, 6, 4, 0]],
        ['X'] = [[0, 0, 4, 6], [4, 0, 0, 6]],
        ['Y'] = [[0, 0, 2, 3, 4, 0], [2, 3, 2, 6]],
        ['Z'] = [[0, 0, 4, 0, 0, 6, 4, 6]],
    };

    /// <summary>The width of <paramref name="text"/> in grid units.</summary>
    public static float Measure(string text) => text.Length == 0 ? 0f : (text.Length - 1) * Advance + Width;

    /// <summary>
    /// <paramref name="text"/> (capitals; other characters leave a gap) as one shape: its top left at
    /// <paramref name="at"/>, <paramref name="scale"/> pixels per grid unit, strokes <paramref name="halfWidth"/> pixels either side.
    /// </summary>
    public static Func<Vector2, float> Text(string text, Vector2 at, float scale, float halfWidth)
    {
        var strokes = new List<Func<Vector2, float>>();
        for (var i = 0; i < text.Length; i++)
        {
            if (!Letters.TryGetValue(text[i], out var lines))
            {
                continue;
            }
            var origin = at + new Vector2(i * Advance * scale, 0f);
            foreach (var line in lines)
            {
                for (var k = 0; k + 3 < line.Length; k += 2)
                {
                    var a = origin + new Vector2(line[k], line[k + 1]) * scale;
                    var b = origin + new Vector2(line[k + 2], line[k + 3]) * scale;
                    strokes.Add(Shapes.Segment(a, b, halfWidth));
                }
            }
        }
        return strokes.Count == 0 ? _ => 1000f : Shapes.Union([.. strokes]);
    }
}
