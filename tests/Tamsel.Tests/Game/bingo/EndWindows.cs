using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Bonus;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.UI;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>The windows after a bingo and after a game, played through by taps: the slots' big win, the wheel and the results.</summary>
internal static class EndWindows
{
    private const string Wheel = PopupGame.Popups + nameof(UI_Wheel) + "/Main/";
    private const string Results = PopupGame.Popups + nameof(UI_GameOver) + "/BASE/";

    /// <summary>Answers "later" to a rating request on screen, once it takes taps; true when it did.</summary>
    public static bool WaveAwayRating(this HeadlessGame game) =>
        game.IsShown<UI_Rate>() && game.Find(PopupGame.Popups + nameof(UI_Rate) + "/" + UI_Rate.LaterButtonPath) is { } button && game.TapNode(button);

    /// <summary>Waits for the lucky wheel, spins it and waits until it has paid and closed.</summary>
    public static UIWheelData SpinTheWheel(this HeadlessGame game)
    {
        game.Until(() => game.IsShown<UI_Wheel>() && game.Find(Wheel + "Btn") is { } b && game.TapNode(b), 6, "the lucky wheel's spin button");
        var wheel = game.View<UI_Wheel>()!;
        game.Until(() => wheel.mTmpData is not null, 2, "the spin's result");
        var won = wheel.mTmpData!;
        game.Until(() => !game.IsShown<UI_Wheel>(), 6, "the wheel to pay and close");
        return won;
    }

    /// <summary>Waits until the results take taps.</summary>
    public static UI_GameOver AwaitResults(this HeadlessGame game)
    {
        game.Until(() => game.IsShown<UI_GameOver>(), 2, "the results");
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);
        return game.View<UI_GameOver>()!;
    }

    /// <summary>Chooses <paramref name="cards"/> cards on the results and taps play.</summary>
    public static void PlayAgain(this HeadlessGame game, int cards)
    {
        var results = game.AwaitResults();
        while (results.ChosenCardCount > cards && game.Tap(Results + "Content/BottomBg/LeftArrow"))
        {
        }
        while (results.ChosenCardCount < cards && game.Tap(Results + "Content/BottomBg/RightArrow"))
        {
        }
        Assert.Equal(cards, results.ChosenCardCount);
        Assert.True(game.Tap(Results + "PlayNow"), "the results' play button should take the tap");
    }

    /// <summary>Leaves from the results with their close button.</summary>
    public static void LeaveFromResults(this HeadlessGame game)
    {
        game.AwaitResults();
        Assert.True(game.Tap(Results + "CloseButton"), "the results' close button should take the tap");
        game.RunFor(UIAnimation.PopCloseTotal + 0.1);
    }
}
