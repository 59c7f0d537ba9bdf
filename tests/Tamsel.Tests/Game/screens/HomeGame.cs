using Tamsel.Engine.Assets;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;

namespace Tamsel.Tests.Game.Screens;

/// <summary>Games that have loaded up to the home: the menu and the main screen, their opening animations done.</summary>
public static class HomeGame
{
    public const string Main = "BackgroundLayerParent/UI_Main/";
    public const string Menu = "DefaultLayerParent/UI_MainMenu/";
    public const string Popups = "PopupLayerParent/";

    /// <summary>
    /// Starts a game, lets <paramref name="player"/> shape the player record while the loading screen
    /// shows (so the home opens on it), answers the configuration check so loading is short, and waits
    /// for the home. The player has been through the first session (<see cref="PastFirstSession"/>)
    /// before <paramref name="player"/> shapes it, unless <paramref name="firstSession"/> asks for a
    /// brand-new player, whose home opens the cash-out introduction.
    /// </summary>
    public static HeadlessGame Start(Action<GameData>? player = null, MemoryPreferenceStore? store = null, IAssetSource? assets = null, Action<HeadlessGame>? beforeFirstFrame = null, long seed = 1,
        Func<GamePlatform, Tamsel.Engine.Sdk.Ads.AdNetworks>? ads = null, GameStartOptions? options = null, bool firstSession = false,
        Func<GamePlatform, GamePlatform>? platformWith = null)
    {
        var game = HeadlessGame.Create(seed, store: store, assets: assets, ads: ads, options: options, platformWith: platformWith);
        beforeFirstFrame?.Invoke(game);
        game.Step();
        if (!firstSession)
        {
            game.Step("the player has been through the first session", () => PastFirstSession(MainController.UserData));
        }
        game.Step("shape the player and answer the configuration check", () =>
        {
            player?.Invoke(MainController.UserData);
            MainController.InitOk = true;
        });
        return WaitForHome(game);
    }

    /// <summary>
    /// A player whose first session is over: the cash-out introduction seen, its welcome cash had and
    /// the tutorial finished, so the home opens with no introduction or guide on it.
    /// </summary>
    public static void PastFirstSession(GameData data)
    {
        data.HasShowCoPre = true;
        Veteran(data);
    }

    public static HeadlessGame WaitForHome(HeadlessGame game) =>
        game.Until(() => game.IsShown<UI_Main>() && game.View<UI_MainMenu>()?.AnimatorState == "Main" && game.View<UI_Main>()!.AnimatorState == "Idle", 20, "the home to open");

    /// <summary>A player past the tutorial who has had the first cash (so no cash-out preview opens).</summary>
    public static void Veteran(GameData data)
    {
        data.FirstGetCash = true;
        data.GuideStep = 4;
    }

    /// <summary>Gives the player <paramref name="cards"/> cards with the next one a full regeneration away.</summary>
    public static void HoldCards(this GameData data, int cards)
    {
        data.CardNum = cards;
        data.NextGetCardTime = TimeUtil.Now.AddSeconds(ConstDefine.NextBingoCardNeedSeconds);
    }

    public static Button ButtonAt(this HeadlessGame game, string path) =>
        game.Find(path)?.GetComponent<Button>() ?? throw new ArgumentException($"no button at \"{path}\"");

    public static bool Shows(this HeadlessGame game, string path) => game.Find(path)?.ActiveInHierarchy ?? false;

    /// <summary>True when the view of that class name is on screen, or was asked for and is not in the game yet.</summary>
    public static bool Opened(this HeadlessGame game, string viewName)
    {
        using var scope = game.Enter();
        return UIManager.Instance.IsBuilt(viewName) && UIManager.Instance.FindView(viewName) is { } view && view.Node.ActiveInHierarchy
            || game.AskedFor(viewName);
    }

    /// <summary>True when the view manager was asked for a view that the game has no layout for yet.</summary>
    public static bool AskedFor(this HeadlessGame game, string viewName) => game.Log.Contains("加载失败" + viewName);

    /// <summary>True while the offer of more cards shows, made as the game makes it: 4 cards, opened by the game.</summary>
    public static bool OffersMoreCards(this HeadlessGame game) =>
        game.View<UI_GetMoreBingoCards>() is { Data: { Num: 4, OpenBy: TOpenBy.GamePlay } } offer && offer.Node.ActiveInHierarchy;

    /// <summary>Whether a sound effect of that name is playing now.</summary>
    public static bool Plays(this HeadlessGame game, string sound) =>
        game.Audio.Players.Any(p => p.Clip?.Name == sound && p.IsPlaying);

    /// <summary>Collects the events of one type a game sends, from now on.</summary>
    public static List<T> Record<T>(this HeadlessGame game)
    {
        var seen = new List<T>();
        game.Step("listen to " + typeof(T).Name, () => EventCenterManager.Register<T>(seen, seen.Add));
        return seen;
    }

    /// <summary>The language text <paramref name="id"/> in the game's language.</summary>
    public static string Text(this HeadlessGame game, LanguageEnum id, params object[] args)
    {
        var text = "";
        game.Step("read " + id, () => text = MainController.GetString(id, args));
        return text;
    }
}
