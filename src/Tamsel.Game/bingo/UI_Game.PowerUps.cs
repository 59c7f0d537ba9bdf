/*
 * Runs the power-up bar as one endless coroutine: it takes daubs from the manager's counter, fills
 * the bar step by step, drops the chosen power-up when the bar is full, chooses the next one and
 * drains. A power-up has to be chosen before a drop, because the drop reads its kind from
 * mNextPowerUp. The drop picks its target cells first, and the flying images then pair with those
 * targets by index. The images are kept and used again by later drops.
 */
using System.Collections;
using System.Numerics;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The power-up bar: daubs fill it, and a full bar flies one power-up to a cell of every card (a box, a
/// VIP card or extra cash), then the next power-up is chosen and the bar drains.
/// </summary>
public sealed partial class UI_Game
{
    /// <summary>
    /// In bars per second: an empty bar would fill in half a second, and one step of a four-step
    /// bar takes 0.125 seconds.
    /// </summary>
    public const float BarFillSpeed = 2f;
    public const float BeforeFlight = 0.5f;
    public const float FlightShown = 0.2f;
    public const float AfterFlight = 0.5f;
    public const float FlightStartSpeed = 1.5f;

    /// <summary>
    /// The cells of the current drop, at most one entry for each position the manager gave; entry i
    /// is flown to by image i of extra_reward_flyImages.
    /// </summary>
    private readonly List<(Vector2 World, int X, int Y, int Card)> mFlightTargets = new();
    private ExtraItem_Record? mNextPowerUp;

    /// <summary>The power-up the bar will drop next.</summary>
    public ExtraReward? NextPowerUp => mNextPowerUp is { } item && Enum.TryParse<ExtraReward>(item.Name, out var kind) ? kind : null;

    /// <summary>Daubs the full bar holds: 2, 3 or 4 for 1, 2 or 4 cards.</summary>
    public static int BarCapacity(int panelNum) => panelNum switch
    {
        1 => 2,
        2 => 3,
        _ => 4,
    };

    /// <summary>Steps of the bar filled so far.</summary>
    public int BarStep { get; private set; }

    /// <summary>
    /// Daubs wait in clickBingoCardTime and are taken one at a time, so those counted during a
    /// fill, a flight or a drain are not lost but move the bar afterwards. The routine ends only
    /// when there is no power-up to choose.
    /// </summary>
    private IEnumerator AutoIncreaseExtraRewardProgress(int panelNum)
    {
        var manager = GamePlayManager.Instance;
        var capacity = BarCapacity(panelNum);
        var progress = 0f;
        BarStep = 0;
        SetBarFill(0f);
        if (!ChooseNextPowerUp(manager))
        {
            yield break;
        }
        while (true)
        {
            while (manager.clickBingoCardTime <= 0 || GamePlayManager.IsPause || GamePlayManager.GameState != TGameState.Playing)
            {
                yield return null;
            }
            manager.clickBingoCardTime -= 1;
            BarStep += 1;
            // With a capacity of 3 the targets are 1/3, 2/3 and 1. Without the cast the integer
            // division would give 0 until the last step.
            var target = (float)BarStep / capacity;
            while (progress < target)
            {
                progress = MathF.Min(progress + BarFillSpeed * Node.Stage!.Time.Delta, target);
                SetBarFill(progress);
                yield return null;
            }
            if (BarStep < capacity)
            {
                continue;
            }
            yield return DropPowerUp(manager, panelNum);
            if (!ChooseNextPowerUp(manager))
            {
                yield break;
            }
            // BarStep is already back at 0, so progress has to follow it down; left at 1, it would
            // be past the next targets and the bar would not move for them.
            while (progress > 0f)
            {
                progress = MathF.Max(progress - BarFillSpeed * Node.Stage!.Time.Delta, 0f);
                SetBarFill(progress);
                yield return null;
            }
        }
    }

    private IEnumerator DropPowerUp(GamePlayManager manager, int panelNum)
    {
        MainController.PlaySound(AudioModel.ExtraRewardFill);
        BarStep = 0;
        // A name that is no ExtraReward becomes Empty, for which the landing changes no cell and
        // plays no sound.
        var kind = NextPowerUp ?? ExtraReward.Empty;
        ChooseFlightTargets(manager, kind, panelNum);
        yield return new WaitForSeconds(BeforeFlight);
        ShowFlyImages(kind, panelNum);
        yield return new WaitForSeconds(FlightShown);
        var t = 0f;
        var speed = FlightStartSpeed;
        var from = extra_reward_iconImage?.Node.WorldCenter ?? Vector2.Zero;
        while (t < 1f)
        {
            // A pause, or any state but Playing, holds the images where they are; the loop only
            // lets frames pass.
            if (!GamePlayManager.IsPause && GamePlayManager.GameState == TGameState.Playing)
            {
                // The first nine tenths take about 0.6 seconds at speed 1.5. After that the speed
                // falls by 0.1 each frame, to 1.4, 1.3 and so on, but not below 0.3, so the images
                // still arrive.
                if (t > 0.9f)
                {
                    speed = Math.Clamp(speed - 0.1f, 0.3f, 3f);
                }
                t += Node.Stage!.Time.Delta * speed;
                // Vector2.Lerp does not clamp, so a t above 1 would carry the images past their
                // cells.
                MoveFlyImages(from, MathF.Min(t, 1f));
            }
            // No frame is waited for once t reaches 1: the images vanish and the cells change in
            // the frame of arrival.
            if (t < 1f)
            {
                yield return null;
            }
        }
        foreach (var fly in extra_reward_flyImages)
        {
            fly.Node.SetActive(false);
        }
        LandPowerUp(kind);
        yield return new WaitForSeconds(AfterFlight);
    }

    /// <summary>
    /// False tells the bar's routine to stop; the icon then keeps its last sprite.
    /// </summary>
    private bool ChooseNextPowerUp(GamePlayManager manager)
    {
        mNextPowerUp = manager.RandomNextCardExtraReward();
        if (mNextPowerUp is null)
        {
            LogUtil.Err("the power-up bar has nothing to drop; it stops");
            return false;
        }
        if (extra_reward_iconImage is not null)
        {
            extra_reward_iconImage.Sprite = ResourceUtil.GetSprite(SpriteAtlasName.Game, BingoItem.RewardSpritePrefix + mNextPowerUp.Name);
        }
        return true;
    }

    private void ChooseFlightTargets(GamePlayManager manager, ExtraReward kind, int panelNum)
    {
        mFlightTargets.Clear();
        for (var card = 0; card < panelNum; card++)
        {
            foreach (var (x, y) in manager.RandomExtraRewardPos(kind, card, 1))
            {
                // A position without a cell view is left out, so there can be fewer targets than
                // cards, or none. The flight still takes its time then.
                if (Cell(card, x, y) is { } cell)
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
        var from = extra_reward_iconImage?.Node.WorldCenter ?? Vector2.Zero;
        // Copies are made only when a drop has more targets than there are images. Without a
        // template there may be too few, which is why the loops over images check both counts.
        while (extra_reward_flyImages.Count < mFlightTargets.Count && single_extra_reward_flyImage is not null)
        {
            var copy = single_extra_reward_flyImage.Node.Clone(single_extra_reward_flyImage.Node.Parent!);
            extra_reward_flyImages.Add(copy.GetComponent<Image>()!);
        }
        for (var i = 0; i < mFlightTargets.Count && i < extra_reward_flyImages.Count; i++)
        {
            var fly = extra_reward_flyImages[i];
            fly.Sprite = sprite;
            fly.Node.Scale = new Vector2(scale);
            fly.Node.WorldPosition = from;
            fly.Node.SetActive(true);
        }
    }

    private void MoveFlyImages(Vector2 from, float t)
    {
        for (var i = 0; i < mFlightTargets.Count && i < extra_reward_flyImages.Count; i++)
        {
            extra_reward_flyImages[i].Node.WorldPosition = Vector2.Lerp(from, mFlightTargets[i].World, t);
        }
    }

    /// <summary>
    /// Goes by the targets and not by the images, so a cell gets its power-up even if no image
    /// could fly to it. Star gives the box, TribleReward the VIP card and ExtraGold the cash.
    /// </summary>
    private void LandPowerUp(ExtraReward kind)
    {
        foreach (var (_, x, y, card) in mFlightTargets)
        {
            var cell = Cell(card, x, y);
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
        // Chosen outside the loop, so the sound plays once however many cards were hit.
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
        if (extra_reward_progress_fillImage is not null)
        {
            extra_reward_progress_fillImage.FillAmount = fill;
        }
    }
}
