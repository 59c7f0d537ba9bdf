using System.Collections;
using System.Numerics;
using Tamsel.Engine.Scene;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The draw: one ball at a time into a ring of six ball views, each ball current for five seconds of
/// game time, sped up by the speed button and held while the game is paused.
/// </summary>
public sealed partial class UI_Game
{
    public const int BallRingSize = 6;

    /// <summary>Rounding slack on the ball timer, so that whole frames that add up to the interval end it.</summary>
    private const float TimerSlack = 1e-4f;

    /// <summary>Seconds of game time the current ball has had so far.</summary>
    public float BallTimer { get; private set; }

    /// <summary>The balls still to come in this draw.</summary>
    public int BallsRemaining => mRemainingBalls.Count;

    private readonly List<int> mRemainingBalls = new();

    private IEnumerator GenerateNext(bool inOrder, List<int> ballnums, bool isContinue)
    {
        var manager = GamePlayManager.Instance;
        if (!isContinue)
        {
            manager.hasShowBallNums.Clear();
            nextIndex = 0;
        }
        mRemainingBalls.Clear();
        mRemainingBalls.AddRange(ballnums);
        while (true)
        {
            if (mRemainingBalls.Count == 0)
            {
                StopRoutine(ref mEndOfDrawCor);
                mEndOfDrawCor = Node.StartCoroutine(EndOfDraw());
                yield break;
            }
            while (GamePlayManager.IsPause)
            {
                yield return null;
            }
            var view = PrepareBallView(out var previous);
            var ball = DrawBall(manager, inOrder);
            SetUpBallView(view, ball);
            OpenClickGuide(manager, isContinue);
            nextIndex += 1;
            BallTimer = 0f;
            yield return null;
            ShowBallView(view, previous);
            while (true)
            {
                if (!GamePlayManager.IsPause)
                {
                    BallTimer += Node.Stage!.Time.Delta * manager.GenerateBallSpeed;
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

    /// <summary>The speed button: 1, 2, 3, then 1 again.</summary>
    public void OnSpeedUpClick()
    {
        var manager = GamePlayManager.Instance;
        manager.GenerateBallSpeed += 1;
        if (manager.GenerateBallSpeed > GamePlayManager.MAX_GENERATE_BALL_SPEED)
        {
            manager.GenerateBallSpeed -= GamePlayManager.MAX_GENERATE_BALL_SPEED;
        }
        if (text_Speed is not null)
        {
            text_Speed.Text = SpeedText(manager.GenerateBallSpeed);
        }
    }

    // The slot of this ball in the ring, hidden and out of the row until the next frame shows it.
    private BingoNextItem PrepareBallView(out BingoNextItem? previous)
    {
        var slot = nextIndex % BallRingSize;
        var previousSlot = slot == 0 ? BallRingSize - 1 : slot - 1;
        while (card_Nexts.Count <= slot)
        {
            var copy = single_next!.Node.Clone(single_next.Node.Parent!);
            card_Nexts.Add(copy.GetComponent<BingoNextItem>()!);
        }
        previous = nextIndex == 0 || previousSlot >= card_Nexts.Count ? null : card_Nexts[previousSlot];
        var view = card_Nexts[slot];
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
        node.AnchoredPosition = ballGeneratePos;
        return view;
    }

    private void ShowBallView(BingoNextItem view, BingoNextItem? previous)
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
        previous.Node.Scale = oldBallScale;
        if (previous.element is not null)
        {
            previous.element.IgnoreLayout = false;
        }
        previous.RefreshProgress(0f);
    }

    private int DrawBall(GamePlayManager manager, bool inOrder)
    {
        var index = inOrder ? 0 : manager.Random.Range(0, mRemainingBalls.Count);
        var ball = mRemainingBalls[index];
        MainController.PlayBallNum(ball);
        mRemainingBalls.RemoveAt(index);
        manager.hasShowBallNums.Add(ball);
        if (ball_left_numText is not null)
        {
            ball_left_numText.Text = CellNumbers.Text(mRemainingBalls.Count);
        }
        NoticeCells(manager, ball);
        return ball;
    }

    private void SetUpBallView(BingoNextItem view, int ball)
    {
        var column = CellNumbers.ColumnOf(ball);
        view.Init(CellNumbers.LetterOfColumn(column), ball, ResourceUtil.GetSprite(SpriteAtlasName.Game, BINGO_COLOR[column]));
        view.RefreshProgress(1f);
    }

    // Every card shows where the ball's number is, in the ball's column, until it is daubed.
    private void NoticeCells(GamePlayManager manager, int ball)
    {
        var column = CellNumbers.ColumnOf(ball);
        var datas = manager.all_panel_cardItem_Datas;
        for (var card = 0; card < datas.Count; card++)
        {
            for (var y = 0; y < GamePlayManager.COLUMNS_COUNT; y++)
            {
                var data = datas[card][column, y];
                if (data.RewardNum == ball && !data.Opened)
                {
                    Cell(card, column, y)?.NoticeThisCard();
                }
            }
        }
    }
}
