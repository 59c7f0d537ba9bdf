using System.Numerics;
using Tamsel.Engine.Scene;

namespace Tamsel.Game.UI;

/// <summary>
/// Makes a background cover the whole screen, the notch band included: every layer leaves that band
/// out at the top, and a backdrop that stopped there would leave a bare strip above it.
/// </summary>
public sealed class AutoFitBg : Component
{
    protected override void Start()
    {
        if (Node.Stage is not { } stage)
        {
            return;
        }
        var h = stage.ScreenHeight;
        var n = UIManager.NotchHeight(stage);
        if (h <= n)
        {
            return;
        }
        Node.AnchorMin = new Vector2(0f, -n / (h - n));
        Node.LocalPosition = new Vector2(0f, n * Stage.CanvasHeight / h * 0.5f);
    }
}
