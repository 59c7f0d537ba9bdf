using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Bonus;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Tests.Game.Screens;
using Tamsel.Tests.Game.UI;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>
/// Bingo games on the game screen, driven as a player would: the screen opened as the main screen's
/// transition opens it, balls awaited on the frame clock, cells tapped at their centres.
/// </summary>
internal static class GameScreen
{
    public const string Root = "BackgroundLayerParent/UI_Game/";

    /// <summary>
    /// A game at its home (menu and main screen open, the configuration check answered) with the player
    /// shaped by <paramref name="player"/>, stand-ins built for the popups other features bring, and the
    /// layouts of <paramref name="missing"/> views taken away (as for a feature not in the game yet).
    /// </summary>
    public static HeadlessGame Loaded(long seed = 1, Action<GameData>? player = null, Type[]? standIns = null, string[]? missing = null, bool videos = false)
    {
        standIns ??= [];
        missing ??= [];
        var assets = standIns.Length + missing.Length > 0 ? StandIns.Assets(standIns, missing) : null;
        var game = HomeGame.Start(player, assets: assets, seed: seed, ads: videos ? WithVideos : null);
        if (standIns.Length > 0)
        {
            game.Step("build the stand-ins of the popups", () => StandIns.Build(standIns));
        }
        return game;
    }

    /// <summary>
    /// The bonus boxes the gift-box bar and the keys open, for tests of a game's own flow that a box
    /// popup would interrupt at a moment the test does not choose (the games before these boxes came).
    /// </summary>
    public static readonly string[] BonusBoxes = [GameScreenViews.UI_BoxRewardAnim, GameScreenViews.UI_BoxReward, GameScreenViews.UI_DrawBox];

    /// <summary>Ad networks with a rewarded video and an interstitial always ready, for the popups that offer videos.</summary>
    public static Tamsel.Engine.Sdk.Ads.AdNetworks WithVideos(GamePlatform platform) =>
        new Tamsel.Engine.Sdk.Ads.AdNetworks(new ScriptedAdInventory().Fill(Ads.AdTestSupport.MaxRv, 4.0).Fill(Ads.AdTestSupport.MaxIv, 3.0));

    /// <summary>A player past the tutorial who has had the first cash, with plenty of cards.</summary>
    public static void Veteran(GameData data)
    {
        HomeGame.Veteran(data);
        data.HoldCards(20);
        // Not the first game: the menu's back button leaves a game only from the second one on.
        data.PlayGameTimes = 3;
    }

    /// <summary>Chooses <paramref name="cards"/> cards on the main screen and taps play; the menu's transition opens the game screen.</summary>
    public static UI_Game Open(this HeadlessGame game, int cards)
    {
        var main = game.View<UI_Main>() ?? throw new InvalidOperationException("the main screen is not built");
        game.Step($"choose {cards} card(s)", () =>
        {
            while (main.ChosenCardCount > cards && game.Tap(HomeGame.Main + UI_Main.LeftArrowPath))
            {
            }
            while (main.ChosenCardCount < cards && game.Tap(HomeGame.Main + UI_Main.RightArrowPath))
            {
            }
        });
        Assert.Equal(cards, main.ChosenCardCount);
        Assert.True(game.Tap(HomeGame.Main + UI_Main.PlayPath), "the play button did not take the tap");
        game.Until(() => game.IsShown<UI_Game>(), 2, "the game screen to open");
        return game.View<UI_Game>()!;
    }

    /// <summary>Taps play and waits for READY GO to end: the game plays.</summary>
    public static UI_Game OpenPlaying(this HeadlessGame game, int cards)
    {
        var view = game.Open(cards);
        game.Until(() => GamePlayManager.GameState == TGameState.Playing, 5, "READY GO to end");
        return view;
    }

    public static GamePlayManager Manager(this HeadlessGame game)
    {
        using var scope = game.Enter();
        return GamePlayManager.Instance;
    }

    public static IReadOnlyList<int> Drawn(this HeadlessGame game) => game.Manager().hasShowBallNums;

    /// <summary>Steps frames until the <paramref name="count"/>-th ball is drawn; the frames it took.</summary>
    public static int FramesUntilBall(this HeadlessGame game, int count, double gameSeconds = 30)
    {
        var frames = 0;
        while (game.Drawn().Count < count)
        {
            if (frames++ > gameSeconds * 60)
            {
                throw new HeadlessStepException($"ball {count} did not come within {gameSeconds} s of game time");
            }
            game.Step();
        }
        return frames;
    }

    /// <summary>Every cell view of the game's cards.</summary>
    public static IEnumerable<BingoItem> Cells(this UI_Game view)
    {
        for (var card = 0; card < view.PanelNum; card++)
        {
            for (var x = 0; x < 5; x++)
            {
                for (var y = 0; y < 5; y++)
                {
                    if (view.Cell(card, x, y) is { } cell)
                    {
                        yield return cell;
                    }
                }
            }
        }
    }

    /// <summary>Taps every cell that waits for its daub (its number called, not daubed); how many taps reached a cell.</summary>
    public static int TapCalledCells(this HeadlessGame game, UI_Game view)
    {
        var taps = 0;
        foreach (var cell in view.Cells().Where(c => c.Data is { Opened: false } d && game.Drawn().Contains(d.RewardNum)).ToList())
        {
            taps += game.TapNode(cell.Node) ? 1 : 0;
        }
        return taps;
    }

    /// <summary>
    /// Plays until the game is over: every frame, each called cell is tapped, and the big win that follows
    /// every bingo's slots game and a rating request from the last results are waved away. Returns the frames it took.
    /// </summary>
    public static int PlayToTheEnd(this HeadlessGame game, UI_Game view, double gameSeconds = 400)
    {
        var frames = 0;
        var limit = (int)(gameSeconds * 60);
        while (GamePlayManager.GameState != TGameState.GameOver && frames < limit)
        {
            game.TapCalledCells(view);
            game.DeclineExtraBalls();
            game.WaveAwayBigWin();
            game.WaveAwayBoxes();
            game.WaveAwayRating();
            game.Step();
            frames++;
        }
        if (GamePlayManager.GameState != TGameState.GameOver)
        {
            throw new HeadlessStepException($"the game did not end within {gameSeconds} s of game time");
        }
        return frames;
    }

    /// <summary>The extra-ball offer waits for the player; this player turns it down as soon as its close button shows.</summary>
    public static void DeclineExtraBalls(this HeadlessGame game)
    {
        if (game.View<UI_MultiplicityReward>() is { State: UI_MultiplicityReward.OfferState.Offered } && game.Shows(Bonus.MultiplierTestSupport.Close))
        {
            game.Tap(Bonus.MultiplierTestSupport.Close);
        }
    }

    /// <summary>Collects the events of one type the game sends, from now on.</summary>
    public static List<T> Heard<T>(this HeadlessGame game)
    {
        var seen = new List<T>();
        game.Step("listen to " + typeof(T).Name, () => EventCenterManager.Register<T>(seen, seen.Add));
        return seen;
    }

    /// <summary>The view names the game asked for but does not have.</summary>
    public static bool AskedFor(this HeadlessGame game, string viewName) => game.Log.Contains("加载失败" + viewName);

    public static Node Node(this HeadlessGame game, string path) =>
        game.Find(Root + path) ?? throw new ArgumentException($"no node at \"{Root + path}\"");
}
