using System.Numerics;
using Tamsel.Engine.Scene;

namespace Tamsel.Game.UI;

/// <summary>Scales an element with the width of the screen root, so art drawn for 1080 units wide keeps its proportions.</summary>
public sealed class ScaleAuto : Component
{
    protected override void Start()
    {
        var w = Node.Root.Size.X;
        if (w > 0f)
        {
            Node.Scale = new Vector2(w / Stage.CanvasWidth);
        }
    }
}
