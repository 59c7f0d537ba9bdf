using System.Collections;
using Tamsel.Engine.Scene;
using Tamsel.Game.Analytics;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The screen a bingo game is played on. It finds its children in the layout once and builds its parts
/// from them: the cards, the draw, the power-up and gift-box bars, the keys, the scratch corner, the
/// keyboard cursor, the animator, the bingo banners, the end of the game and the hand-back of popups.
/// Each show starts a game of 1, 2 or 4 cards on them and routes the game's events to them. The rules
/// are <see cref="GamePlayManager"/>'s; this screen shows them and asks them.
/// </summary>
public sealed class UI_Game : UIView
{
    /// <summary>The column letters.</summary>
    public const string BINGO = "BINGO";

    public const string PanelPath = "Panel";
    public const string CardPath = "card";
    public const string BallAreaPath = "BallGenerate";
    public const string BallTemplatePath = "BallGenerate/Mask/All/ball";
    public const string BallsLeftPath = "BallGenerate/LeftNum";
    public const string ProgressPath = "Progress";
    public const string ScratchPath = "ScratchBtn";
    public const string ScratchDotPath = "ScratchBtn/Dot";
    public const string HelpPath = "BallGenerate/help";
    public const string KeysPath = "BallGenerate/AllKeys";
    public const string SpeedPath = "BallGenerate/speedUp";
    public const string SpeedTextPath = "BallGenerate/speedUp/multiple";
    public const string FragmentPath = "FragmentBG";
    public const string FragmentTextPath = "FragmentNumText";
    public const string BoxProgressPath = "BallGenerate/BoxReward/Progress";
    public const string FlyRewardPath = "FlyExtraRewardArea/FlyReward";
    public const string BlackMaskPath = "BlackMask";
    public const string CursorPath = "Cursor";

    public const string UI_MultiplicityReward = GameEndFlow.UI_MultiplicityReward;
    public const string UI_GetKey = KeyRing.UI_GetKey;

    private ScreenParts? mParts;
    private Node? mFragment;

    /// <summary>The cards of the game on screen: 1, 2 or 4.</summary>
    public int PanelNum => Parts.Board.CardCount;

    public IReadOnlyList<Node> Panels => Parts.Board.Panels;

    public IReadOnlyList<BingoNextItem> BallViews => Parts.Balls.Views;

    /// <summary>The cell view [x, y] of card <paramref name="card"/>, or null.</summary>
    public BingoItem? Cell(int card, int x, int y) => Parts.Board.Cell(card, x, y);

    /// <summary>The bingo banner of card <paramref name="card"/>, or null.</summary>
    public Node? Banner(int card) => Parts.Board.Banner(card);

    /// <summary>Whether card <paramref name="card"/> shows its bingo banner.</summary>
    public bool ShowsBanner(int card) => Parts.Board.ShowsBanner(card);

    /// <summary>The animator state ("ReadyGo", "Idle", "Continue", "GameOver" or "Over").</summary>
    public string? AnimatorState => Parts.Animation.State;

    /// <summary>Seconds of game time the current ball has had so far.</summary>
    public float BallTimer => Parts.Balls.BallTimer;

    /// <summary>The balls still to come in this draw.</summary>
    public int BallsRemaining => Parts.Balls.BallsRemaining;

    /// <summary>The power-up the bar will drop next.</summary>
    public ExtraReward? NextPowerUp => Parts.PowerUps.NextPowerUp;

    /// <summary>Steps of the power-up bar filled so far.</summary>
    public int BarStep => Parts.PowerUps.BarStep;

    /// <summary>The points the gift-box bar shows now, and the ones it counts towards.</summary>
    public (int Current, int Target) GiftBoxScore => Parts.GiftBoxes.Score;

    /// <summary>The cell under the keyboard cursor while the cursor shows, else null.</summary>
    public BingoItem? CursorCell => Parts.Cursor.CursorCell;

    /// <summary>An arrow key (dx right, dy down); false when the cursor did not move.</summary>
    public bool MoveCursor(int dx, int dy) => Parts.Cursor.MoveCursor(dx, dy);

    /// <summary>The daub key: taps the cell under the cursor when a tap there would reach it.</summary>
    public bool DaubAtCursor() => Parts.Cursor.DaubAtCursor();

    /// <summary>Puts the cursor on <paramref name="cell"/> (for tests that start from a given cell).</summary>
    internal bool PlaceCursor(BingoItem cell) => Parts.Cursor.PlaceCursor(cell);

    private ScreenParts Parts => mParts ?? throw new InvalidOperationException("the game screen's parts are made in OnInit; it has not run");

    public override void OnInit()
    {
        Layer = UILayers.BackgroundLayer;
        var manager = GamePlayManager.Instance;
        var data = MainController.DataMgr;
        var board = new GameCardBoard(manager, FindChild(PanelPath), FindChild(CardPath));
        var flight = FindChild<Image>(FlyRewardPath);
        var guide = new TutorialClickGuide(manager, board);
        var balls = new BallRing(Node, manager, board, guide, FindChild(BallTemplatePath), FindChild<Label>(BallsLeftPath),
            FindChild<Button>(SpeedPath), FindChild<Label>(SpeedTextPath), drawRanOut: () => Parts.End.OnDrawEnded());
        var keys = new KeyRing(FindImages(KeysPath + "/Key"), FindChild<Button>(KeysPath));
        var fragment = FindChild(FragmentPath);
        var scratch = new ScratchCorner(FindChild<Label>(FragmentTextPath), FindChild(ScratchPath), FindChild<Button>(ScratchPath), FindChild(ScratchDotPath));
        var powerUps = new PowerUpBar(Node, manager, board, FindChild<Button>(ProgressPath), FindChild<Image>(ProgressPath + "/fill"),
            FindChild<Image>(ProgressPath + "/reward"), FindChild(ProgressPath + "/4_Shandian"), FindChild(ProgressPath + "/Lock"), flight);
        var giftBoxes = new GiftBoxBar(Node, data, FindChild<Image>(BoxProgressPath), FindImages(BallAreaPath + "/BoxReward/reward"));
        var animation = new GameScreenAnimation(Node, FindChild<Image>(BlackMaskPath), FindChild(BlackMaskPath + "/READY"), FindChild(BlackMaskPath + "/GO"),
            FindChild(BlackMaskPath + "/GAMEOVER"), FindChild(BlackMaskPath + "/CONTINUE"), OnShowAniamtionEnd, OnGameOverAnimationEnd);
        var end = new GameEndFlow(Node, manager, data, StatisticsManager.Instance, DailyTaskManager.Instance, board, balls, animation, () => CloseSelf());
        mParts = new ScreenParts(board, guide, balls, keys, scratch, powerUps, giftBoxes, animation, end,
            new BingoCelebration(Node, manager, data, board, scratch, end),
            new PopupHandBacks(end, keys, FindChild<Button>(HelpPath)),
            new CardCursor(Node, board, UIManager.Instance, FindChild(CursorPath)),
            new CoroutineSlot(Node));
        mFragment = fragment;
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("BallGenerate/Ballsleft", LanguageEnum.Game_Ballsleft);
        // These paths are written out and not built from BlackMaskPath; they have to name the same
        // nodes that BuildAnimator looks up.
        language.AddTextAndLanguageEnum("BlackMask/READY", LanguageEnum.Game_Ready);
        language.AddTextAndLanguageEnum("BlackMask/GO", LanguageEnum.GO);
        language.AddTextAndLanguageEnum("BlackMask/GAMEOVER", LanguageEnum.Game_GameOver);
        language.AddTextAndLanguageEnum("BlackMask/CONTINUE", LanguageEnum.Game_MoreBalls);
    }

    public override void OnShow(object? obj)
    {
        var panelNum = obj is int n ? n : 1;
        var parts = Parts;
        // At the show rather than when built: until its first game, a screen built ahead on the home
        // is no place for the rewards that fly there, just as before it was built.
        RegisterFlightTargets(parts.Balls, mFragment, parts.Keys);
        parts.Board.CardCount = panelNum;
        MainController.PlayShowWindow();
        parts.End.Reset();
        parts.GiftBoxes.Reset();
        parts.Scratch.ShowFor(panelNum);
        MainController.UserData.PreCardNum = panelNum switch { 2 => 1, 4 => 2, _ => 0 };
        var manager = GamePlayManager.Instance;
        manager.NewGame(panelNum);
        manager.CardViews = parts.Board;
        parts.Scratch.ShowBingos(manager.GGlCount);
        parts.Balls.ShowSpeed();
        // A player who comes in holding three keys is offered the draw box, as on a third key in play.
        parts.Keys.ResetDrawBoxWait();
        parts.Keys.UpdateKeys();
        MainController.PlaySound(AudioModel.ReadyGo);
        parts.Animation.PlayReadyGo();
        parts.Cursor.Hide();
        parts.Opening.Restart(GenerateCards(panelNum));
        ListenWhileShown<ShowBingoAnimEvent>(parts.Bingo.OnShowBingoAnim);
        ListenWhileShown<UpdateKeyEvent>(_ => parts.Keys.UpdateKeys());
        ListenWhileShown<BeginWaitHideBingoMaskEvent>(_ => parts.Bingo.BeginWaitHideBingoMask());
        ListenWhileShown<ResumeGamePlayEvent>(parts.HandBacks.DealResume);
        ListenWhileShown<GuideEndEvent>(parts.Guide.OnGuideOk);
        ListenWhileShown<UpdateBoxTotalScoreEvent>(_ => parts.GiftBoxes.UpdateTotalScore());
        ListenWhileShown<UpdateScratchTimesEvent>(_ => parts.Scratch.UpdateScratchTimes());
        parts.GiftBoxes.UpdateTotalScore();
        parts.Scratch.UpdateScratchTimes();
    }

    public override void OnHide()
    {
        GamePlayManager.GameState = TGameState.None;
        if (ReferenceEquals(GamePlayManager.Instance.CardViews, Parts.Board))
        {
            GamePlayManager.Instance.CardViews = null;
        }
        Parts.Cursor.Hide();
    }

    /// <summary>Animation cue: READY GO has ended and the game begins.</summary>
    public void OnShowAniamtionEnd()
    {
        GamePlayManager.IsPause = false;
        GamePlayManager.GameState = TGameState.Playing;
    }

    /// <summary>Animation cue: the game-over animation has ended; the end windows follow once no popup shows.</summary>
    public void OnGameOverAnimationEnd() => Parts.End.OnGameOverAnimationEnd();

    // The parts from the last game stop first; then the cards are laid out (over frames where panels or
    // cells have to be made), dealt, and the draw and the power-up bar start.
    private IEnumerator GenerateCards(int panelNum)
    {
        var parts = Parts;
        parts.PowerUps.Reset();
        parts.Balls.Clear();
        parts.End.StopEndOfDraw();
        parts.Bingo.Stop();
        yield return parts.Board.LayOut(panelNum);
        if (!DealCards(panelNum))
        {
            yield break;
        }
        parts.Board.ChangePage(1);
        var tutorial = GamePlayManager.isGuideStep1;
        parts.Balls.Start(tutorial, GamePlayManager.Instance.ballNums, isContinue: false);
        if (!tutorial)
        {
            parts.PowerUps.Start(panelNum);
        }
    }

    // A game whose cards cannot be made (every fresh draw failed) must not keep the cards it cost: they
    // go back to the player and the main screen returns.
    private bool DealCards(int panelNum)
    {
        var manager = GamePlayManager.Instance;
        List<CardBingoInfo[,]> cards;
        try
        {
            cards = manager.GenerateCard(panelNum);
        }
        catch (ArgumentOutOfRangeException e)
        {
            LogUtil.Err($"the cards of a {panelNum}-card game could not be made ({e.Message}); the cards go back");
            MainController.DataMgr.AddReward(Reward.GameCard, panelNum, updateText: true);
            Parts.End.LeaveToMain();
            return false;
        }
        manager.SetUpCardDatas(cards);
        return true;
    }

    /// <summary>The three images at <paramref name="pathPrefix"/>1, 2 and 3.</summary>
    private Image?[] FindImages(string pathPrefix)
    {
        var images = new Image?[3];
        for (var i = 0; i < images.Length; i++)
        {
            images[i] = FindChild<Image>(pathPrefix + (i + 1));
        }
        return images;
    }

    private static void RegisterFlightTargets(BallRing balls, Node? fragment, KeyRing keys)
    {
        var flights = FlyRewardManager.Instance;
        if (balls.BallsLeftNode is { } ballsLeft)
        {
            flights.SetTarget(Reward.BingoStar, ballsLeft);
        }
        if (fragment?.Find("Icon") is { } icon)
        {
            flights.SetTarget(Reward.Scratch, icon);
        }
        flights.SetKeyTarget(keys.KeyNodes());
    }

    /// <summary>The parts of the screen, made once when it is built.</summary>
    private sealed record ScreenParts(
        GameCardBoard Board,
        TutorialClickGuide Guide,
        BallRing Balls,
        KeyRing Keys,
        ScratchCorner Scratch,
        PowerUpBar PowerUps,
        GiftBoxBar GiftBoxes,
        GameScreenAnimation Animation,
        GameEndFlow End,
        BingoCelebration Bingo,
        PopupHandBacks HandBacks,
        CardCursor Cursor,
        CoroutineSlot Opening);
}
