using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.UI;

namespace Tamsel.Game.Ads;

/// <summary>
/// The wait screen: covers everything with a spinning indicator and a "Loading" text that gains a dot
/// a second, while the game waits for an ad (or the invite service). It closes itself after three seconds.
/// </summary>
public sealed class UI_ADMask : UIView
{
    public const string AtlasName = "AdMask";
    public const string FramePrefix = "loading_icon";
    public const int FrameCount = 15;
    public const float FrameSeconds = 0.04f;
    public const int MaxDots = 3;

    private Label? LoadingText;
    private Image? LoadingImage;
    private int mFrame;
    private int mTicks;
    private string mDots = "";

    public override void OnInit()
    {
        Layer = UILayers.LoadingLayer;
        LoadingText = FindChild<Label>("LoadingText");
        LoadingImage = FindChild<Image>("LoadingImage");
    }

    public override void OnShow(object? obj)
    {
        mFrame = 1;
        ShowFrame();
        if (LoadingImage is not null)
        {
            LoadingImage.StartTimer(FrameSeconds, -1, NextFrame, FrameSeconds);
        }
        mTicks = 0;
        mDots = "";
        this.StartTimer(1f, -1, Tick);
    }

    public override void OnHide()
    {
        LoadingImage?.ReleaseTimer();
        this.ReleaseTimer();
    }

    protected override void OnDestroy()
    {
        LoadingImage?.ReleaseTimer();
        this.ReleaseTimer();
        base.OnDestroy();
    }

    private void NextFrame()
    {
        mFrame = mFrame % FrameCount + 1;
        ShowFrame();
    }

    private void ShowFrame()
    {
        if (LoadingImage is not null)
        {
            LoadingImage.Sprite = ResourceUtil.GetSprite(AtlasName, FramePrefix + mFrame);
        }
    }

    // Dots at 0, 1 and 2 s; the tick at 3 s closes the screen.
    private void Tick()
    {
        mTicks++;
        if (mTicks <= MaxDots)
        {
            mDots += ".";
        }
        if (LoadingText is not null)
        {
            LoadingText.Text = MainController.GetString(LanguageEnum.Module_ADMask_Loading) + mDots;
        }
        if (mTicks > MaxDots)
        {
            CloseSelf();
        }
    }
}
