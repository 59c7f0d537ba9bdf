/*
 * Gathers the sprite definitions of the separate sprite classes and renders them to PNG files
 * under "SpriteAtlas", with one "atlas.json" manifest per atlas folder. WriteAll drives the work:
 * each definition's Draw paints a fresh Raster of the declared size, which PngWriter then encodes.
 * Stand-alone textures follow the atlases and get no manifest entry. Vertical and Solid are
 * paints, functions from a pixel position to a colour, which the drawing code passes to
 * Raster.Fill.
 */
using System.Numerics;
using System.Text;

namespace Tamsel.AssetGen.Sprites;

/// <summary>One sprite to write: its atlas, name, size, nine-slice border (left, bottom, right, top) and how it is drawn.</summary>
public sealed record SpriteDef(string Atlas, string Name, int Width, int Height, Action<Raster> Draw, int[]? Border = null);

/// <summary>Every generated sprite, grouped by atlas, with each atlas's manifest.</summary>
public static class SpriteSet
{
    public static IReadOnlyList<SpriteDef> All() =>
    [
        .. CommonSprites.All(),
        .. WindowSprites.All(),
        .. GameSprites.All(),
        .. RewardSprites.All(),
        .. MainSprites.All(),
        .. MenuSprites.All(),
        .. PaymentSprites.All(),
        .. PopupSprites.All(),
        .. AdMaskSprites.All(),
        .. GameScreenSprites.All(),
        .. SlotsSprites.All(),
        .. WheelSprites.All(),
        .. ScratchSprites.All(),
        .. ResultSprites.All(),
        .. MultiplierSprites.All(),
        .. GuideSprites.All(),
        .. PrivacySprites.All(),
        .. InviteSprites.All(),
        .. CashOutLogoSprites.All(),
        .. DrawBoxSprites.All(),
    ];

    /// <summary>Pictures that stand alone under "SpriteAtlas/" (a strip texture, say), outside every atlas.</summary>
    public static IReadOnlyList<SpriteDef> Textures() => [.. SlotsSprites.Textures()];

    /// <summary>
    /// Returns the number of files written, manifests included: an atlas of 7 sprites adds 8, a
    /// stand-alone texture adds 1.
    /// </summary>
    public static int WriteAll(string assetsRoot)
    {
        var written = 0;
        foreach (var atlas in All().GroupBy(s => s.Atlas))
        {
            var folder = Path.Combine(assetsRoot, "SpriteAtlas", atlas.Key);
            Directory.CreateDirectory(folder);
            var manifest = new StringBuilder("{\n  \"sprites\": [\n");
            var first = true;
            // Ordinal order keeps the manifest the same whatever the culture or the order of the
            // lists in All. Names must be unique within an atlas, as a repeat would overwrite the
            // PNG yet be listed twice.
            foreach (var sprite in atlas.OrderBy(s => s.Name, StringComparer.Ordinal))
            {
                var raster = new Raster(sprite.Width, sprite.Height);
                sprite.Draw(raster);
                File.WriteAllBytes(Path.Combine(folder, sprite.Name + ".png"), PngWriter.Encode(sprite.Width, sprite.Height, raster.ToBytes()));
                written++;
                manifest.Append(first ? "" : ",\n");
                first = false;
                manifest.Append($"    {{\"name\": \"{sprite.Name}\", \"width\": {sprite.Width}, \"height\": {sprite.Height}");
                if (sprite.Border is { } b)
                {
                    // The four values keep SpriteDef's order: left, bottom, right, top.
                    manifest.Append($", \"border\": [{b[0]}, {b[1]}, {b[2]}, {b[3]}]");
                }
                manifest.Append('}');
            }
            manifest.Append("\n  ]\n}\n");
            File.WriteAllText(Path.Combine(folder, "atlas.json"), manifest.ToString());
            written++;
        }
        foreach (var texture in Textures())
        {
            var raster = new Raster(texture.Width, texture.Height);
            texture.Draw(raster);
            // Creates no folder of its own; "SpriteAtlas" exists because the atlas loop ran first.
            File.WriteAllBytes(Path.Combine(assetsRoot, "SpriteAtlas", texture.Name + ".png"), PngWriter.Encode(texture.Width, texture.Height, raster.ToBytes()));
            written++;
        }
        return written;
    }

    /// <summary>A vertical gradient through the given stops (0 at the top row).</summary>
    public static Func<Vector2, Rgba> Vertical(float height, params (float At, Rgba Colour)[] stops) => p =>
    {
        var t = p.Y / height;
        for (var i = 1; i < stops.Length; i++)
        {
            // Stops must be in ascending order, since the first one at or below t in the picture
            // ends the search. With stops at 0, 0.5 and 1, t = 0.75 blends the last two half and
            // half.
            if (t <= stops[i].At)
            {
                var (a, ca) = stops[i - 1];
                var (b, cb) = stops[i];
                // The minimum divisor covers two stops at the same position, and the clamp gives
                // rows above the first stop its plain colour.
                return Rgba.Lerp(ca, cb, Math.Clamp((t - a) / MathF.Max(1e-4f, b - a), 0f, 1f));
            }
        }
        return stops[^1].Colour;
    };

    public static Func<Vector2, Rgba> Solid(Rgba c) => _ => c;
}
