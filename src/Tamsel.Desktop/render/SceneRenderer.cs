using System.Numerics;
using Tamsel.Desktop.Fonts;
using Tamsel.Engine.Scene;
using Image = Tamsel.Engine.Scene.Image;
using SceneColor = Tamsel.Engine.Scene.Color;

namespace Tamsel.Desktop.Render;

/// <summary>
/// Turns the screen tree into the frame's draw list in tree order (later siblings on top): images
/// and texts with the node's world transform, opacity groups multiplying alpha, rectangular masks
/// as clip rectangles. Everything is placed straight in window pixels: the 1080 x 1920 layout is
/// scaled by the letterbox as it is recorded, so a frame costs what the window's pixels cost and
/// texts are rasterised at the size they appear. World space is y-up, the window y-down.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private readonly TextureCache _textures;
    private readonly MaskedTextures _masked = new();
    private readonly FontSet _fonts;
    private readonly DrawList _list;
    private readonly Stack<PixelRect> _clips = new();
    private Letterbox _box;
    private long _frame;

    public SceneRenderer(FontSet fonts, DrawList list)
        : this(fonts, list, new RaylibSpriteTextures())
    {
    }

    internal SceneRenderer(FontSet fonts, DrawList list, ISpriteTextures sprites)
    {
        _fonts = fonts;
        _list = list;
        _textures = new TextureCache(sprites);
    }

    /// <summary>Records <paramref name="stage"/> for the window the letterbox <paramref name="box"/> fits it into, clipped to <paramref name="canvas"/>.</summary>
    public void Record(Stage stage, Letterbox box, PixelRect canvas, long frame)
    {
        _box = box;
        _frame = frame;
        _clips.Clear();
        _list.Clip = canvas;
        _textures.BeginFrame(box.Scale, frame);
        DrawNode(stage.Root, 1f);
    }

    public void Dispose()
    {
        _textures.Dispose();
        _masked.Dispose();
    }

    private void DrawNode(Node node, float alpha)
    {
        if (!node.ActiveSelf)
        {
            return;
        }
        if (node.GroupSlot is { Enabled: true } group)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        }
        if (alpha <= 0.002f)
        {
            return;
        }
        var masked = node.MaskSlot is { Enabled: true };
        if (masked && !PushMask(node))
        {
            return;
        }
        switch (node.GraphicSlot)
        {
            case Image { Enabled: true } image:
                DrawImage(node, image, alpha);
                break;
            case Label { Enabled: true } label:
                DrawLabel(node, label, alpha);
                break;
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(children[i], alpha);
        }
        if (masked)
        {
            _list.Clip = _clips.Pop();
        }
    }

    private bool PushMask(Node node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
        for (var i = 0; i < 4; i++)
        {
            corners[i] = ToWindow(corners[i]);
        }
        var r = RectF.FromPoints(corners);
        var clip = PixelRect.Covering(r.X, r.Y, r.X + r.Width, r.Y + r.Height).Intersect(_list.Clip);
        if (clip.IsEmpty)
        {
            return false;
        }
        _clips.Push(_list.Clip);
        _list.Clip = clip;
        return true;
    }

    /// <summary>A world point (layout units, y-up) in window pixels (y-down).</summary>
    private Vector2 ToWindow(Vector2 world) => _box.WorldToWindow(world);

    /// <summary>The node's window scale per axis (its own scale times the letterbox's) and its rotation in window degrees.</summary>
    private (Vector2 Scale, float Degrees) Placement(Node node)
    {
        var m = node.WorldMatrix;
        var sx = new Vector2(m.M11, m.M12).Length();
        var sy = new Vector2(m.M21, m.M22).Length();
        var degrees = -MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        return (new Vector2(sx, sy) * _box.Scale, degrees);
    }

    private static Raylib_cs.Color Tint(SceneColor c, float alpha, float shade = 1f) => new(
        (byte)Math.Clamp((int)(c.R * shade * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * shade * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * shade * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * alpha * 255f + 0.5f), 0, 255));

    // Pressed controls darken and disabled ones dim, so that a tap is seen and a dead button looks dead.
    private static float Shade(Node node)
    {
        var list = node.ComponentList;
        if (list is null)
        {
            return 1f;
        }
        foreach (var c in list)
        {
            if (c is Selectable s)
            {
                return !s.Interactable ? 0.6f : s.IsPressed ? 0.82f : 1f;
            }
        }
        return 1f;
    }
}
