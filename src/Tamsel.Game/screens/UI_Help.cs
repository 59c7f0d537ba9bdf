/*
 * Shows the bingo rules in a popup whose two buttons do the same thing: each closes the view, and
 * hiding it sends the event that lets the game go on. Nothing here pauses the game.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

/// <summary>The bingo rules, opened from a game; the game waits while they show and goes on when they close.</summary>
public sealed class UI_Help : UIView
{
    public const string CloseButtonPath = "BASE/CloseBtn";
    public const string OkButtonPath = "BASE/ok";

    /// <summary>
    /// Ends in a slash because row names are appended directly: "help_1/tip" becomes
    /// "BASE/baseIn/All_ExceptButton/help_1/tip".
    /// </summary>
    private const string Tips = "BASE/baseIn/All_ExceptButton/";

    private Button? closeButton;
    private Button? okButton;

    public override void OnInit()
    {
        Layer = UILayers.PopupLayer;
        closeButton = FindChild<Button>(CloseButtonPath);
        okButton = FindChild<Button>(OkButtonPath);
        ViewButtons.Bind(closeButton, () => CloseSelf());
        ViewButtons.Bind(okButton, () => CloseSelf());
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("BASE/TopBg/Title", LanguageEnum.GameHelp_Title);
        language.AddTextAndLanguageEnum(Tips + "TipTitle", LanguageEnum.GameHelp_Tip);
        language.AddTextAndLanguageEnum(Tips + "help_1/tip", LanguageEnum.GameHelp_Bingo1);
        language.AddTextAndLanguageEnum(Tips + "help_2/tip", LanguageEnum.GameHelp_Bingo2);
        language.AddTextAndLanguageEnum(Tips + "help_3/tip", LanguageEnum.GameHelp_Bingo3);
        language.AddTextAndLanguageEnum(Tips + "help_4/tip", LanguageEnum.GameHelp_Bingo4);
        language.AddTextAndLanguageEnum("BASE/ok/content", LanguageEnum.OK);
    }

    public override void OnShow(object? obj) => MainController.PlayShowWindow();

    /// <summary>
    /// Sent on hiding rather than in the click handlers, so both buttons share one resume and a new
    /// way of closing needs no send of its own. The sender's name follows a rename of the class
    /// through nameof.
    /// </summary>
    public override void OnHide() => EventCenterManager.Send(new ResumeGamePlayEvent { from = nameof(UI_Help) });
}
