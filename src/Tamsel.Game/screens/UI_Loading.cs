using System.Collections;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Analytics;
using Tamsel.Game.Core;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

/// <summary>
/// The first screen: a progress bar that fills in at most 15 seconds, fifteen times faster once the
/// server configuration check has answered. When it is full the pack switch is confirmed, the
/// screen closes for good and the main screens open.
/// </summary>
public sealed partial class UI_Loading : UIView
{
    private const float loadingMaxTime = 15f;
    private const float loadingMinTime = 1f;

    private Image? progressImage;
    private Label? progressText;
    private Label? tipsText;
    private Button? contactUsButton;

    /// <summary>Seconds of loading counted so far (sped up once the check has answered).</summary>
    public float Timer { get; private set; }

    public float Progress => progressImage?.FillAmount ?? Timer / loadingMaxTime;

    public override void OnInit()
    {
        Layer = UILayers.DefaultLayer;
        progressImage = FindChild<Image>("ProgressBGImage/ProgressFillImage");
        progressText = FindChild<Label>("ProgressValueText");
        tipsText = FindChild<Label>("LoadTipsText");
        contactUsButton = FindChild<Button>("ContactUsButton");
        if (tipsText is not null)
        {
            tipsText.Text = "";
        }
        contactUsButton?.OnClick.AddListener(UIUtil.SendEmail);
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("LoadText", LanguageEnum.Module_Loading_Loading);
        language.AddTextAndLanguageEnum("ContactUsButton/Text", LanguageEnum.Module_Loading_ContactUs);
    }

    public override void OnShow(object? obj) => Node.StartCoroutine(Loading());

    public override void OnHide()
    {
    }

    // Runs at the end of every frame, after the frame's other work, as the bar should show what the frame did.
    private IEnumerator Loading()
    {
        Timer = 0f;
        var elapsed = 0f;
        var speed = 1f;
        const float maxSpeed = loadingMaxTime / loadingMinTime;
        ShowProgress(0f);
        while (Timer < loadingMaxTime)
        {
            yield return WaitForEndOfFrame.Instance;
            if (speed != maxSpeed && MainController.InitOk)
            {
                speed = maxSpeed;
                if (tipsText is not null)
                {
                    tipsText.Text = MainController.GetString(LanguageEnum.Loading_GoogleTip);
                }
            }
            elapsed += Node.Stage!.Time.Delta;
            Timer = MathF.Min(Timer + Node.Stage.Time.Delta * speed, loadingMaxTime);
            ShowProgress(Timer / loadingMaxTime);
            BuildMainScreensAhead((loadingMaxTime - Timer) / speed);
        }
        yield return WaitForEndOfFrame.Instance;
        LogUtil.Log(FormattableString.Invariant($"loading: done after {elapsed:0.00} s of game time"));
        ABPackManager.Instance.SetIsPackB();
        CloseSelf(destroy: true);
        OpenMainScreens();
    }

    private void ShowProgress(float progress)
    {
        if (progressText is not null)
        {
            progressText.Text = (int)(progress * 100f) + "%";
        }
        if (progressImage is not null)
        {
            progressImage.FillAmount = progress;
        }
    }

    /// <summary>Opens the main menu and then the main screen (UI_Loading.MainScreens.cs).</summary>
    partial void OpenMainScreens();

    /// <summary>Builds the screens that loading opens behind the bar, shortly before it is full (UI_Loading.MainScreens.cs).</summary>
    partial void BuildMainScreensAhead(float secondsLeft);
}
