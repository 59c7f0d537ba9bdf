/*
 * Draws image nodes for the scene walk: `DrawImage` settles the tint, then picks one of four ways
 * to paint. A material with `_Center` goes to `DrawCutOut`, an image without a sprite becomes a
 * flat quad, and the rest are drawn as nine-patch or plain textures after an optional `Crop`.
 * Rectangles stay in the node's y-up local space until their corners pass through `LocalToWorld`
 * and `ToCanvas`, so edge choices here read upside down compared with texture rows.
 */
using System.Numerics;
using Raylib_cs;
using Tamsel.Engine.Scene;
using Image = Tamsel.Engine.Scene.Image;
using Material = Tamsel.Engine.Scene.Material;

namespace Tamsel.Desktop;

internal sealed partial class SceneRenderer
{
    private void DrawImage(Node node, Image image, float alpha)
    {
        var material = image.MaterialIfAny;
        if (material is not null && material.HasFloat("_Alpha"))
        {
            // The material's own fade joins the inherited alpha before the tint is made, so a
            // faded-out material also takes the early return below.
            alpha *= material.GetFloat("_Alpha", 1f);
        }
        var tint = Tint(image.Color, alpha, Shade(node));
        if (tint.A == 0)
        {
            return;
        }
        if (material is not null && material.HasVector("_Center"))
        {
            DrawCutOut(node, material, tint);
            return;
        }
        // A texture on the material wins over the image's own sprite.
        var sprite = material?.GetTexture("_MainTex") ?? image.Sprite;
        var texture = _textures.Get(sprite?.File) ?? _textures.Get(null);
        var rect = node.Rect;
        if (texture is not { } tex)
        {
            // Only an image with no sprite at all becomes a coloured rectangle; one whose file
            // gave no texture draws nothing, rather than a solid block in its place.
            if (sprite is null)
            {
                DrawQuad(node, rect, tint);
            }
            return;
        }
        var (scale, degrees) = Placement(node);
        var source = new Rectangle(0, 0, tex.Width, tex.Height);
        var local = rect;
        // True when the material supplied the picture, since the sprite was taken from it above.
        if (material is not null && sprite == material.GetTexture("_MainTex"))
        {
            // A scrolling strip: the texture repeats and the offset moves the window over it.
            Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
            var offset = material.MainTextureOffset;
            // The offset is a fraction of the texture: X 0.25 on a 200 pixel wide strip starts at
            // pixel 50. Y is negated because the offset counts upwards and texture rows count
            // downwards.
            source = new Rectangle(offset.X * tex.Width, -offset.Y * tex.Height, tex.Width, tex.Height);
        }
        if (image.Type == ImageType.Filled)
        {
            if (!Crop(image, ref source, ref local))
            {
                return;
            }
        }
        // Local y points up, so the top edge is Y + Height. With a zero origin raylib rotates
        // around this corner, which is why the corner is transformed and the size only scaled.
        var topLeft = ToCanvas(node.LocalToWorld(new Vector2(local.X, local.Y + local.Height)));
        var dest = new Rectangle(topLeft.X, topLeft.Y, local.Width * scale.X, local.Height * scale.Y);
        if (image.Type == ImageType.Sliced && sprite is { HasBorder: true })
        {
            // The border is ordered left, bottom, right, top, in texture pixels.
            var b = sprite.Border;
            var patch = new NPatchInfo
            {
                Source = source,
                Left = (int)b.X,
                Bottom = (int)b.Y,
                Right = (int)b.Z,
                Top = (int)b.W,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(tex, patch, dest, Vector2.Zero, degrees, tint);
            return;
        }
        Raylib.DrawTexturePro(tex, source, dest, Vector2.Zero, degrees, tint);
    }

    // Horizontal and vertical fills show the part of the picture from the fill origin; a radial fill
    // is drawn whole (no screen uses one yet).
    private static bool Crop(Image image, ref Rectangle source, ref RectF local)
    {
        // Source and local rectangle shrink by the same fraction, so the visible part keeps its
        // proportions instead of being squeezed. Both are changed in place; false means nothing is
        // left to draw.
        var f = image.FillAmount;
        if (f <= 0f)
        {
            return false;
        }
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                var sw = source.Width * f;
                var lw = local.Width * f;
                if (image.FillOrigin == 1)
                {
                    // Origin 1 keeps the right end: both rectangles move right by the part cut
                    // off, worked out before the widths are overwritten.
                    source.X += source.Width - sw;
                    local = local with { X = local.X + local.Width - lw };
                }
                source.Width = sw;
                local = local with { Width = lw };
                break;
            case FillMethod.Vertical:
                var sh = source.Height * f;
                var lh = local.Height * f;
                if (image.FillOrigin == 1)
                {
                    // Origin 1 keeps the top: the local rectangle moves up, while the source
                    // already starts at the top row.
                    local = local with { Y = local.Y + local.Height - lh };
                }
                else
                {
                    // Otherwise the bottom stays: with a 100 pixel high texture and a fill of
                    // 0.25, the source becomes rows 75 to 100 and the local Y is unchanged.
                    source.Y += source.Height - sh;
                }
                source.Height = sh;
                local = local with { Height = lh };
                break;
        }
        return true;
    }

    /// <summary>A plain coloured rectangle for an image without a picture.</summary>
    private static void DrawQuad(Node node, RectF r, Raylib_cs.Color tint)
    {
        // Each corner is transformed by itself, so rotation and uneven scale need no separate
        // handling.
        var a = ToCanvas(node.LocalToWorld(new Vector2(r.X, r.Y)));
        var b = ToCanvas(node.LocalToWorld(new Vector2(r.X + r.Width, r.Y)));
        var c = ToCanvas(node.LocalToWorld(new Vector2(r.X + r.Width, r.Y + r.Height)));
        var d = ToCanvas(node.LocalToWorld(new Vector2(r.X, r.Y + r.Height)));
        // Counter-clockwise on the y-down canvas, as the triangle call wants.
        Raylib.DrawTriangle(a, b, c, tint);
        Raylib.DrawTriangle(a, c, d, tint);
    }

    /// <summary>A dimming layer with a clear rectangle (the guide's highlight): four bands around the hole.</summary>
    private static void DrawCutOut(Node node, Material material, Raylib_cs.Color tint)
    {
        var r = node.Rect;
        var centre = material.GetVector("_Center");
        var hw = material.GetFloat("_Width");
        var hh = material.GetFloat("_Height");
        // `_Width` and `_Height` act as half extents around the centre. Clamping keeps a hole that
        // reaches past the edge from giving a band a negative size: on a node spanning 0 to 1000,
        // centre 950 and half width 100 give 850 to 1000 and an empty right band.
        var x0 = Math.Clamp(centre.X - hw, r.X, r.X + r.Width);
        var x1 = Math.Clamp(centre.X + hw, r.X, r.X + r.Width);
        var y0 = Math.Clamp(centre.Y - hh, r.Y, r.Y + r.Height);
        var y1 = Math.Clamp(centre.Y + hh, r.Y, r.Y + r.Height);
        // The bottom and top bands take the full width and the side bands only the hole's height,
        // so no two overlap and a translucent tint is not applied twice.
        DrawQuad(node, new RectF(r.X, r.Y, r.Width, y0 - r.Y), tint);
        DrawQuad(node, new RectF(r.X, y1, r.Width, r.Y + r.Height - y1), tint);
        DrawQuad(node, new RectF(r.X, y0, x0 - r.X, y1 - y0), tint);
        DrawQuad(node, new RectF(x1, y0, r.X + r.Width - x1, y1 - y0), tint);
    }
}
