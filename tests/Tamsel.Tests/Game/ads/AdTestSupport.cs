using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Ads;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Tests.Game.Ads;

/// <summary>Games on scripted ad networks, and the taps a player gives the ad screen.</summary>
internal static class AdTestSupport
{
    public const string MaxRv = "max/rewarded";
    public const string MaxIv = "max/interstitial";
    public const string BigoRv = "bigo/rewarded";
    public const string BigoIv = "bigo/interstitial";
    public const string KwaiRv = "kwai/rewarded";
    public const string KwaiIv = "kwai/interstitial";
    public const string TopOnRv = "topon/rewarded";
    public const string TopOnIv = "topon/interstitial";

    public const string ScreenPath = "AdLayerParent/AdScreen";
    public const string ClosePath = ScreenPath + "/Close";
    public const string CardPath = ScreenPath + "/Card";
    public const string LeavePath = ScreenPath + "/GiveUp/Panel/Leave";
    public const string KeepPath = ScreenPath + "/GiveUp/Panel/Keep";

    /// <summary>
    /// A started game on scripted networks (no fill unless <paramref name="script"/> says otherwise), whose
    /// player has played <paramref name="playedGames"/> games, with every source started and its first loads answered.
    /// </summary>
    public static (HeadlessGame Game, ScriptedAdInventory Ads) Started(Action<ScriptedAdInventory>? script = null, int playedGames = 5,
        MemoryPreferenceStore? store = null, Action? beforeStart = null)
    {
        var inventory = new ScriptedAdInventory();
        script?.Invoke(inventory);
        var game = HeadlessGame.Create(store: store, ads: _ => new AdNetworks(inventory));
        beforeStart?.Invoke();
        game.Step(0f);
        MainController.UserData.PlayGameTimes = playedGames;
        game.Frames(5);
        return (game, inventory);
    }

    public static AdNetworks Networks(this HeadlessGame game) => game.Platform.Ads;

    public static AdScreen? Screen(this HeadlessGame game) => game.Find(ScreenPath)?.GetComponent<AdScreen>();

    public static bool AdOnScreen(this HeadlessGame game) => game.Find(ScreenPath) is { ActiveInHierarchy: true };

    /// <summary>The network named on the card now on screen.</summary>
    public static string ShownNetwork(this HeadlessGame game) =>
        game.Screen()?.Showing?.Network ?? throw new InvalidOperationException("no ad is on screen");

    /// <summary>Lets the ad on screen play to its end, then closes it.</summary>
    public static void WatchAndClose(this HeadlessGame game)
    {
        Assert.True(game.AdOnScreen(), "an ad should be on screen");
        game.RunFor(game.Screen()!.Showing!.DurationSeconds + 0.1);
        Assert.True(game.Tap(ClosePath), "the close button should take the tap");
        game.Frames(3);
    }

    /// <summary>Closes the rewarded video on screen before its end, giving its reward up.</summary>
    public static void GiveUp(this HeadlessGame game)
    {
        Assert.True(game.Tap(ClosePath), "the close button should take the tap");
        Assert.True(game.Tap(LeavePath), "the give-up button should take the tap");
        game.Frames(3);
    }

    /// <summary>The analytics events sent so far with this name.</summary>
    public static List<Tamsel.Engine.Sdk.TrackedEvent> Events(this HeadlessGame game, string name) =>
        ((Tamsel.Engine.Sdk.RecordingEventAnalytics)game.Platform.Analytics).Tracked.Where(e => e.Name == name).ToList();

    /// <summary>Counts the runs of an action.</summary>
    public sealed class Counter
    {
        public int Count { get; private set; }

        public Action Action => () => Count++;
    }
}
