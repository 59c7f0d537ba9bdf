using System.Numerics;
using Tamsel.Engine.Scene;

namespace Tamsel.Tests.Game.Bonus;

/// <summary>Opens the reward popups in a started game and reaches their controls as a finger would.</summary>
internal static class MultiplierTestSupport
{
    public const string Multiplier = "PopupLayerParent/UI_MultiplicityReward";
    public const string ClaimMore = Multiplier + "/Base/GetMoreBtn";
    public const string Close = Multiplier + "/Base/Title/CloseButton";
    public const string Content = Multiplier + "/Base/All_ExxceptButton";
    public const string Frame = Content + "/Random/frame";
    public const string Cells = Content + "/Random/mask/Panel";

    public const string GetKey = "PopupLayerParent/UI_GetKey";
    public const string Free = GetKey + "/base/free";
    public const string KeyClose = GetKey + "/base/CloseBtn";

    /// <summary>Seconds of the pop-in, after which the popup's buttons take taps.</summary>
    public const double PopIn = UIAnimation.PopOpenTotal + 0.05;

    /// <summary>Seconds from a watched video to the popup having closed, whatever the rate.</summary>
    public const double ClaimToClosed = UI_MultiplicityReward.ClaimTotalSeconds + UIAnimation.PopCloseTotal + 0.1;

    public static UI_MultiplicityReward Open(HeadlessGame game, Reward kind, int num, int rate, TOpenBy openBy = TOpenBy.Wheel, int[]? rates = null)
    {
        var message = new UIMultiplicityRewardData { OpenBy = openBy, RewardType = kind, RewardNum = num, Rate = rate, Rates = rates ?? [2, 3, 4, 5, 10] };
        game.Step("open the multiplier", () => UIManager.Instance.ShowUIView<UI_MultiplicityReward>(message));
        game.RunFor(PopIn);
        return game.View<UI_MultiplicityReward>()!;
    }

    /// <summary>Waits out the close button's delay, then taps it.</summary>
    public static void Decline(HeadlessGame game, string close = Close)
    {
        game.RunFor(UI_MultiplicityReward.CloseButtonDelay);
        Assert.True(game.Tap(close), "the close button takes the tap");
    }

    /// <summary>The strip cell whose centre lies under the window's centre mark.</summary>
    public static Label CellUnderFrame(HeadlessGame game)
    {
        var mark = game.Find(Frame)!.WorldCenter;
        var cells = game.Find(Cells)!.Children;
        var under = cells.Single(c => Vector2.Distance(c.WorldCenter, mark) < 1f);
        return under.Find("Text")!.GetComponent<Label>()!;
    }

    public static bool RateShown(HeadlessGame game) => game.Find(Content + "/rate")!.ActiveInHierarchy;
}
