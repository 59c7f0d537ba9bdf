using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;

namespace Tamsel.Game.Economy;

/// <summary>
/// Flies reward icons from where a reward was won to its balance display: the icons spread around the
/// start point, then fly one after another to the target the kind's screen registered, and when the
/// first one arrives the display is told to count up. Icons come from a pool that grows on demand and
/// never shrinks, so flights running at once use disjoint icons and a warm pool makes nothing new.
/// </summary>
public sealed partial class FlyRewardManager : Singleton<FlyRewardManager>
{
    public const int MaxFlyCountOnce = 10;
    public const string FlyIconPath = "Prefabs/UI/FlyIcon";
    public const string GiftBallonPath = "Prefabs/UI/GiftBallon";

    /// <summary>Scratch icons are drawn for the game screen's fragment bar, far larger than a flying icon.</summary>
    public const float ScratchIconScale = 0.18f;

    private const int BallSprites = 5;

    private readonly List<Image> all_iconImages = new();
    private readonly List<bool> all_iconState = new();
    private readonly Dictionary<Reward, Node> mtargetPos = new();
    private readonly List<RewardFlight> mFlights = new();
    private readonly Stack<RewardFlight> mFreeFlights = new();
    private readonly Dictionary<Reward, Sprite?> mFlySprites = new();
    private readonly Sprite?[] mBallSprites = new Sprite?[BallSprites];
    private bool mBallSpritesLoaded;
    private Node[] mKeytargetPos = [];
    private Node? mRoot;
    private Node? mBollonRoot;
    private Node? mGiftBallon;

    /// <summary>Half-extents of the box around the start point into which the icons spread first.</summary>
    public Vector2 size = new(180f, 110f);

    /// <summary>Every icon the pool has made, in pool order.</summary>
    public IReadOnlyList<Image> IconImages => all_iconImages;

    /// <summary>Per pool icon: true while a flight uses it.</summary>
    public IReadOnlyList<bool> IconStates => all_iconState;

    /// <summary>Flights in the air now.</summary>
    public int FlightCount => mFlights.Count;

    /// <summary>The balloon, once <see cref="ShowBallon"/> has made it.</summary>
    public Node? GiftBallon => mGiftBallon;

    /// <summary>Takes the reward layer's root for the icons and the normal layer's root for the balloon.</summary>
    public void Init(Node root, Node bollonRoot)
    {
        mRoot = root;
        mBollonRoot = bollonRoot;
        root.GetOrAddComponent<RewardFlightClock>().Manager = this;
    }

    /// <summary>The screen element that icons of <paramref name="reward"/> fly to; screens register theirs when built.</summary>
    public void SetTarget(Reward reward, Node targetWorldPos) => mtargetPos[reward] = targetWorldPos;

    /// <summary>The key slots of the game screen, in order: a new key flies to the slot it will fill.</summary>
    public void SetKeyTarget(IReadOnlyList<Node> targetWorldPos) => mKeytargetPos = [.. targetWorldPos];

    /// <summary>
    /// Starts a flight of min(<paramref name="rewardNum"/>, 10) icons from <paramref name="startWorldPos"/>.
    /// Called before the reward is added, so the balance read now is the one the display counts up from.
    /// False when no flight started (nothing to fly to, or nowhere to fly in): then no arrival will tell
    /// the display, and the caller has to.
    /// </summary>
    public bool FlyTo(Reward reward, int rewardNum, Vector2 startWorldPos)
    {
        var startNum = GameDataManager.Instance.GetNumByType(reward);
        var target = TargetOf(reward, startNum);
        if (target is null)
        {
            LogUtil.Err("目标点不存在！" + reward);
            return false;
        }
        if (mRoot is null || rewardNum < 1)
        {
            LogUtil.Err($"no flight of {rewardNum} {reward}: {(mRoot is null ? "the reward layer is not built" : "nothing to fly")}");
            return false;
        }
        var n = Math.Min(rewardNum, MaxFlyCountOnce);
        var flight = mFreeFlights.Count > 0 ? mFreeFlights.Pop() : new RewardFlight();
        var startLocal = mRoot.WorldToLocal(startWorldPos);
        flight.Begin(reward, startNum, target, n, startLocal, mRoot.Stage?.FrameCount ?? 0);
        for (var i = 0; i < n; i++)
        {
            var spread = startLocal + new Vector2(SpreadOffset(size.X), SpreadOffset(size.Y));
            flight.SetIcon(i, TakeIcon(reward, startLocal), spread);
        }
        mFlights.Add(flight);
        return true;
    }

    /// <summary>The sprite an icon of <paramref name="reward"/> flies with.</summary>
    public Sprite? GetFlyIconByTpe(Reward reward) => reward switch
    {
        Reward.Scratch => ResourceUtil.GetSprite(SpriteAtlasName.Game, "bingo_star"),
        Reward.Key => ResourceUtil.GetSprite(SpriteAtlasName.Game, "key_on"),
        Reward.Gem => ResourceUtil.GetSprite(SpriteAtlasName.NewCashout, "gem_icon"),
        _ => ResourceUtil.GetSprite(SpriteAtlasName.MainMenu, reward.ToString().ToLowerInvariant()),
    };

    /// <summary>Shows the gift balloon, making it the first time; showing it again restarts its flight.</summary>
    public void ShowBallon()
    {
        if (mBollonRoot is null)
        {
            return;
        }
        if (mGiftBallon is null || mGiftBallon.IsDestroyed)
        {
            mGiftBallon = ResourceUtil.Instantiate<Node>(mBollonRoot, GiftBallonPath);
            if (mGiftBallon is null)
            {
                return;
            }
        }
        mGiftBallon.SetActive(false);
        mGiftBallon.SetActive(true);
    }

    /// <summary>Moves every flight on by one frame; finished flights go back to their pool.</summary>
    internal void Advance(FrameTime time)
    {
        // A handler of an arrival may start a flight: it is appended past the part this pass compacts.
        var count = mFlights.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var flight = mFlights[i];
            if (flight.Advance(time, this))
            {
                mFlights[kept++] = flight;
            }
            else
            {
                mFreeFlights.Push(flight);
            }
        }
        mFlights.RemoveRange(kept, count - kept);
    }

    internal Image? IconAt(int index) => index < 0 ? null : all_iconImages[index];

    internal Node? Root => mRoot;

    /// <summary>An arrived icon leaves the screen and is free for the next flight.</summary>
    internal void ReleaseIcon(int index)
    {
        if (index < 0)
        {
            return;
        }
        all_iconImages[index].Node.SetActive(false);
        all_iconState[index] = false;
    }

    /// <summary>The first icon has arrived: the kind's display starts counting over the time the rest take, and a little more.</summary>
    internal static void SendBeginRefreshTextEvent(Reward reward, float animDur, int startNum)
    {
        switch (reward)
        {
            case Reward.Gold:
                EventCenterManager.Send(new UpdateGoldEvent { AnimDur = animDur, BeginValue = startNum });
                break;
            case Reward.Cash:
                EventCenterManager.Send(new UpdateCashEvent { AnimDur = animDur, BeginValue = startNum });
                break;
            case Reward.Amazon:
                EventCenterManager.Send(new UpdateAmazonEvent { AnimDur = animDur, BeginValue = startNum });
                break;
            case Reward.Key when startNum < 3:
                EventCenterManager.Send<UpdateKeyEvent>();
                break;
            case Reward.Scratch:
                EventCenterManager.Send(new ShowBingoAnimEvent { Index = 0, end = true });
                break;
        }
    }

    private Node? TargetOf(Reward reward, int startNum)
    {
        Node? target;
        if (reward == Reward.Key)
        {
            target = mKeytargetPos.Length == 0 ? null : mKeytargetPos[Math.Clamp(startNum, 0, mKeytargetPos.Length - 1)];
        }
        else
        {
            target = mtargetPos.GetValueOrDefault(reward);
        }
        // A screen that registered a target and was destroyed since leaves nothing to fly to.
        return target is { IsDestroyed: false } ? target : null;
    }

    private static float SpreadOffset(float halfExtent)
    {
        var h = (int)halfExtent;
        return GameServices.Random.Range(-h, h + 1);
    }

    /// <summary>A free pool icon set up for <paramref name="reward"/> and shown at the start point; -1 when none can be made.</summary>
    private int TakeIcon(Reward reward, Vector2 startLocal)
    {
        var index = all_iconState.IndexOf(false);
        if (index < 0)
        {
            // A missing icon layout leaves that icon out; the flight's timing, and so the display update, stays.
            var made = ResourceUtil.Instantiate<Image>(mRoot, FlyIconPath);
            if (made is null)
            {
                return -1;
            }
            all_iconImages.Add(made);
            all_iconState.Add(true);
            index = all_iconImages.Count - 1;
        }
        all_iconState[index] = true;
        var icon = all_iconImages[index];
        icon.Sprite = SpriteFor(reward);
        icon.SetNativeSize();
        var scale = reward == Reward.Scratch ? ScratchIconScale : 1f;
        icon.Node.Scale = new Vector2(scale, scale);
        icon.Node.LocalPosition = startLocal;
        icon.Node.SetAsLastSibling();
        icon.Node.SetActive(true);
        return index;
    }

    // Looked up once per kind (a missing sprite logs once), so a flight finds its sprites without building names.
    private Sprite? SpriteFor(Reward reward)
    {
        if (reward == Reward.BingoStar)
        {
            return BallSprite(GameServices.Random.Range(0, BallSprites));
        }
        if (!mFlySprites.TryGetValue(reward, out var sprite))
        {
            sprite = GetFlyIconByTpe(reward);
            mFlySprites[reward] = sprite;
        }
        return sprite;
    }

    private Sprite? BallSprite(int index)
    {
        if (!mBallSpritesLoaded)
        {
            mBallSpritesLoaded = true;
            for (var i = 0; i < BallSprites; i++)
            {
                mBallSprites[i] = ResourceUtil.GetSprite(SpriteAtlasName.MainMenu, "ball_" + (i + 1));
            }
        }
        return mBallSprites[index];
    }
}
