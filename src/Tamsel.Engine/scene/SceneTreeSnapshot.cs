using System.Numerics;
using System.Text.Json;

namespace Tamsel.Engine.Scene;

/// <summary>
/// The visible nodes of a screen tree as JSON, for tools outside the game that follow the screens and
/// click them: each node's path from the root, the part of its rectangle that shows (in whatever space
/// the caller maps the canvas to, e.g. window pixels), whether a tap there reaches a control on it, and
/// its text and sprite. A script that reads it must be able to trust that what it lists can be seen.
/// </summary>
public static class SceneTreeSnapshot
{
    /// <summary>Below this an opacity rounds to nothing on an 8-bit screen.</summary>
    public const float InvisibleAlpha = 0.5f / 255f;

    /// <summary>
    /// Writes {"nodes": [...]} in depth-first order, parents before children. Left out: inactive subtrees,
    /// subtrees faded out by their opacity groups, whatever lies outside the masks above it or outside
    /// <paramref name="shown"/> (the world area the window shows; none given, nothing is cut), and a
    /// node whose own picture or text is fully transparent unless it takes taps.
    /// </summary>
    /// <param name="hits">Where the tree's hit boxes are measured for the taps' tests; a caller that writes often passes its own, kept between writes.</param>
    public static void Write(Stage stage, Utf8JsonWriter json, Func<Vector2, Vector2> fromCanvas, RectF? shown = null, HitIndex? hits = null)
    {
        json.WriteStartObject();
        json.WriteStartArray("nodes");
        var clip = shown ?? new RectF(float.MinValue / 4f, float.MinValue / 4f, float.MaxValue / 2f, float.MaxValue / 2f);
        hits ??= new HitIndex();
        hits.Measure(stage.Root);
        var walk = new Walk(stage, json, fromCanvas, hits);
        foreach (var child in stage.Root.Children)
        {
            walk.Node(child, 1f, clip);
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private readonly record struct Walk(Stage Stage, Utf8JsonWriter Json, Func<Vector2, Vector2> FromCanvas, HitIndex Hits)
    {
        public void Node(Node node, float alpha, RectF clip)
        {
            if (!node.ActiveSelf)
            {
                return;
            }
            if (node.GroupSlot is { Enabled: true } group)
            {
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            }
            if (alpha < InvisibleAlpha)
            {
                return;
            }
            var bounds = WorldBounds(node);
            var seen = Overlap(bounds, clip);
            if (node.MaskSlot is { Enabled: true })
            {
                // A mask cuts everything below it, the node's own children included.
                clip = seen ?? default;
                if (seen is null)
                {
                    return;
                }
            }
            if (seen is { } part)
            {
                WriteEntry(node, alpha, part);
            }
            foreach (var child in node.Children)
            {
                Node(child, alpha, clip);
            }
        }

        private void WriteEntry(Node node, float alpha, RectF part)
        {
            var graphic = node.GraphicSlot is { Enabled: true } g ? g : null;
            var painted = graphic is not null && graphic.Color.A * alpha >= InvisibleAlpha;
            var taps = TakesTapAt(node, part.Center);
            if (graphic is not null && !painted && !taps)
            {
                return;
            }
            Json.WriteStartObject();
            Json.WriteString("path", node.PathFrom());
            WriteRect(part);
            Json.WriteBoolean("interactable", taps);
            if (painted && node.GetComponent<Label>() is { } label)
            {
                Json.WriteString("text", label.Text);
            }
            if (painted && node.GetComponent<Image>()?.Sprite is { } sprite)
            {
                Json.WriteString("sprite", sprite.ToString());
            }
            Json.WriteEndObject();
        }

        /// <summary>
        /// True when a tap at <paramref name="point"/> would reach a control on the node: the control is
        /// interactable and nothing above it (a popup, a mask) takes the tap first.
        /// </summary>
        private bool TakesTapAt(Node node, Vector2 point)
        {
            if (!Stage.InputEnabled || node.GetComponent<Selectable>() is not { } control || !control.IsInteractable())
            {
                return false;
            }
            var handler = HitTester.FindHandler<IPointerClickHandler>(HitTester.Raycast(Stage.Root, point, Hits));
            return handler is Component c && ReferenceEquals(c.Node, node);
        }

        /// <summary>The shown part as [x, y, width, height] of the box around its mapped corners.</summary>
        private void WriteRect(RectF part)
        {
            var a = FromCanvas(part.Min);
            var b = FromCanvas(part.Max);
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            Json.WriteStartArray("rect");
            Json.WriteNumberValue(MathF.Round(min.X, 1));
            Json.WriteNumberValue(MathF.Round(min.Y, 1));
            Json.WriteNumberValue(MathF.Round(max.X - min.X, 1));
            Json.WriteNumberValue(MathF.Round(max.Y - min.Y, 1));
            Json.WriteEndArray();
        }
    }

    /// <summary>The axis-aligned world box around the node's four corners.</summary>
    private static RectF WorldBounds(Node node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
        return RectF.FromPoints(corners);
    }

    /// <summary>
    /// The part of <paramref name="box"/> inside <paramref name="clip"/>, or null when none of it shows.
    /// A box without area (a bare container) counts as shown when it lies within the clip.
    /// </summary>
    private static RectF? Overlap(RectF box, RectF clip)
    {
        var x0 = MathF.Max(box.X, clip.X);
        var y0 = MathF.Max(box.Y, clip.Y);
        var x1 = MathF.Min(box.X + box.Width, clip.X + clip.Width);
        var y1 = MathF.Min(box.Y + box.Height, clip.Y + clip.Height);
        if (x1 < x0 || y1 < y0)
        {
            return null;
        }
        var flat = box.Width <= 0f || box.Height <= 0f;
        if (!flat && (x1 - x0) * (y1 - y0) <= 0f)
        {
            return null;
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
