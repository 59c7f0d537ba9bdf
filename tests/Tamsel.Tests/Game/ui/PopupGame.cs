using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Ads;
using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Ads;
using Tamsel.Tests.Game.Screens;

namespace Tamsel.Tests.Game.UI;

/// <summary>
/// Games at the home on scripted ad networks, for the popups that pay for videos: open a popup with its
/// message, tap its buttons, and end each video the three ways a player can (watched, closed early, none there).
/// </summary>
public static class PopupGame
{
    public const string Popups = "PopupLayerParent/";

    /// <summary>The three ends of a rewarded video.</summary>
    public enum Video
    {
        Watched,
        ClosedEarly,
        Unavailable,
    }

    /// <summary>A veteran player at the home; rewarded videos fill unless <paramref name="videosFill"/> is false.</summary>
    public static (HeadlessGame Game, ScriptedAdInventory Ads) Start(Action<GameData>? player = null, bool videosFill = true, Action<ScriptedAdInventory>? ads = null,
        Tamsel.Engine.Assets.IAssetSource? assets = null, GameStartOptions? options = null)
    {
        var inventory = new ScriptedAdInventory();
        if (videosFill)
        {
            inventory.Fill(AdTestSupport.MaxRv, 4.0);
        }
        ads?.Invoke(inventory);
        var game = HeadlessGame.Create(assets: assets, ads: _ => new AdNetworks(inventory), options: options);
        game.Step();
        game.Step("shape the player and answer the configuration check", () =>
        {
            HomeGame.Veteran(MainController.UserData);
            player?.Invoke(MainController.UserData);
            MainController.InitOk = true;
        });
        HomeGame.WaitForHome(game);
        return (game, inventory);
    }

    /// <summary>A player for whom the next interstitial opportunity shows one: enough games played, a group that skips none.</summary>
    public static void InterstitialDue(GameData data)
    {
        data.PlayGameTimes = 5;
        data.GroupId = "B";
    }

    /// <summary>Shows <typeparamref name="T"/> with <paramref name="msg"/> and waits for its pop-in to end.</summary>
    public static T Open<T>(this HeadlessGame game, object? msg = null) where T : UIView
    {
        T? view = null;
        game.Step("open " + typeof(T).Name, () => view = MainController.ShowUI<T>(msg));
        Assert.NotNull(view);
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);
        return view;
    }

    /// <summary>Taps the control at <paramref name="path"/> inside the popup <typeparamref name="T"/>.</summary>
    public static void TapIn<T>(this HeadlessGame game, string path) where T : UIView
    {
        var full = Popups + typeof(T).Name + "/" + path;
        Assert.True(game.Tap(full), "the tap should reach " + full);
    }

    /// <summary>Plays the video the last tap asked for to the end the test names.</summary>
    public static void End(this HeadlessGame game, Video video)
    {
        game.Frames(2);
        switch (video)
        {
            case Video.Watched:
                // A popup may hold every touch for a moment once the reward is earned, so the close is tried until it takes.
                Assert.True(game.AdOnScreen(), "an ad should be on screen");
                game.RunFor(game.Screen()!.Showing!.DurationSeconds + 0.1);
                game.Until(() => game.Tap(AdTestSupport.ClosePath), 2, "the ad's close button to take a tap");
                game.Frames(3);
                break;
            case Video.ClosedEarly:
                game.RunFor(3);
                game.GiveUp();
                break;
            case Video.Unavailable:
                // The facade waits three seconds for a video, then tells the player there is none.
                game.RunFor(ADUtil.WaitSeconds + 0.5);
                Assert.Equal(MainController.GetString(LanguageEnum.Module_ADMask_Tips), TipsManager.Instance.Text);
                break;
        }
        game.RunFor(UIAnimation.PopCloseTotal + 0.1);
    }

    /// <summary>Says "no thanks" to a big win on screen, once it takes taps; true when it did.</summary>
    public static bool WaveAwayBigWin(this HeadlessGame game) =>
        game.IsShown<UI_BigWin>() && game.Find(Popups + nameof(UI_BigWin) + "/Main/NoThanksButton") is { } button && game.TapNode(button);

    /// <summary>
    /// Puts the bonus boxes a game brings aside as a player in a hurry would: a mystery box is closed (the
    /// first one, which cannot be, is opened); the draw box spends its keys and is left by no-thanks or
    /// continue; the reward popups its boxes open are declined; and the giveaways screen a caught balloon
    /// opened is left. True when a tap was given.
    /// </summary>
    public static bool WaveAwayBoxes(this HeadlessGame game)
    {
        const string box = Popups + "UI_BoxReward/Main/";
        const string draw = Popups + "UI_DrawBox/Connect/";
        if (game.IsShown<Tamsel.Game.Bonus.UI_BoxReward>())
        {
            return game.Shows(box + "CloseButton") ? game.Tap(box + "CloseButton") : game.Shows(box + "ClaimButton") && game.Tap(box + "ClaimButton");
        }
        foreach (var close in BoxPopupCloses)
        {
            if (game.Shows(Popups + close) && game.Tap(Popups + close))
            {
                return true;
            }
        }
        // A balloon caught by a tap meant for a card opens the giveaways; the player goes back to the game.
        if (game.IsShown<Tamsel.Game.Screens.UI_Giveaways>() && UIManager.Instance.StackOf(UILayers.PopupLayer).Count == 0)
        {
            return game.Tap("MainLayerParent/UI_Giveaways/UpLayer/BackButton");
        }
        if (!game.IsShown<Tamsel.Game.Bonus.UI_DrawBox>() || game.Shows(draw + "Mask"))
        {
            return false;
        }
        foreach (var way in new[] { "NoThanksButton", "CloseButton" })
        {
            if (game.Shows(draw + way))
            {
                return game.Tap(draw + way);
            }
        }
        if (MainController.UserData.Key <= 0)
        {
            return false;
        }
        var closed = game.View<Tamsel.Game.Bonus.UI_DrawBox>()!.Boxes.FirstOrDefault(b => !b.mHasOpen);
        return closed?.boxButton is { } button && game.TapNode(button);
    }

    private static readonly string[] BoxPopupCloses =
        ["UI_GetCash/Main/CloseButton", "UI_GetMoreBingoCards/base/CloseBtn", "UI_GetReward/Main/CloseButton", "UI_GetKey/base/CloseBtn"];

    /// <summary>True while <typeparamref name="T"/> is on the popup layer.</summary>
    public static bool Showing<T>(this HeadlessGame game) where T : UIView => game.IsShown<T>();

    /// <summary>The hand-backs the popups send from now on.</summary>
    public static List<ResumeGamePlayEvent> HandBacks(this HeadlessGame game) => HomeGame.Record<ResumeGamePlayEvent>(game);
}
