using System.Numerics;
using Tamsel.Game.Core;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bingo;

/// <summary>How the results popup lays out its card pictures, and the rating it asks for.</summary>
public sealed partial class UI_GameOver
{
    /// <summary>Where the card pictures lie for 1, 2 and 4 cards: position, tilt and scale.</summary>
    private static readonly IReadOnlyList<CardPlace[]> CardPos =
    [
        [new(new Vector2(0, 120), 0f, 1.2f)],
        [new(new Vector2(-130, 110), 7f, 1f), new(new Vector2(130, 110), -7f, 1f)],
        [new(new Vector2(-246, 90), 14f, 0.8f), new(new Vector2(-84, 116), 5f, 0.8f), new(new Vector2(84, 116), -5f, 0.8f), new(new Vector2(246, 90), -14f, 0.8f)],
    ];

    /// <summary>
    /// From the second game on, the results ask for a rating, queued behind the popups and held until
    /// the home is back: played again, the next game's ready signal must not be covered.
    /// </summary>
    private static void AskForRating()
    {
        MainController.ReviewApp(() => UIManager.Instance.GetBuiltView<UI_Game>() is not { Node.ActiveInHierarchy: true });
    }
}
