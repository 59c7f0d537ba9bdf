using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Bingo;

/// <summary>
/// One cell of a bingo card on screen: its number, the daub mark, the reward it pays, the notice that
/// its number was called, the lock of a completed line, and the boxes and VIP cards the power-ups drop.
/// The play state lives in <see cref="BingoItemData"/>; the rules in <see cref="GamePlayManager"/>.
/// </summary>
public sealed partial class BingoItem : Component
{
    public const string NumPath = "num";
    public const string RewardPath = "reward";
    public const string DaubPath = "daub";
    public const string NoticePath = "notice";
    public const string LockPath = "lock";
    public const string BoxPath = "box";
    public const string VipPath = "vip";
    public const string EffectPath = "effect";
    public const string RewardAnimPath = "RewardAnim";
    public const string NoticeFlag = "Notice";

    /// <summary>How far the daub mark starts above its size when it is stamped.</summary>
    public const float DaubStampScale = 1.6f;

    public const float DaubStampTime = 0.18f;

    /// <summary>Pulses a second of the notice glow.</summary>
    public const float NoticePulsesPerSecond = 1.4f;

    private Label? numText;
    private Image? rewardImage;
    private Node? daubNode;
    private Image? noticeImage;
    private Node? lockNode;
    private Node? boxNode;
    private Node? vipNode;
    private Node? effectNode;
    private Button? button;
    private bool mNotice;
    private bool mPopupPending;
    private float mNoticeTime;

    public BingoItemData? Data { get; private set; }

    /// <summary>The notice flag: the cell's number was called and the cell waits for its daub.</summary>
    public bool IsNoticed => mNotice;

    public bool ShowsBox => boxNode is { ActiveSelf: true };

    public bool ShowsVipCard => vipNode is { ActiveSelf: true };

    public bool ShowsLock => lockNode is { ActiveSelf: true };

    public bool ShowsDaub => daubNode is { ActiveSelf: true };

    /// <summary>The reward icon shows (visible and opaque).</summary>
    public bool ShowsRewardIcon => rewardImage is { } r && r.Node.ActiveSelf && r.Color.A > 0f;

    public Button? Button => button;

    // Each copy of a cell finds its own parts and binds its own tap: a copy does not carry the listeners.
    protected override void Awake()
    {
        numText = Find<Label>(NumPath);
        rewardImage = Find<Image>(RewardPath);
        daubNode = Node.Find(DaubPath);
        noticeImage = Find<Image>(NoticePath);
        lockNode = Node.Find(LockPath);
        boxNode = Node.Find(BoxPath);
        vipNode = Node.Find(VipPath);
        effectNode = Node.Find(EffectPath);
        FindRewardAnim();
        button = Node.GetComponent<Button>() ?? Node.AddComponent<Button>();
        button.OnClick.AddListener(OnButtonClick);
    }

    /// <summary>Binds the cell to its play state and shows it from scratch.</summary>
    public void Init(BingoItemData data)
    {
        Data = data;
        mPopupPending = false;
        if (numText is not null)
        {
            numText.Text = CellNumbers.Text(data.RewardNum);
            numText.Node.SetActive(!data.Opened);
        }
        if (daubNode is not null)
        {
            daubNode.Tweens.KillAll();
            daubNode.Scale = System.Numerics.Vector2.One;
            daubNode.SetActive(data.Opened);
        }
        ShowRewardIcon(data.Opened ? null : data.RewardType);
        SetNotice(false);
        HideRewardAnim();
        lockNode?.SetActive(false);
        boxNode?.SetActive(false);
        vipNode?.SetActive(false);
        effectNode?.SetActive(false);
    }

    /// <summary>A tap: a box or a VIP card opens its popup; otherwise the cell daubs when the rules allow it.</summary>
    public void OnButtonClick()
    {
        if (Data is null)
        {
            return;
        }
        if (ShowsBox)
        {
            OnBoxClick();
        }
        else if (ShowsVipCard)
        {
            OnVipCardClick();
        }
        else if (GamePlayManager.Instance.CheckClickCard(Data))
        {
            MainController.PlaySound(AudioModel.ClickCardBingo);
            RealBingo();
        }
    }

    /// <summary>Daubs without a called number (boxes, VIP cards, the tutorial); nothing when it is daubed already.</summary>
    public void ForceBingo()
    {
        if (Data is not null && GamePlayManager.Instance.ForceBingoCard(Data))
        {
            RealBingo();
        }
    }

    /// <summary>The daub: the number goes, the mark is stamped, the reward is paid, and the gift-box bar gains.</summary>
    public void RealBingo()
    {
        if (Data is null)
        {
            return;
        }
        Data.Opened = true;
        SetNotice(false);
        numText?.Node.SetActive(false);
        StampDaub();
        if (Data.RewardType != Reward.Empty)
        {
            PayReward(Data.RewardType);
        }
        rewardImage?.Node.SetActive(false);
        MainController.DataMgr.GiftBoxScore += 2;
    }

    /// <summary>The cell lies on a completed line.</summary>
    public void SetBingoRewardLockImage() => lockNode?.SetActive(true);

    /// <summary>The cell's number was called: it glows until it is daubed.</summary>
    public void NoticeThisCard() => SetNotice(true);

    protected override void Update(FrameTime time)
    {
        if (!mNotice || noticeImage is null)
        {
            return;
        }
        mNoticeTime += time.Delta;
        var wave = 0.5f + 0.5f * MathF.Sin(mNoticeTime * NoticePulsesPerSecond * 2f * MathF.PI);
        noticeImage.Color = noticeImage.Color with { A = 0.45f + 0.55f * wave };
    }

    private void SetNotice(bool on)
    {
        mNotice = on;
        mNoticeTime = 0f;
        noticeImage?.Node.SetActive(on);
    }

    private void StampDaub()
    {
        if (daubNode is null)
        {
            return;
        }
        daubNode.SetActive(true);
        daubNode.Scale = new System.Numerics.Vector2(DaubStampScale);
        daubNode.ScaleTo(1f, DaubStampTime).SetEase(Ease.OutQuad);
    }

    private T? Find<T>(string path) where T : class
    {
        var found = Node.Find(path)?.GetComponent<T>();
        if (found is null)
        {
            LogUtil.Err($"BingoItem: no {typeof(T).Name} at \"{path}\"");
        }
        return found;
    }
}
