using System.Numerics;
using System.Text.Json;

namespace Tamsel.Engine.Scene;

/// <summary>
/// The active nodes of a screen tree as JSON, for tools outside the game that follow the screens and
/// click them: each node's path from the root, its rectangle (in whatever space the caller maps the
/// canvas to, e.g. window pixels), whether a tap at its centre reaches a control on it, and its text and sprite.
/// </summary>
public static class SceneTreeSnapshot
{
    /// <summary>Writes {"nodes": [...]} in depth-first order, parents before children; inactive subtrees are left out.</summary>
    public static void Write(Stage stage, Utf8JsonWriter json, Func<Vector2, Vector2> fromCanvas)
    {
        json.WriteStartObject();
        json.WriteStartArray("nodes");
        foreach (var child in stage.Root.Children)
        {
            WriteNode(child, stage, json, fromCanvas);
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteNode(Node node, Stage stage, Utf8JsonWriter json, Func<Vector2, Vector2> fromCanvas)
    {
        if (!node.ActiveSelf)
        {
            return;
        }
        json.WriteStartObject();
        json.WriteString("path", node.PathFrom());
        WriteRect(node, json, fromCanvas);
        json.WriteBoolean("interactable", TakesTapAtCentre(node, stage));
        if (node.GetComponent<Label>() is { } label)
        {
            json.WriteString("text", label.Text);
        }
        if (node.GetComponent<Image>()?.Sprite is { } sprite)
        {
            json.WriteString("sprite", sprite.ToString());
        }
        json.WriteEndObject();
        foreach (var child in node.Children)
        {
            WriteNode(child, stage, json, fromCanvas);
        }
    }

    /// <summary>
    /// True when a tap at the node's centre would reach a control on it: the control is interactable and
    /// nothing above it (a popup, a mask) takes the tap first.
    /// </summary>
    private static bool TakesTapAtCentre(Node node, Stage stage)
    {
        if (!stage.InputEnabled || node.GetComponent<Selectable>() is not { } control || !control.IsInteractable())
        {
            return false;
        }
        var handler = HitTester.FindHandler<IPointerClickHandler>(HitTester.Raycast(stage.Root, node.WorldCenter));
        return handler is Component c && ReferenceEquals(c.Node, node);
    }

    /// <summary>The axis-aligned box around the node's four corners, as [x, y, width, height] after mapping.</summary>
    private static void WriteRect(Node node, Utf8JsonWriter json, Func<Vector2, Vector2> fromCanvas)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = fromCanvas(corner);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        json.WriteStartArray("rect");
        json.WriteNumberValue(MathF.Round(min.X, 1));
        json.WriteNumberValue(MathF.Round(min.Y, 1));
        json.WriteNumberValue(MathF.Round(max.X - min.X, 1));
        json.WriteNumberValue(MathF.Round(max.Y - min.Y, 1));
        json.WriteEndArray();
    }
}
