/*
 * Plays a timed introduction and hands over to the welcome reward when it closes. OnShow resets
 * the screen to its first step with empty texts, then StartTyping queues the whole run on one
 * sequence: six texts in order, with callbacks between them that reveal the next step and finally
 * the button. The button closes the view, and OnHide kills the sequence, resumes play and opens
 * the reward popup.
 */
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Cashout;

/// <summary>
/// The one-time introduction to cashing out: three steps typed out one after another, then a button
/// that closes it and offers the welcome cash.
/// </summary>
public sealed class UI_CashoutPre : UIView
{
    public const int TitleAmount = 100000;
    public const int WelcomeCash = 2500;
    public const float LabelSeconds = 0.5f;
    public const float DesSeconds = 1f;

    /// <summary>The whole introduction, from the first letter to the button.</summary>
    public const float TotalSeconds = 3 * (LabelSeconds + DesSeconds);

    /// <summary>
    /// Fill of the dot image as a fraction: 0.145 during step one, 0.576 once step two appears, and
    /// 1 for step three.
    /// </summary>
    public const float DotStep1 = 0.145f;
    public const float DotStep2 = 0.576f;

    private static readonly string[] TextPaths = ["Mid/Lable1", "Mid/Des1", "Mid/Lable2", "Mid/Des2", "Mid/Lable3", "Mid/Des3"];
    private static readonly LanguageEnum[] Texts =
    [
        LanguageEnum.pre_co_lable1, LanguageEnum.pre_co_des1, LanguageEnum.pre_co_lable2,
        LanguageEnum.pre_co_des2, LanguageEnum.pre_co_lable3, LanguageEnum.pre_co_des3,
    ];

    /// <summary>
    /// Shares its index with TextPaths and Texts, so the three must keep the same length and order;
    /// an entry is null when its label is not found.
    /// </summary>
    private readonly Label?[] mTexts = new Label?[TextPaths.Length];
    private Node? mButton;
    private Node? mStep2;
    private Node? mStep3;
    private Image? mDot;
    private Label? mTitle;
    private Sequence? mTyping;

    public override void OnInit()
    {
        Layer = UILayers.MainLayer;
        for (var i = 0; i < TextPaths.Length; i++)
        {
            mTexts[i] = FindChild<Label>(TextPaths[i]);
        }
        mButton = FindChild("Btn");
        mStep2 = FindChild("Mid/2");
        mStep3 = FindChild("Mid/3");
        mDot = FindChild<Image>("Mid/Dot");
        mTitle = FindChild<Label>("Mid/Title");
        ViewButtons.Bind(mButton?.GetComponent<Button>(), () => CloseSelf());
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("Btn/Text", LanguageEnum.pre_co_btn_text);
        if (mTitle is not null)
        {
            mTitle.Text = MainController.GetString(LanguageEnum.pre_co_title, ExtendsUtil.CashShow(TitleAmount, true));
        }
    }

    public override void OnShow(object? obj)
    {
        // Marked as soon as it shows, so an introduction cut short still counts as seen.
        MainController.UserData.HasShowCoPre = true;
        MainController.PlayShowWindow();
        mButton?.SetActive(false);
        mStep2?.SetActive(false);
        mStep3?.SetActive(false);
        SetDot(DotStep1);
        foreach (var text in mTexts)
        {
            if (text is not null)
            {
                text.Text = "";
            }
        }
        StartTyping();
    }

    public override void OnHide()
    {
        mTyping?.Kill();
        mTyping = null;
        GamePlayManager.IsPause = false;
        // Tied to hiding, not to the button, so the offer follows however the view is closed.
        UIUtil.ShowRewardUI(Reward.Cash, WelcomeCash, TOpenBy.NewPlayerReward, 0, null, false);
    }

    /// <summary>
    /// Each step takes 0.5 + 1 seconds, so step two appears at 1.5, step three at 3 and the button
    /// at 4.5, which is TotalSeconds.
    /// </summary>
    private void StartTyping()
    {
        mTyping?.Kill();
        var s = mTyping = Node.Sequence();
        Type(s, 0, LabelSeconds);
        Type(s, 1, DesSeconds);
        s.AppendCallback(() => ShowStep(mStep2, DotStep2));
        Type(s, 2, LabelSeconds);
        Type(s, 3, DesSeconds);
        s.AppendCallback(() => ShowStep(mStep3, 1f));
        Type(s, 4, LabelSeconds);
        Type(s, 5, DesSeconds);
        s.AppendCallback(() => mButton?.SetActive(true));
    }

    private void Type(Sequence s, int index, float seconds)
    {
        if (mTexts[index] is { } label)
        {
            s.Append(Typewriter.Type(Node, label, MainController.GetString(Texts[index]), seconds));
        }
        else
        {
            // A missing label still uses up its time, so the later steps and the button keep their
            // moments.
            s.AppendInterval(seconds);
        }
    }

    private void ShowStep(Node? step, float dot)
    {
        SetDot(dot);
        step?.SetActive(true);
    }

    private void SetDot(float amount)
    {
        if (mDot is not null)
        {
            mDot.FillAmount = amount;
        }
    }
}
