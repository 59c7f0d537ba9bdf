using System.Numerics;
using Raylib_cs;
using Tamsel.Engine.Scene;
using Image = Tamsel.Engine.Scene.Image;
using Material = Tamsel.Engine.Scene.Material;

namespace Tamsel.Desktop.Render;

internal sealed partial class SceneRenderer
{
    private void DrawImage(Node node, Image image, float alpha)
    {
        var material = image.MaterialIfAny;
        if (material is not null && material.HasFloat("_Alpha"))
        {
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
        var sprite = material?.GetTexture("_MainTex") ?? image.Sprite;
        var rect = node.Rect;
        if (sprite?.File is null)
        {
            if (sprite is null)
            {
                DrawQuad(node, rect, tint);
            }
            return;
        }
        var (scale, degrees) = Placement(node);
        if (image.Mask is { } mask)
        {
            DrawMasked(node, sprite.File, mask, scale, degrees, tint);
            return;
        }
        var sliced = image.Type == ImageType.Sliced && sprite.HasBorder;
        if (_textures.Get(sprite.File, Drawn(rect, scale, _box.Scale, sliced)) is not { } tex)
        {
            return;
        }
        var source = new Rectangle(0, 0, tex.Width, tex.Height);
        var local = rect;
        var repeat = material is not null && sprite == material.GetTexture("_MainTex");
        if (repeat && material is not null)
        {
            // A scrolling strip: the texture repeats and the offset moves the window over it.
            var offset = material.MainTextureOffset;
            source = new Rectangle(offset.X * tex.Width, -offset.Y * tex.Height, tex.Width, tex.Height);
        }
        if (image.Type == ImageType.Filled)
        {
            if (!Crop(image, ref source, ref local))
            {
                return;
            }
        }
        var topLeft = ToWindow(node.LocalToWorld(new Vector2(local.X, local.Y + local.Height)));
        var dest = new Rectangle(topLeft.X, topLeft.Y, local.Width * scale.X, local.Height * scale.Y);
        if (sliced)
        {
            DrawSliced(tex, source, sprite.Border, dest, scale, degrees, tint);
            return;
        }
        _list.Textured(tex, source, dest, Vector2.Zero, degrees, tint, repeat);
    }

    /// <summary>
    /// How big the sprite is drawn, for the detail its texture is held at. A node shrunk below its own
    /// size counts at its own size: pop-ins start small, and judging by their first frame would load a
    /// coarse texture only to reload a finer one a few frames later. A nine-slice counts by its corners,
    /// which keep the picture's scale; its middle is stretched by design whatever the texture.
    /// </summary>
    internal static SpriteDraw Drawn(RectF rect, Vector2 scale, float windowScale, bool sliced)
    {
        var atRest = Vector2.Max(scale, new Vector2(windowScale));
        return sliced ? SpriteDraw.Scaled(atRest) : SpriteDraw.Covering(rect.Width * atRest.X, rect.Height * atRest.Y);
    }

    /// <summary>
    /// A nine-slice picture: corners keep their size (scaled with the node and the window), edges
    /// stretch one way and the middle both ways. A box narrower or lower than its two borders shares
    /// the room between them in their proportion, as raylib's own nine-patch does.
    /// </summary>
    private void DrawSliced(Texture2D tex, Rectangle source, Vector4 border, Rectangle dest, Vector2 scale, float degrees, Raylib_cs.Color tint)
    {
        // Border is left, bottom, right, top in picture pixels; the picture is y-down.
        Span<float> sx = [source.X, source.X + border.X, source.X + source.Width - border.Z, source.X + source.Width];
        Span<float> sy = [source.Y, source.Y + border.W, source.Y + source.Height - border.Y, source.Y + source.Height];
        Span<float> dx = stackalloc float[4];
        Span<float> dy = stackalloc float[4];
        Slices(dest.Width, border.X * scale.X, border.Z * scale.X, dx);
        Slices(dest.Height, border.W * scale.Y, border.Y * scale.Y, dy);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var w = dx[col + 1] - dx[col];
                var h = dy[row + 1] - dy[row];
                if (w <= 0f || h <= 0f)
                {
                    continue;
                }
                var (px, pw) = SourceSpan(sx[col], sx[col + 1], source.X, source.X + source.Width);
                var (py, ph) = SourceSpan(sy[row], sy[row + 1], source.Y, source.Y + source.Height);
                var piece = new Rectangle(px, py, pw, ph);
                // Unturned pieces are placed directly; turned ones turn about the box's corner.
                var at = degrees == 0f
                    ? new Rectangle(dest.X + dx[col], dest.Y + dy[row], w, h)
                    : new Rectangle(dest.X, dest.Y, w, h);
                var origin = degrees == 0f ? Vector2.Zero : new Vector2(-dx[col], -dy[row]);
                _list.Textured(tex, piece, at, origin, degrees, tint);
            }
        }
    }

    /// <summary>
    /// The picture's span for one slice. Borders that meet leave the middle no pixels of its own, yet a
    /// box taller (or wider) than its borders still has a middle to cover: it takes the pixel line where
    /// the borders meet, instead of letting what lies behind show through as a seam.
    /// </summary>
    internal static (float Start, float Size) SourceSpan(float from, float to, float min, float max)
    {
        if (to > from)
        {
            return (from, to - from);
        }
        var start = Math.Clamp(from - 0.5f, min, Math.Max(min, max - 1f));
        return (start, Math.Min(1f, max - min));
    }

    private static void Slices(float length, float start, float end, Span<float> edges)
    {
        if (start + end > length && start + end > 0f)
        {
            var share = length / (start + end);
            start *= share;
            end *= share;
        }
        edges[0] = 0f;
        edges[1] = start;
        edges[2] = length - end;
        edges[3] = length;
    }

    // Horizontal and vertical fills show the part of the picture from the fill origin; a radial fill
    // is drawn whole (no screen uses one yet).
    private static bool Crop(Image image, ref Rectangle source, ref RectF local)
    {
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
                    local = local with { Y = local.Y + local.Height - lh };
                }
                else
                {
                    source.Y += source.Height - sh;
                }
                source.Height = sh;
                local = local with { Height = lh };
                break;
        }
        return true;
    }

    /// <summary>A plain coloured rectangle for an image without a picture.</summary>
    private void DrawQuad(Node node, RectF r, Raylib_cs.Color tint)
    {
        var a = ToWindow(node.LocalToWorld(new Vector2(r.X, r.Y)));
        var b = ToWindow(node.LocalToWorld(new Vector2(r.X + r.Width, r.Y)));
        var c = ToWindow(node.LocalToWorld(new Vector2(r.X + r.Width, r.Y + r.Height)));
        var d = ToWindow(node.LocalToWorld(new Vector2(r.X, r.Y + r.Height)));
        _list.Plain(a, b, c, d, tint);
    }

    /// <summary>A dimming layer with a clear rectangle (the guide's highlight): four bands around the hole.</summary>
    private void DrawCutOut(Node node, Material material, Raylib_cs.Color tint)
    {
        var r = node.Rect;
        var centre = material.GetVector("_Center");
        var hw = material.GetFloat("_Width");
        var hh = material.GetFloat("_Height");
        var x0 = Math.Clamp(centre.X - hw, r.X, r.X + r.Width);
        var x1 = Math.Clamp(centre.X + hw, r.X, r.X + r.Width);
        var y0 = Math.Clamp(centre.Y - hh, r.Y, r.Y + r.Height);
        var y1 = Math.Clamp(centre.Y + hh, r.Y, r.Y + r.Height);
        DrawQuad(node, new RectF(r.X, r.Y, r.Width, y0 - r.Y), tint);
        DrawQuad(node, new RectF(r.X, y1, r.Width, r.Y + r.Height - y1), tint);
        DrawQuad(node, new RectF(r.X, y0, x0 - r.X, y1 - y0), tint);
        DrawQuad(node, new RectF(x1, y0, r.X + r.Width - x1, y1 - y0), tint);
    }

    /// <summary>
    /// A masked picture, whole over the node's rect. The part of its texture the mask changed since the
    /// last frame is redrawn even though the command is the same as the last frame's.
    /// </summary>
    private void DrawMasked(Node node, string file, PaintMask mask, Vector2 scale, float degrees, Raylib_cs.Color tint)
    {
        if (_masked.Get(file, mask) is not var (tex, changed))
        {
            return;
        }
        var rect = node.Rect;
        var topLeft = ToWindow(node.LocalToWorld(new Vector2(rect.X, rect.Y + rect.Height)));
        var dest = new Rectangle(topLeft.X, topLeft.Y, rect.Width * scale.X, rect.Height * scale.Y);
        _list.Textured(tex, new Rectangle(0, 0, tex.Width, tex.Height), dest, Vector2.Zero, degrees, tint);
        if (!changed.IsEmpty)
        {
            _list.Invalidate(ChangedPixels(dest, degrees, tex.Width, tex.Height, changed).Intersect(_list.Clip));
        }
    }

    /// <summary>The window pixels that a changed part of a texture drawn to <paramref name="dest"/> covers (all of it when turned).</summary>
    internal static PixelRect ChangedPixels(Rectangle dest, float degrees, int width, int height, MaskArea changed)
    {
        if (degrees != 0f)
        {
            return DrawCommand.Textured(default, default, dest, Vector2.Zero, degrees, default, false, new PixelRect(int.MinValue / 4, int.MinValue / 4, int.MaxValue / 2, int.MaxValue / 2)).Bounds;
        }
        var sx = dest.Width / width;
        var sy = dest.Height / height;
        return PixelRect.Covering(dest.X + changed.X * sx, dest.Y + changed.Y * sy, dest.X + changed.Right * sx, dest.Y + changed.Bottom * sy).Inflate(1);
    }
}
