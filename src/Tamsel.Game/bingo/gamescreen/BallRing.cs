using System.Collections;
using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The draw: one ball at a time into a ring of six ball views, each ball current for five seconds of
/// game time, sped up by the speed button and held while the game is paused. Each ball is called on
/// every card; when none is left, the owner hears that the draw ran out.
/// </summary>
public sealed class BallRing
{
    public const int RingSize = 6;

    /// <summary>Ball sprites per column.</summary>
    public static readonly IReadOnlyList<string> BINGO_COLOR = ["Ball_Red", "Ball_Yellow", "Ball_Pink", "Ball_Green", "Ball_Blue"];

    /// <summary>Rounding slack on the ball timer, so that whole frames that add up to the interval end it.</summary>
    private const float TimerSlack = 1e-4f;

    /// <summary>Where a new ball drops in, at the left end of the row.</summary>
    private static readonly Vector2 DropPosition = new(94f, -4.5f);

    private readonly Node mScreen;
    private readonly GamePlayManager mManager;
    private readonly GameCardBoard mBoard;
    private readonly TutorialClickGuide mGuide;
    private readonly Action mDrawRanOut;
    private readonly BingoNextItem? mTemplate;
    private readonly List<BingoNextItem> mViews = new();
    private readonly Label? mBallsLeftText;
    private readonly Label? mSpeedText;
    private readonly List<int> mRemainingBalls = new();
    private readonly CoroutineSlot mDraw;
    private int mNextIndex;

    /// <summary>
    /// A ring made from the layout's ball view <paramref name="ball"/>, drawing on <paramref name="screen"/>'s
    /// frame clock; <paramref name="drawRanOut"/> runs when the last ball has had its time.
    /// </summary>
    public BallRing(Node screen, GamePlayManager manager, GameCardBoard board, TutorialClickGuide guide, Node? ball, Label? ballsLeftText,
        Button? speedButton, Label? speedText, Action drawRanOut)
    {
        mScreen = screen;
        mManager = manager;
        mBoard = board;
        mGuide = guide;
        mDrawRanOut = drawRanOut;
        mDraw = new CoroutineSlot(screen);
        if (ball is not null)
        {
            mTemplate = ball.GetComponent<BingoNextItem>() ?? ball.AddComponent<BingoNextItem>();
            mViews.Add(mTemplate);
            ball.SetActive(false);
        }
        mBallsLeftText = ballsLeftText;
        mSpeedText = speedText;
        speedButton?.AddClickEvent(OnSpeedUpClick);
    }

    public IReadOnlyList<BingoNextItem> Views => mViews;

    /// <summary>Balls shown in this game's draw so far (the ring position of the next one).</summary>
    public int NextIndex => mNextIndex;

    /// <summary>Seconds of game time the current ball has had so far.</summary>
    public float BallTimer { get; private set; }

    /// <summary>The balls still to come in this draw.</summary>
    public int BallsRemaining => mRemainingBalls.Count;

    /// <summary>The balls-left count, where the won bingo stars fly to.</summary>
    public Node? BallsLeftNode => mBallsLeftText?.Node;

    /// <summary>
    /// Draws <paramref name="balls"/>, the first ball first when <paramref name="inOrder"/>; a continued
    /// draw (extra balls) keeps the balls called so far and the ring's place.
    /// </summary>
    public void Start(bool inOrder, List<int> balls, bool isContinue) => mDraw.Restart(GenerateNext(inOrder, balls, isContinue));

    /// <summary>Stops the draw and empties the ring, for a new game.</summary>
    public void Clear()
    {
        mDraw.Stop();
        foreach (var ball in mViews)
        {
            ball.Node.SetActive(false);
        }
        if (mBallsLeftText is not null)
        {
            mBallsLeftText.Text = "";
        }
    }

    /// <summary>The speed button: 1, 2, 3, then 1 again.</summary>
    public void OnSpeedUpClick()
    {
        mManager.GenerateBallSpeed += 1;
        if (mManager.GenerateBallSpeed > GamePlayManager.MAX_GENERATE_BALL_SPEED)
        {
            mManager.GenerateBallSpeed -= GamePlayManager.MAX_GENERATE_BALL_SPEED;
        }
        ShowSpeed();
    }

    public void ShowSpeed()
    {
        if (mSpeedText is not null)
        {
            mSpeedText.Text = SpeedText(mManager.GenerateBallSpeed);
        }
    }

    private static string SpeedText(int speed) => speed switch
    {
        1 => "X1",
        2 => "X2",
        3 => "X3",
        _ => "X" + speed,
    };

    private IEnumerator GenerateNext(bool inOrder, List<int> ballnums, bool isContinue)
    {
        if (!isContinue)
        {
            mManager.hasShowBallNums.Clear();
            mNextIndex = 0;
        }
        mRemainingBalls.Clear();
        mRemainingBalls.AddRange(ballnums);
        while (true)
        {
            if (mRemainingBalls.Count == 0)
            {
                mDrawRanOut();
                yield break;
            }
            while (GamePlayManager.IsPause)
            {
                yield return null;
            }
            var view = PrepareBallView(out var previous);
            var ball = DrawBall(inOrder);
            SetUpBallView(view, ball);
            mGuide.OnBallDrawn(isContinue);
            mNextIndex += 1;
            BallTimer = 0f;
            yield return null;
            ShowBallView(view, previous);
            while (true)
            {
                if (!GamePlayManager.IsPause)
                {
                    BallTimer += mScreen.Stage!.Time.Delta * mManager.GenerateBallSpeed;
                    view.RefreshProgress(1f - BallTimer / GamePlayManager.GENERATE_NEXT_INTERVAL);
                }
                if (BallTimer >= GamePlayManager.GENERATE_NEXT_INTERVAL - TimerSlack)
                {
                    break;
                }
                yield return null;
            }
        }
    }

    // The slot of this ball in the ring, hidden and out of the row until the next frame shows it.
    private BingoNextItem PrepareBallView(out BingoNextItem? previous)
    {
        var slot = mNextIndex % RingSize;
        var previousSlot = slot == 0 ? RingSize - 1 : slot - 1;
        while (mViews.Count <= slot)
        {
            var copy = mTemplate!.Node.Clone(mTemplate.Node.Parent!);
            mViews.Add(copy.GetComponent<BingoNextItem>()!);
        }
        previous = mNextIndex == 0 || previousSlot >= mViews.Count ? null : mViews[previousSlot];
        var view = mViews[slot];
        view.Node.SetActive(false);
        if (view.element is not null)
        {
            view.element.IgnoreLayout = true;
        }
        if (view.animator is not null)
        {
            view.animator.Enabled = true;
        }
        var node = view.Node;
        node.AnchorMin = new Vector2(0f, 0.5f);
        node.AnchorMax = new Vector2(0f, 0.5f);
        node.AnchoredPosition = DropPosition;
        return view;
    }

    private static void ShowBallView(BingoNextItem view, BingoNextItem? previous)
    {
        view.Node.SetActive(true);
        view.Node.SetAsFirstSibling();
        view.PlayDrop();
        if (previous is null || ReferenceEquals(previous, view))
        {
            return;
        }
        if (previous.animator is not null)
        {
            previous.animator.Enabled = false;
        }
        // Back in the row at its own size, its time shown as over.
        previous.Node.Scale = Vector2.One;
        if (previous.element is not null)
        {
            previous.element.IgnoreLayout = false;
        }
        previous.RefreshProgress(0f);
    }

    private int DrawBall(bool inOrder)
    {
        var index = inOrder ? 0 : mManager.Random.Range(0, mRemainingBalls.Count);
        var ball = mRemainingBalls[index];
        MainController.PlayBallNum(ball);
        mRemainingBalls.RemoveAt(index);
        mManager.hasShowBallNums.Add(ball);
        if (mBallsLeftText is not null)
        {
            mBallsLeftText.Text = CellNumbers.Text(mRemainingBalls.Count);
        }
        mBoard.NoticeCells(ball);
        return ball;
    }

    private static void SetUpBallView(BingoNextItem view, int ball)
    {
        var column = CellNumbers.ColumnOf(ball);
        view.Init(CellNumbers.LetterOfColumn(column), ball, ResourceUtil.GetSprite(SpriteAtlasName.Game, BINGO_COLOR[column]));
        view.RefreshProgress(1f);
    }
}
