using System.Numerics;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The screen a bingo game is played on: it lays out 1, 2 or 4 cards, runs the draw and the power-up
/// bar, routes the hand-back of every popup opened during the game, and runs the end of the game up
/// to the results. The rules are <see cref="GamePlayManager"/>'s; this screen shows them and asks them.
/// </summary>
public sealed partial class UI_Game : UIView, IBingoCardViews
{
    /// <summary>Ball sprites per column.</summary>
    public static readonly IReadOnlyList<string> BINGO_COLOR = ["Ball_Red", "Ball_Yellow", "Ball_Pink", "Ball_Green", "Ball_Blue"];

    /// <summary>The column letters.</summary>
    public const string BINGO = "BINGO";

    public const float UpOffset = 109f;
    public const float LeftOffset = 64f;
    public const float VerticalInterval = 125f;
    public const float HorizontalInterval = 125f;
    public const float PanelWidth = 749f;
    public const float PanelHeight = 792f;

    /// <summary>Card scale for 1, 2 and 4 cards.</summary>
    public static readonly IReadOnlyList<Vector2> PanelScale = [new(1.2f, 1.2f), new(0.9f, 0.9f), new(0.75f, 0.75f)];

    /// <summary>Card positions for 1, 2 and 4 cards; four cards go top-left, top-right, bottom-right, bottom-left.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<Vector2>> PanelPos =
    [
        [new(0f, -40f)],
        [new(0f, 140f), new(0f, -528f)],
        [new(-260f, 172f), new(255f, 172f), new(255f, -409f), new(-260f, -409f)],
    ];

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

    private Node? single_panel;
    private BingoItem? single_card;
    private BingoNextItem? single_next;
    private readonly List<BingoNextItem> card_Nexts = new();
    private Label? ball_left_numText;
    private Button? extra_rewardButton;
    private Image? extra_reward_progress_fillImage;
    private Image? extra_reward_iconImage;
    private Node? extra_reward_shandian;
    private Node? extra_reward_lock;
    private readonly List<Node> all_panel = new();
    private readonly List<Node> all_panel_bingo = new();
    private Coroutine? generateCor;
    private Coroutine? GenerateBallCoroutine;
    private Coroutine? showWheelWait;
    private Coroutine? extraRewardCor;
    private readonly List<Image> extra_reward_flyImages = new();
    private Image? single_extra_reward_flyImage;
    private Label? text_Speed;
    private Vector2 oldBallScale = Vector2.One;
    private Vector2 ballGeneratePos = new(94f, -4.5f);
    private int nextIndex;
    private int mCurIndex;
    private int mPanelNum;

    /// <summary>Per card, the cell views addressed [column, row].</summary>
    private readonly List<BingoItem?[,]> all_panel_cardItems = new();

    public int PanelNum => mPanelNum;

    public IReadOnlyList<Node> Panels => all_panel;

    public IReadOnlyList<BingoNextItem> BallViews => card_Nexts;

    /// <summary>Balls shown in this game's draw so far (the ring position of the next one).</summary>
    public int NextIndex => nextIndex;

    /// <summary>The cell view [x, y] of card <paramref name="card"/>, or null.</summary>
    public BingoItem? Cell(int card, int x, int y) =>
        card >= 0 && card < all_panel_cardItems.Count ? all_panel_cardItems[card][x, y] : null;

    /// <summary>The animator state ("ReadyGo", "Idle", "Continue", "GameOver" or "Over").</summary>
    public string? AnimatorState => Parts.Animation.State;

    /// <summary>The points the gift-box bar shows now, and the ones it counts towards.</summary>
    public (int Current, int Target) GiftBoxScore => Parts.GiftBoxes.Score;

    private ScreenParts? mParts;

    private ScreenParts Parts => mParts ?? throw new InvalidOperationException("the game screen's parts are made in OnInit; it has not run");

    public override void OnInit()
    {
        Layer = UILayers.BackgroundLayer;
        FindCardTemplates();
        FindBallArea();
        FindPowerUpBar();
        BuildParts();
        BindButtons();
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("BallGenerate/Ballsleft", LanguageEnum.Game_Ballsleft);
        language.AddTextAndLanguageEnum("BlackMask/READY", LanguageEnum.Game_Ready);
        language.AddTextAndLanguageEnum("BlackMask/GO", LanguageEnum.GO);
        language.AddTextAndLanguageEnum("BlackMask/GAMEOVER", LanguageEnum.Game_GameOver);
        language.AddTextAndLanguageEnum("BlackMask/CONTINUE", LanguageEnum.Game_MoreBalls);
    }

    public override void OnShow(object? obj)
    {
        var panelNum = obj is int n ? n : 1;
        mPanelNum = panelNum;
        MainController.PlayShowWindow();
        var parts = Parts;
        mCurIndex = 0;
        parts.GiftBoxes.Reset();
        mFinalDone = false;
        parts.Scratch.ShowFor(panelNum);
        MainController.UserData.PreCardNum = panelNum switch { 2 => 1, 4 => 2, _ => 0 };
        var manager = GamePlayManager.Instance;
        manager.NewGame(panelNum);
        manager.CardViews = this;
        parts.Scratch.ShowBingos(manager.GGlCount);
        if (text_Speed is not null)
        {
            text_Speed.Text = SpeedText(manager.GenerateBallSpeed);
        }
        // A player who comes in holding three keys is offered the draw box, as on a third key in play.
        parts.Keys.ResetDrawBoxWait();
        parts.Keys.UpdateKeys();
        MainController.PlaySound(AudioModel.ReadyGo);
        parts.Animation.PlayReadyGo();
        HideCursor();
        StopRoutine(ref generateCor);
        generateCor = Node.StartCoroutine(GenerateCards(panelNum));
        ListenWhileShown<ShowBingoAnimEvent>(OnShowBingoAnim);
        ListenWhileShown<UpdateKeyEvent>(_ => parts.Keys.UpdateKeys());
        ListenWhileShown<BeginWaitHideBingoMaskEvent>(_ => BeginWaitHideBingoMask());
        ListenWhileShown<ResumeGamePlayEvent>(DealResume);
        ListenWhileShown<GuideEndEvent>(OnGuideOk);
        ListenWhileShown<UpdateBoxTotalScoreEvent>(_ => parts.GiftBoxes.UpdateTotalScore());
        ListenWhileShown<UpdateScratchTimesEvent>(_ => parts.Scratch.UpdateScratchTimes());
        parts.GiftBoxes.UpdateTotalScore();
        parts.Scratch.UpdateScratchTimes();
    }

    public override void OnHide()
    {
        GamePlayManager.GameState = TGameState.None;
        if (ReferenceEquals(GamePlayManager.Instance.CardViews, this))
        {
            GamePlayManager.Instance.CardViews = null;
        }
        HideCursor();
    }

    void IBingoCardViews.SetBingoRewardLockImage(int cardIndex, int x, int y) => Cell(cardIndex, x, y)?.SetBingoRewardLockImage();

    private static string SpeedText(int speed) => speed switch
    {
        1 => "X1",
        2 => "X2",
        3 => "X3",
        _ => "X" + speed,
    };

    /// <summary>Animation cue: READY GO has ended and the game begins.</summary>
    public void OnShowAniamtionEnd()
    {
        GamePlayManager.IsPause = false;
        GamePlayManager.GameState = TGameState.Playing;
    }

    private static void StopRoutine(ref Coroutine? routine)
    {
        if (routine is not null)
        {
            routine.Owner.StopCoroutine(routine);
            routine = null;
        }
    }

    /// <summary>The parts of the screen, made once when it is built.</summary>
    private sealed record ScreenParts(KeyRing Keys, ScratchCorner Scratch, GiftBoxBar GiftBoxes, GameScreenAnimation Animation);
}
