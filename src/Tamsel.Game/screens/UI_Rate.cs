using Tamsel.Engine.Scene;
using Tamsel.Game.Analytics;
using Tamsel.Game.Core;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

/// <summary>
/// The rating request. "Later" just closes it; "Rate now" opens the store's rating flow and closes it.
/// Either way the request counts as answered, so it is never shown again.
/// </summary>
public sealed class UI_Rate : UIView
{
    public const string LaterButtonPath = "BASE/Btn1";
    public const string RateButtonPath = "BASE/Btn2";

    public override void OnInit()
    {
        Layer = UILayers.PopupLayer;
        ViewButtons.Bind(FindChild<Button>(LaterButtonPath), () => CloseSelf());
        ViewButtons.Bind(FindChild<Button>(RateButtonPath), () =>
        {
            AppReviewManager.Instance.OpenReview();
            CloseSelf();
        });
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("BASE/TopBg/Title/", LanguageEnum.Good_Reputation_Tips2);
        language.AddTextAndLanguageEnum("BASE/Tip", LanguageEnum.Good_Reputation_Tips);
        language.AddTextAndLanguageEnum(LaterButtonPath + "/content", LanguageEnum.Good_Reputation_Btn2);
        language.AddTextAndLanguageEnum(RateButtonPath + "/content", LanguageEnum.Good_Reputation_Btn1);
    }

    public override void OnShow(object? obj) => MainController.PlayShowWindow();

    public override void OnHide() => AppReviewManager.Instance.HasReview = true;
}
