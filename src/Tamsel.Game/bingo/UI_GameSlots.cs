using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The slot machine after every bingo: three reels spin by themselves, stop left to right on the cash
/// symbol with a small overshoot, and half a second after the last one settles the machine gives way to
/// the big-win popup, which draws and pays the prize. It pays nothing itself and takes no input. The
/// spin runs in the view's own frame step on real time, so it pauses while the view is covered and
/// carries on where it was when the view is on top again.
/// </summary>
public sealed class UI_GameSlots : UIView
{
    public const string StripTexturePath = "SpriteAtlas/MG_Sprite_Slots_Rewards";
    public const string SpinSound = "Slots_new";
    public const string MachinePath = "MG_SlotsPanel_Machine";

    /// <summary>The machine's clock runs at twice real time, so the reels leave their spin after 2, 3 and 4 s.</summary>
    public const float ClockRate = 2f;

    /// <summary>Real seconds between the last reel settling and the big-win popup.</summary>
    public const float SettleWait = 0.5f;

    private const float LightsPeriod = 0.3f;

    /// <summary>Vertical strip offset that shows each symbol centred in a reel window.</summary>
    public static readonly IReadOnlyDictionary<Reward, float> dic_type_offsetY = new Dictionary<Reward, float>
    {
        [Reward.Giveaways] = 0.065f,
        [Reward.Fruit] = 0.19f,
        [Reward.Key] = 0.31f,
        [Reward.Diamond] = 0.44f,
        [Reward.Amazon] = 0.56f,
        [Reward.Gold] = 0.69f,
        [Reward.Cash] = 0.82f,
        [Reward.SSS] = 0.94f,
    };

    private static readonly string[] ReelNames = ["MG_SlotsPanel_Reawrds_L", "MG_SlotsPanel_Reawrds_M", "MG_SlotsPanel_Reawrds_R"];
    private static readonly float[] SpinTimes = [4f, 6f, 8f];

    private readonly SlotReel[] mReels = SpinTimes.Select(t => new SlotReel(t)).ToArray();
    private readonly Image?[] mImgs = new Image?[3];
    private float finalOffsetX;
    private float mTimer;
    private float mSettledFor;
    private Node? mLightsA;
    private Node? mLightsB;

    /// <summary>The symbol every spin ends on.</summary>
    public Reward rewardType { get; private set; } = Reward.Cash;

    public SlotsPhase Phase { get; private set; } = SlotsPhase.Idle;

    /// <summary>The three reels, left to right.</summary>
    public IReadOnlyList<SlotReel> Reels => mReels;

    public Image? mImgL => mImgs[0];

    public Image? mImgM => mImgs[1];

    public Image? mImgR => mImgs[2];

    /// <summary>
    /// A bingo's slots game: counted as owed, then asked for behind the open popups. A machine already up
    /// or waiting takes the request on; the big win after it calls for the next.
    /// </summary>
    public static void RequestAfterBingo()
    {
        GamePlayManager.Instance.slotsGamesOwed += 1;
        MainController.ShowUI<UI_GameSlots>(delay: true);
    }

    /// <summary>After a big win: the next owed slots game, if a bingo of this game still waits for one.</summary>
    public static void RequestNextOwed()
    {
        if (GamePlayManager.Instance.slotsGamesOwed > 0 && GamePlayManager.GameState != TGameState.None)
        {
            MainController.ShowUI<UI_GameSlots>(delay: true);
        }
    }

    public override void OnInit()
    {
        Layer = UILayers.PopupLayer;
        OnlyOne = true;
        var strip = ResourceUtil.Load<Sprite>(StripTexturePath);
        if (strip is null)
        {
            LogUtil.Err("slots: no reel strip at " + StripTexturePath);
        }
        for (var i = 0; i < ReelNames.Length; i++)
        {
            mImgs[i] = FindChild<Image>(MachinePath + "/Reels/" + ReelNames[i]);
            mImgs[i]?.Material.SetTexture("_MainTex", strip);
        }
        finalOffsetX = 0f;
        mLightsA = FindChild(MachinePath + "/Lights/A");
        mLightsB = FindChild(MachinePath + "/Lights/B");
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum(MachinePath + "/Title", LanguageEnum.DrawBox_Title);
        language.AddTextAndLanguageEnum(MachinePath + "/Tray/Tip", LanguageEnum.Slots_Tip);
    }

    public override void OnShow(object? obj)
    {
        var manager = GamePlayManager.Instance;
        manager.slotsGamesOwed = Math.Max(0, manager.slotsGamesOwed - 1);
        var start = dic_type_offsetY[Reward.SSS];
        foreach (var image in mImgs)
        {
            ShowOffset(image, start);
        }
        rewardType = Reward.Cash;
        StartSpin();
    }

    public override void OnHide()
    {
        // Nothing of the machine outlives its show; a spin cut short starts afresh next time.
        this.ReleaseTimer();
        Phase = SlotsPhase.Idle;
    }

    private void StartSpin()
    {
        var stop = dic_type_offsetY[rewardType];
        for (var i = 0; i < mReels.Length; i++)
        {
            mReels[i].Start(mImgs[i]?.Material.MainTextureOffset.Y ?? dic_type_offsetY[Reward.SSS], stop);
        }
        mTimer = 0f;
        mSettledFor = 0f;
        Phase = SlotsPhase.Spinning;
        MainController.PlaySound(SpinSound);
    }

    protected override void Update(FrameTime time)
    {
        var dt = time.UnscaledDelta;
        switch (Phase)
        {
            case SlotsPhase.Spinning:
                StepReels(dt);
                break;
            case SlotsPhase.Settled:
                mSettledFor += dt;
                if (mSettledFor >= SettleWait)
                {
                    Finish();
                }
                break;
        }
    }

    private void StepReels(float dt)
    {
        mTimer += ClockRate * dt;
        BlinkLights();
        var allStopped = true;
        for (var i = 0; i < mReels.Length; i++)
        {
            var reel = mReels[i];
            var wasStopped = reel.IsStopped;
            reel.Step(dt, mTimer);
            if (!wasStopped)
            {
                ShowOffset(mImgs[i], reel.ShownOffset);
            }
            allStopped &= reel.IsStopped;
        }
        if (allStopped)
        {
            Phase = SlotsPhase.Settled;
        }
    }

    // The bulbs chase while the reels spin; the machine's clock sets the pace.
    private void BlinkLights()
    {
        var phaseA = (int)(mTimer / LightsPeriod) % 2 == 0;
        mLightsA?.SetActive(phaseA);
        mLightsB?.SetActive(!phaseA);
    }

    // The machine closes at once, without its pop-out, and the bingo game carries on behind the big win.
    private void Finish()
    {
        Phase = SlotsPhase.Done;
        CloseSelfImmediate();
        MainController.ShowUI<UI_BigWin>();
        GamePlayManager.IsPause = false;
    }

    private void ShowOffset(Image? image, float offsetY)
    {
        if (image is not null)
        {
            image.Material.MainTextureOffset = new Vector2(finalOffsetX, offsetY);
        }
    }
}

/// <summary>Where the slot machine is in its one spin.</summary>
public enum SlotsPhase
{
    Idle,
    Spinning,
    Settled,
    Done,
}
