using System.Diagnostics;
using Tamsel.Engine.Scene;
using Image = Tamsel.Engine.Scene.Image;

namespace Tamsel.Desktop.Render;

internal sealed partial class SceneRenderer
{
    // Screens said to show soon, and the nodes of the first still to be looked at.
    private readonly List<Node> _soon = new();
    private readonly Stack<Node> _soonNodes = new();

    /// <summary>
    /// Loads the pictures of the screens the game said will show soon (<see cref="Stage.ShowsSoon"/>),
    /// as this frame (just recorded) would have drawn them, until <paramref name="budget"/> is spent;
    /// the rest waits for the next frame. A screen that shows meanwhile is drawn as any other, and one
    /// destroyed is let be. Only what a screen shows when it opens is loaded: parts switched off (a
    /// template, a page not turned to) wait for their first draw, as ever.
    /// </summary>
    public void LoadAhead(Stage stage, TimeSpan budget)
    {
        stage.TakeShowsSoon(_soon);
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < budget && NextSoonNode() is { } node)
        {
            var children = node.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                if (children[i].ActiveSelf)
                {
                    _soonNodes.Push(children[i]);
                }
            }
            if (node.GraphicSlot is Image { Enabled: true } image)
            {
                LoadAhead(node, image);
            }
        }
    }

    private Node? NextSoonNode()
    {
        while (_soonNodes.Count == 0 && _soon.Count > 0)
        {
            var screen = _soon[0];
            _soon.RemoveAt(0);
            if (!screen.IsDestroyed && !screen.ActiveInHierarchy)
            {
                _soonNodes.Push(screen);
            }
        }
        return _soonNodes.Count > 0 ? _soonNodes.Pop() : null;
    }

    // The texture DrawImage would ask for, at the detail it would ask for it; masked and cut-out
    // pictures are made when drawn.
    private void LoadAhead(Node node, Image image)
    {
        var material = image.MaterialIfAny;
        if (image.Mask is not null || (material is not null && material.HasVector("_Center")))
        {
            return;
        }
        var sprite = material?.GetTexture("_MainTex") ?? image.Sprite;
        if (sprite?.File is not { } file || _textures.Holds(file))
        {
            return;
        }
        var (scale, _) = Placement(node);
        _textures.Get(file, Drawn(node.Rect, scale, _box.Scale, image.Type == ImageType.Sliced && sprite.HasBorder));
    }
}
