using System.Numerics;
using Tamsel.Game.Core;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bonus;

/// <summary>
/// Scratching without a pointing device: the arrow keys move the brush over the coating and a held
/// scratch key (Space) rubs under it, as a finger pressed there and dragged would. The window polls
/// the keys every frame and hands over which are held.
/// </summary>
public static class ScratchKeyboard
{
    /// <summary>Canvas units a second the brush travels while an arrow is held.</summary>
    public const float BrushSpeed = 900f;

    /// <summary>
    /// One frame of held keys: <paramref name="direction"/> has x to the right and y up (each -1, 0 or 1).
    /// True when the scratch card is on top and took the keys, so that they do nothing else.
    /// </summary>
    public static bool Hold(Vector2 direction, bool scratching, float seconds)
    {
        if (GameStage.Current.Keyboard.Focused is not null)
        {
            return false;
        }
        if (UIManager.Instance.GetBuiltView<UI_GameScratch>() is not { Node.ActiveInHierarchy: true } view || !view.IsTopPopup)
        {
            return false;
        }
        // While touches are off (the coating fading) the keys rub nothing, yet stay the card's; a scratch
        // key let go meanwhile still ends its stroke, so the next press starts a new one.
        view.KeyboardBrush(GameStage.Current.InputEnabled ? direction * BrushSpeed * seconds : Vector2.Zero, scratching && GameStage.Current.InputEnabled);
        return true;
    }
}
