using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.App;
using Tamsel.Game.Bonus;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Ads;
using Tamsel.Tests.Game.Economy;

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

    /// <summary>
    /// A started game whose ad networks have a rewarded video and an interstitial ready (unless
    /// <paramref name="script"/> says otherwise), for a player who has played a few games and sees every interstitial that is due.
    /// </summary>
    public static HeadlessGame Started(out ScriptedAdInventory ads, Action<ScriptedAdInventory>? script = null, Action<GameData>? record = null)
    {
        (var game, ads) = AdTestSupport.Started(script ?? (a => a.Fill(AdTestSupport.MaxRv, 4.0).Fill(AdTestSupport.MaxIv, 3.0)),
            store: PlayerRecordTestSupport.StoreWith(d =>
            {
                // Group B skips no interstitial after a video, so every decline meets one.
                d.GroupId = "B";
                record?.Invoke(d);
            }));
        return game;
    }

    public static HeadlessGame Started(Action<GameData>? record = null) => Started(out _, null, record);

    /// <summary>Taps <paramref name="button"/> and watches the ad it asks for to its end.</summary>
    public static void TapAndWatch(HeadlessGame game, string button)
    {
        Assert.True(game.Tap(button), $"{button} takes the tap");
        game.Frames(2);
        game.WatchAndClose();
    }

    public static UI_MultiplicityReward Open(HeadlessGame game, Reward kind, int num, int rate, TOpenBy openBy = TOpenBy.Wheel, int[]? rates = null)
    {
        var message = new UIMultiplicityRewardData { OpenBy = openBy, RewardType = kind, RewardNum = num, Rate = rate, Rates = rates ?? [2, 3, 4, 5, 10] };
        game.Step("open the multiplier", () => UIManager.Instance.ShowUIView<UI_MultiplicityReward>(message));
        game.RunFor(PopIn);
        return game.View<UI_MultiplicityReward>()!;
    }

    /// <summary>Waits out the close button's delay, taps it and sits through the interstitial it brings.</summary>
    public static void Decline(HeadlessGame game, string close = Close)
    {
        game.RunFor(UI_MultiplicityReward.CloseButtonDelay);
        Assert.True(game.Tap(close), "the close button takes the tap");
        game.Frames(2);
        if (game.AdOnScreen())
        {
            game.WatchAndClose();
        }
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
