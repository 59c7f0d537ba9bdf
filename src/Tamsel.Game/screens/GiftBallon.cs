using System.Numerics;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Bingo;
using Tamsel.Game.Bonus;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

/// <summary>
/// The gift balloon that drifts up over the menu now and then. Caught, it pays a reward drawn from its
/// table through the reward popup, then opens the giveaways screen; missed, it floats off the top.
/// </summary>
public sealed class GiftBallon : Component
{
    public const string ButtonPath = "ballon_path/Gift_Ballon";
    public const float FlightSeconds = 12f;

    /// <summary>Where the flight starts and ends, from the middle of the screen, in layout units.</summary>
    public static readonly Vector2 From = new(-330f, -1150f);
    public static readonly Vector2 To = new(330f, 1150f);

    private Node? mPath;
    private Tween? mFlight;

    /// <summary>Presses that reached the balloon and paid (or found nothing to pay).</summary>
    public int Catches { get; private set; }

    /// <summary>Gives the balloon made from its layout its behaviour, once, and starts its flight again.</summary>
    public static GiftBallon? Launch(Node? balloon)
    {
        if (balloon is null || balloon.IsDestroyed)
        {
            return null;
        }
        var component = balloon.GetComponent<GiftBallon>();
        if (component is null)
        {
            component = balloon.AddComponent<GiftBallon>();
            component.Wire();
        }
        component.Fly();
        return component;
    }

    private void Wire()
    {
        mPath = Node.Find("ballon_path");
        var button = Node.Find(ButtonPath)?.GetComponent<Button>();
        if (mPath is null || button is null)
        {
            LogUtil.Err("the gift balloon has no \"" + ButtonPath + "\" button");
            return;
        }
        button.AddClickEvent(OnClick);
    }

    // Up from below the screen with a slow sway, and gone past its top.
    private void Fly()
    {
        if (mPath is null)
        {
            return;
        }
        mFlight?.Kill();
        var path = mPath;
        path.AnchoredPosition = From;
        mFlight = path.ValueTo(0f, 1f, FlightSeconds, t =>
        {
            var along = Vector2.Lerp(From, To, t);
            path.AnchoredPosition = along + new Vector2(MathF.Sin(t * MathF.PI * 4f) * 120f, 0f);
            path.Rotation = MathF.Sin(t * MathF.PI * 4f + 1f) * 8f;
        }).SetEase(Ease.Linear).OnComplete(() => Node.SetActive(false));
    }

    private void OnClick()
    {
        mFlight?.Kill();
        mFlight = null;
        var from = mPath?.WorldCenter ?? Node.WorldCenter;
        Node.SetActive(false);
        Catches++;
        var row = DrawRow(MainController.GetRecords<GiftBallon_Record>().OrderBy(r => r.Id).ToList(), GameDataManager.Instance.GetNumByType, GameServices.Random);
        if (row is null)
        {
            LogUtil.Warning("the gift balloon has no reward to give");
            return;
        }
        var kind = row.Name.ToReward();
        var amount = row.Num < 0 ? UIUtil.GetRandomNumByType(kind) : row.Num;
        RewardPayment.Present(kind, amount, TOpenBy.FlyBalloon, from);
        GameScreenViews.OpenHeld(ViewNames.UI_Giveaways, null, delay: false);
    }

    /// <summary>A row drawn by weight among those with a positive weight whose limit the player's balance is below (or that have none); null when none is.</summary>
    public static GiftBallon_Record? DrawRow(IReadOnlyList<GiftBallon_Record> rows, Func<Reward, int> balanceOf, IRandom random)
    {
        var candidates = rows.Where(r => r.Weight > 0 && (r.Limit <= 0 || r.Limit > balanceOf(r.Name.ToReward()))).ToList();
        if (candidates.Count == 0)
        {
            return null;
        }
        var r = random.Range(0, candidates.Sum(c => c.Weight));
        foreach (var row in candidates)
        {
            r -= row.Weight;
            if (r < 0)
            {
                return row;
            }
        }
        return candidates[^1];
    }
}
