using System.Numerics;

namespace Tamsel.Engine.Scene;

/// <summary>Sizes its node to its preferred size (of its layout group, else its text) along the chosen axes.</summary>
public sealed class ContentSizeFitter : Component
{
    public bool FitWidth { get; set; }

    public bool FitHeight { get; set; }

    /// <summary>Applies the fit now instead of in the frame's layout pass.</summary>
    public void Fit()
    {
        if (!FitWidth && !FitHeight)
        {
            return;
        }
        var preferred = LayoutGroup.PreferredOf(Node);
        var size = Node.Size;
        var target = new Vector2(FitWidth ? preferred.X : size.X, FitHeight ? preferred.Y : size.Y);
        if (target != size)
        {
            Node.SetSize(target);
        }
    }
}
