using Tamsel.Engine.Scene;
using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Core;

namespace Tamsel.Game.Ads;

/// <summary>
/// A full-screen ad as the game draws it: a card with the network's name, the ad unit and a countdown.
/// A rewarded video earns its reward when the countdown ends; its close button shows from the start and
/// first asks whether to give the reward up. An interstitial's close button shows after
/// <see cref="InterstitialCloseAfter"/> seconds at most. Tapping the card counts a click and opens nothing.
/// The music holds still while the ad shows.
/// </summary>
public sealed class AdScreen : Component
{
    public const string LayoutPath = "Prefabs/UI/AdScreen";

    /// <summary>Players hate long unskippable ads; the stores allow at most 15 s.</summary>
    public const float InterstitialCloseAfter = 5f;

    private Label? mTitle;
    private Label? mNetwork;
    private Label? mUnit;
    private Label? mCountdown;
    private Label? mQuestion;
    private Label? mKeepText;
    private Label? mLeaveText;
    private Image? mFill;
    private Node? mClose;
    private Node? mGiveUp;
    private AdPresentation? mAd;
    private IAdPresentationListener? mListener;
    private double mElapsed;
    private bool mCompleted;

    /// <summary>The ad on screen now, or null.</summary>
    public AdPresentation? Showing => mAd;

    /// <summary>The screen under <paramref name="layer"/>, built on first use; null when its layout is missing.</summary>
    internal static AdScreen? Build(Node layer)
    {
        foreach (var child in layer.Children)
        {
            if (child.GetComponent<AdScreen>() is { } built)
            {
                return built;
            }
        }
        var node = ResourceUtil.Instantiate<Node>(layer, LayoutPath);
        if (node is null)
        {
            return null;
        }
        node.Name = "AdScreen";
        var screen = node.AddComponent<AdScreen>();
        screen.Bind();
        return screen;
    }

    /// <summary>Puts <paramref name="ad"/> on screen; a second ad while one shows is refused.</summary>
    internal void Show(AdPresentation ad, IAdPresentationListener listener)
    {
        if (mAd is not null)
        {
            listener.OnFailed("another ad is on screen");
            return;
        }
        mAd = ad;
        mListener = listener;
        mElapsed = 0;
        mCompleted = false;
        FillTexts(ad);
        mGiveUp?.SetActive(false);
        Node.SetActive(true);
        Node.Parent?.SetActive(true);
        MainController.AudioMgr.PauseMusic();
        Refresh();
        listener.OnShown();
    }

    protected override void Update(FrameTime time)
    {
        if (mAd is null || IsAsking)
        {
            return;
        }
        // An ad plays in real time, whatever pace the game runs at.
        mElapsed += time.UnscaledDelta;
        if (!mCompleted && mElapsed >= mAd.DurationSeconds)
        {
            mCompleted = true;
            mListener?.OnCompleted();
        }
        Refresh();
    }

    private bool IsAsking => mGiveUp is { ActiveSelf: true };

    private void Bind()
    {
        mTitle = Child<Label>("Card/Title");
        mNetwork = Child<Label>("Card/Network");
        mUnit = Child<Label>("Card/Unit");
        mCountdown = Child<Label>("Card/Countdown");
        mFill = Child<Image>("Card/Progress/Fill");
        mQuestion = Child<Label>("GiveUp/Panel/Question");
        mKeepText = Child<Label>("GiveUp/Panel/Keep/Text");
        mLeaveText = Child<Label>("GiveUp/Panel/Leave/Text");
        mClose = Node.Find("Close");
        mGiveUp = Node.Find("GiveUp");
        Child<Button>("Card")?.OnClick.AddListener(() => mListener?.OnClicked());
        Child<Button>("Close")?.OnClick.AddListener(OnCloseTapped);
        Child<Button>("GiveUp/Panel/Keep")?.OnClick.AddListener(() => mGiveUp?.SetActive(false));
        Child<Button>("GiveUp/Panel/Leave")?.OnClick.AddListener(Finish);
    }

    private T? Child<T>(string path) where T : class
    {
        var c = Node.Find(path)?.GetComponent<T>();
        if (c is null)
        {
            LogUtil.Err($"{LayoutPath}: no {typeof(T).Name} at \"{path}\"");
        }
        return c;
    }

    private void FillTexts(AdPresentation ad)
    {
        SetText(mTitle, MainController.GetString(LanguageEnum.Module_Ad_Title));
        SetText(mNetwork, MainController.GetString(LanguageEnum.Module_Ad_Network, ad.Network));
        SetText(mUnit, MainController.GetString(LanguageEnum.Module_Ad_Unit, ad.AdUnitId));
        SetText(mQuestion, MainController.GetString(LanguageEnum.Module_Ad_GiveUp));
        SetText(mKeepText, MainController.GetString(LanguageEnum.Module_Ad_GiveUpKeep));
        SetText(mLeaveText, MainController.GetString(LanguageEnum.Module_Ad_GiveUpLeave));
    }

    private void Refresh()
    {
        if (mAd is null)
        {
            return;
        }
        var rewarded = mAd.Kind == AdKind.Rewarded;
        var left = (int)Math.Ceiling(Math.Max(0, mAd.DurationSeconds - mElapsed) - 1e-9);
        var text = (rewarded, mCompleted) switch
        {
            (true, false) => MainController.GetString(LanguageEnum.Module_Ad_RewardIn, left),
            (true, true) => MainController.GetString(LanguageEnum.Module_Ad_RewardEarned),
            (false, false) => MainController.GetString(LanguageEnum.Module_Ad_EndsIn, left),
            (false, true) => MainController.GetString(LanguageEnum.Module_Ad_Ended),
        };
        SetText(mCountdown, text);
        if (mFill is not null)
        {
            mFill.FillAmount = (float)Math.Clamp(mElapsed / mAd.DurationSeconds, 0, 1);
        }
        var closable = rewarded || mElapsed >= Math.Min(InterstitialCloseAfter, mAd.DurationSeconds);
        mClose?.SetActive(closable);
    }

    // Before its reward, a rewarded video asks first; after it, or for an interstitial, the ad simply closes.
    private void OnCloseTapped()
    {
        if (mAd is { Kind: AdKind.Rewarded } && !mCompleted)
        {
            mGiveUp?.SetActive(true);
            return;
        }
        Finish();
    }

    private void Finish()
    {
        var listener = mListener;
        mAd = null;
        mListener = null;
        mGiveUp?.SetActive(false);
        Node.SetActive(false);
        Node.Parent?.SetActive(false);
        MainController.AudioMgr.ResumeMusic();
        listener?.OnClosed();
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
