using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;

namespace Tamsel.Game.UI;

public static partial class UIUtil
{
    /// <summary>Height of the screen's notch band: the screen less its safe area when that is shorter, else 0.</summary>
    public static float NotchHeight => UIManager.NotchHeight(GameStage.Current);

    /// <summary>
    /// Centres an icon and a text beside it as one group, <paramref name="midInterval"/> apart, at the end
    /// of the frame (once the text's width is known). A hidden element takes no room and leaves no gap;
    /// the text counts no wider than its box.
    /// </summary>
    public static void SetMiddleAnchor(Node leftIcon, Label rightText, float midInterval) =>
        GameStage.Current.RunAtEndOfFrame(() => CentreTogether(leftIcon, rightText, midInterval));

    private static void CentreTogether(Node leftIcon, Label rightText, float midInterval)
    {
        if (leftIcon.IsDestroyed || !rightText.IsAttached || rightText.Node.IsDestroyed)
        {
            return;
        }
        var textNode = rightText.Node;
        var iconShown = leftIcon.ActiveSelf;
        var textShown = textNode.ActiveSelf;
        var gap = iconShown && textShown ? midInterval : 0f;
        var left = iconShown ? leftIcon.Size.X * leftIcon.Scale.X : 0f;
        var right = textShown ? MathF.Min(rightText.PreferredWidth, textNode.Size.X) : 0f;
        var h = (left + right + gap) / 2f;
        leftIcon.LocalPosition = new Vector2(left / 2f - h, leftIcon.LocalPosition.Y);
        textNode.LocalPosition = new Vector2(h - right / 2f, textNode.LocalPosition.Y);
    }
}
