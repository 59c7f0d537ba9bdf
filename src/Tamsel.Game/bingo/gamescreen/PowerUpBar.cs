/*
 * Turns queued daubs into power-ups dropped on the cards, through one coroutine that Start
 * launches for a game. It picks a power-up, takes daubs one at a time from the manager's
 * clickBingoCardTime and raises the fill until the bar is full. DropPowerUp then chooses cells,
 * flies an image to each and applies the power-up there, after which the loop picks again and
 * drains the fill. The flight and the landing both read mFlightTargets, so it must not change
 * between them. Reset stops the run, and the bar then stands still until the next Start.
 */
using System.Collections;
using System.Numerics;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The power-up bar: daubs fill it, and a full bar flies one power-up to a cell of every card (a box, a
/// VIP card or extra cash), then the next power-up is chosen and the bar drains. It is locked in the
/// tutorial's first game.
/// </summary>
public sealed class PowerUpBar
{
    /// <summary>
    /// Fill per second, in both directions: a full bar drains in half a second, and one daub of a
    /// two-daub bar takes a quarter.
    /// </summary>
    public const float BarFillSpeed = 2f;
    public const float BeforeFlight = 0.5f;
    public const float FlightShown = 0.2f;
    public const float AfterFlight = 0.5f;
    public const float FlightStartSpeed = 1.5f;

    private readonly Node mScreen;
    private readonly GamePlayManager mManager;
    private readonly GameCardBoard mBoard;
    private readonly Image? mFill;
    private readonly Image? mIcon;
    private readonly Node? mBolt;
    private readonly Node? mLock;
    private readonly Image? mFlightTemplate;
    /// <summary>
    /// Pool of flying images, kept from drop to drop; it starts with the template itself and grows
    /// by copies.
    /// </summary>
    private readonly List<Image> mFlights = new();
    /// <summary>
    /// Rebuilt for each drop. Entry i belongs to image i of the pool.
    /// </summary>
    private readonly List<(Vector2 World, int X, int Y, int Card)> mFlightTargets = new();
    private readonly CoroutineSlot mRun;
    /// <summary>
    /// Null before the first pick, and again when a pick finds nothing to drop.
    /// </summary>
    private ExtraItem_Record? mNextPowerUp;

    /// <summary>
    /// The bar <paramref name="bar"/> with its <paramref name="fill"/>, the <paramref name="icon"/> of the next
    /// power-up, the <paramref name="bolt"/> of a live bar and the <paramref name="lockCover"/> of a locked one;
    /// <paramref name="flight"/> is the image that flies to a cell, copied for every card.
    /// </summary>
    public PowerUpBar(Node screen, GamePlayManager manager, GameCardBoard board, Button? bar, Image? fill, Image? icon, Node? bolt, Node? lockCover, Image? flight)
    {
        mScreen = screen;
        mManager = manager;
        mBoard = board;
        mFill = fill;
        mIcon = icon;
        mBolt = bolt;
        mLock = lockCover;
        mRun = new CoroutineSlot(screen);
        if (flight is not null)
        {
            mFlightTemplate = flight;
            mFlights.Add(flight);
            flight.Node.SetActive(false);
        }
        bar?.AddClickEvent(OnProgressClick);
    }

    /// <summary>The power-up the bar will drop next.</summary>
    public ExtraReward? NextPowerUp => mNextPowerUp is { } item && Enum.TryParse<ExtraReward>(item.Name, out var kind) ? kind : null;

    /// <summary>Steps of the bar filled so far.</summary>
    public int BarStep { get; private set; }

    /// <summary>Daubs the full bar holds: 2, 3 or 4 for 1, 2 or 4 cards.</summary>
    public static int BarCapacity(int panelNum) => panelNum switch
    {
        1 => 2,
        2 => 3,
        _ => 4,
    };

    /// <summary>Stops the bar and empties it for a new game; the tutorial's first game locks it.</summary>
    public void Reset()
    {
        if (GamePlayManager.isGuideStep1)
        {
            mBolt?.SetActive(false);
            mLock?.SetActive(true);
        }
        SetBarFill(0f);
        // Stopping the run in mid-flight skips the code that hides the images, so they are hidden
        // here.
        foreach (var fly in mFlights)
        {
            fly.Node.SetActive(false);
        }
        mRun.Stop();
    }

    /// <summary>The bar unlocks and fills with the daubs of a game of <paramref name="panelNum"/> cards.</summary>
    public void Start(int panelNum)
    {
        mBolt?.SetActive(true);
        mLock?.SetActive(false);
        mRun.Restart(AutoIncreaseExtraRewardProgress(panelNum));
    }

    // A tap on the locked bar says why it is locked.
    private void OnProgressClick()
    {
        if (mLock is { ActiveSelf: true })
        {
            MainController.ShowTips(MainController.GetString(LanguageEnum.Prop_lockinfo));
        }
    }

    /// <summary>
    /// Runs until a pick finds nothing or the slot stops it. BarStep counts daubs while progress is
    /// the fill on screen, which trails behind it and catches up frame by frame.
    /// </summary>
    private IEnumerator AutoIncreaseExtraRewardProgress(int panelNum)
    {
        var capacity = BarCapacity(panelNum);
        var progress = 0f;
        BarStep = 0;
        SetBarFill(0f);
        if (!ChooseNextPowerUp())
        {
            yield break;
        }
        while (true)
        {
            // Daubs made while the bar is busy filling, dropping or draining stay in the count and
            // are taken here later, so quick taps are not lost.
            while (mManager.clickBingoCardTime <= 0 || GamePlayManager.IsPause || GamePlayManager.GameState != TGameState.Playing)
            {
                yield return null;
            }
            mManager.clickBingoCardTime -= 1;
            BarStep += 1;
            // The cast keeps this from being an integer division, which would give 0 until the bar
            // is full. With a capacity of 3 the targets are 1/3, 2/3 and 1.
            var target = (float)BarStep / capacity;
            while (progress < target)
            {
                progress = MathF.Min(progress + BarFillSpeed * mScreen.Stage!.Time.Delta, target);
                SetBarFill(progress);
                yield return null;
            }
            if (BarStep < capacity)
            {
                continue;
            }
            // The loop waits here for the whole drop. The fill stays full meanwhile, although
            // BarStep is already back at 0.
            yield return DropPowerUp(panelNum);
            if (!ChooseNextPowerUp())
            {
                yield break;
            }
            while (progress > 0f)
            {
                progress = MathF.Max(progress - BarFillSpeed * mScreen.Stage!.Time.Delta, 0f);
                SetBarFill(progress);
                yield return null;
            }
        }
    }

    /// <summary>
    /// The kind is read once and passed on, so cells, images and landing agree. A name that is no
    /// ExtraReward becomes Empty, which gets no cells and no landing sound.
    /// </summary>
    private IEnumerator DropPowerUp(int panelNum)
    {
        MainController.PlaySound(AudioModel.ExtraRewardFill);
        BarStep = 0;
        var kind = NextPowerUp ?? ExtraReward.Empty;
        ChooseFlightTargets(kind, panelNum);
        yield return new WaitForSeconds(BeforeFlight);
        ShowFlyImages(kind, panelNum);
        yield return new WaitForSeconds(FlightShown);
        var t = 0f;
        var speed = FlightStartSpeed;
        var from = mIcon?.Node.WorldCenter ?? Vector2.Zero;
        while (t < 1f)
        {
            // A pause freezes t, but the loop still yields each frame, so the flight resumes from
            // where it hung.
            if (!GamePlayManager.IsPause && GamePlayManager.GameState == TGameState.Playing)
            {
                // Past nine tenths of the way the speed falls by 0.1 a frame, from 1.5 down to 0.3
                // at the lowest; that floor keeps t growing, so the loop ends.
                if (t > 0.9f)
                {
                    speed = Math.Clamp(speed - 0.1f, 0.3f, 3f);
                }
                t += mScreen.Stage!.Time.Delta * speed;
                // Vector2.Lerp does not clamp, so a t above 1 would carry the images past their
                // cells.
                MoveFlyImages(from, MathF.Min(t, 1f));
            }
            // No yield once t reaches 1: the power-up lands in the same frame as the image
            // arrives.
            if (t < 1f)
            {
                yield return null;
            }
        }
        foreach (var fly in mFlights)
        {
            fly.Node.SetActive(false);
        }
        LandPowerUp(kind);
        yield return new WaitForSeconds(AfterFlight);
    }

    /// <summary>
    /// Call it once per drop: PowerUpPicker counts each pick and uses up a guaranteed one. False
    /// means nothing can be dropped, and the caller ends the run.
    /// </summary>
    private bool ChooseNextPowerUp()
    {
        mNextPowerUp = mManager.RandomNextCardExtraReward();
        if (mNextPowerUp is null)
        {
            LogUtil.Err("the power-up bar has nothing to drop; it stops");
            return false;
        }
        if (mIcon is not null)
        {
            mIcon.Sprite = ResourceUtil.GetSprite(SpriteAtlasName.Game, BingoItem.RewardSpritePrefix + mNextPowerUp.Name);
        }
        return true;
    }

    /// <summary>
    /// Asks for one cell per card, but a card with its three bingos gives none, so there can be
    /// fewer targets than cards: four cards with one of them done make three.
    /// </summary>
    private void ChooseFlightTargets(ExtraReward kind, int panelNum)
    {
        mFlightTargets.Clear();
        for (var card = 0; card < panelNum; card++)
        {
            foreach (var (x, y) in mManager.RandomExtraRewardPos(kind, card, 1))
            {
                if (mBoard.Cell(card, x, y) is { } cell)
                {
                    mFlightTargets.Add((cell.Node.WorldCenter, x, y, card));
                }
            }
        }
    }

    private void ShowFlyImages(ExtraReward kind, int panelNum)
    {
        var sprite = ResourceUtil.GetSprite(SpriteAtlasName.Game, BingoItem.RewardSpritePrefix + kind);
        var scale = panelNum switch
        {
            1 => 1f,
            2 => 0.7f,
            _ => 0.6f,
        };
        var from = mIcon?.Node.WorldCenter ?? Vector2.Zero;
        // Copies are made only when the pool is short: the first drop on four cards adds up to
        // three. Without a template the pool stays empty, and the power-up still lands, unseen.
        while (mFlights.Count < mFlightTargets.Count && mFlightTemplate is not null)
        {
            var copy = mFlightTemplate.Node.Clone(mFlightTemplate.Node.Parent!);
            mFlights.Add(copy.GetComponent<Image>()!);
        }
        for (var i = 0; i < mFlightTargets.Count && i < mFlights.Count; i++)
        {
            var fly = mFlights[i];
            fly.Sprite = sprite;
            fly.Node.Scale = new Vector2(scale);
            fly.Node.WorldPosition = from;
            fly.Node.SetActive(true);
        }
    }

    /// <summary>
    /// Pairs images with targets by index, just as ShowFlyImages did when it placed them.
    /// </summary>
    private void MoveFlyImages(Vector2 from, float t)
    {
        for (var i = 0; i < mFlightTargets.Count && i < mFlights.Count; i++)
        {
            mFlights[i].Node.WorldPosition = Vector2.Lerp(from, mFlightTargets[i].World, t);
        }
    }

    /// <summary>
    /// Goes by the targets, not the images. The sound plays once per drop, however many cells are
    /// hit.
    /// </summary>
    private void LandPowerUp(ExtraReward kind)
    {
        foreach (var (_, x, y, card) in mFlightTargets)
        {
            var cell = mBoard.Cell(card, x, y);
            switch (kind)
            {
                case ExtraReward.Star:
                    cell?.ShowBox();
                    break;
                case ExtraReward.TribleReward:
                    cell?.ShowVipCard();
                    break;
                case ExtraReward.ExtraGold:
                    cell?.SetReward(Reward.Cash);
                    break;
            }
        }
        var sound = kind switch
        {
            ExtraReward.Star => AudioModel.StarReach,
            ExtraReward.TribleReward => AudioModel.TripleReach,
            ExtraReward.ExtraGold => AudioModel.ExtraGoldReach,
            _ => null,
        };
        if (sound is not null)
        {
            MainController.PlaySound(sound);
        }
    }

    private void SetBarFill(float fill)
    {
        if (mFill is not null)
        {
            mFill.FillAmount = fill;
        }
    }
}
