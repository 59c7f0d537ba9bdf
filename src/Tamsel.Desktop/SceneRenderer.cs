using System.Numerics;
using Raylib_cs;
using Tamsel.Engine.Scene;
using Image = Tamsel.Engine.Scene.Image;
using SceneColor = Tamsel.Engine.Scene.Color;

namespace Tamsel.Desktop;

/// <summary>
/// Draws the screen tree onto the canvas in tree order (later siblings on top): images and texts
/// with the node's world transform, opacity groups multiplying alpha, rectangular masks as scissor
/// rectangles. World space is y-up; the canvas texture is y-down, so every point is flipped once here.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly FontSet _fonts;
    private readonly Stack<Rectangle> _scissors = new();

    public SceneRenderer(FontSet fonts)
    {
        _fonts = fonts;
    }

    public void Draw(Stage stage)
    {
        _scissors.Clear();
        DrawNode(stage.Root, 1f);
        if (_scissors.Count > 0)
        {
            Raylib.EndScissorMode();
        }
    }

    public void Dispose() => _textures.Dispose();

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
            PopMask();
        }
    }

    private bool PushMask(Node node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
        for (var i = 0; i < 4; i++)
        {
            corners[i] = ToCanvas(corners[i]);
        }
        var r = RectF.FromPoints(corners);
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        if (_scissors.Count > 0)
        {
            rect = Intersect(rect, _scissors.Peek());
        }
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return false;
        }
        _scissors.Push(rect);
        Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        return true;
    }

    private void PopMask()
    {
        _scissors.Pop();
        if (_scissors.Count > 0)
        {
            var r = _scissors.Peek();
            Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>A world point (y-up) on the canvas texture (y-down).</summary>
    private static Vector2 ToCanvas(Vector2 world) => new(world.X, Letterbox.CanvasHeight - world.Y);

    /// <summary>The node's on-canvas placement: the point for a local point, the axis scales and the rotation in canvas degrees.</summary>
    private static (Vector2 Scale, float Degrees) Placement(Node node)
    {
        var m = node.WorldMatrix;
        var sx = new Vector2(m.M11, m.M12).Length();
        var sy = new Vector2(m.M21, m.M22).Length();
        var degrees = -MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        return (new Vector2(sx, sy), degrees);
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
