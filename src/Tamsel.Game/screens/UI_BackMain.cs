/*
 * Asks whether to leave the running game and reports the answer as a ResumeGamePlayEvent when the
 * window hides. The buttons send nothing themselves: they close the view, and OnHide sends 1 for
 * leave or 0 for stay, taken from mLeave. Closing by any route other than the leave button
 * therefore counts as staying.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

/// <summary>The question asked by the back button during a game: leave it, or stay. The game screen acts on the answer.</summary>
public sealed class UI_BackMain : UIView
{
    public const string CloseButtonPath = "BASE/CloseBtn";
    public const string StayButtonPath = "BASE/StayBtn";
    public const string LeaveButtonPath = "BASE/LeaveBtn";

    private Button? closeButton;
    private Button? leaveButton;
    private Button? stayButton;
    private bool mLeave;

    public override void OnInit()
    {
        Layer = UILayers.PopupLayer;
        closeButton = FindChild<Button>(CloseButtonPath);
        stayButton = FindChild<Button>(StayButtonPath);
        leaveButton = FindChild<Button>(LeaveButtonPath);
        ViewButtons.Bind(closeButton, () => CloseSelf());
        ViewButtons.Bind(stayButton, () => CloseSelf());
        ViewButtons.Bind(leaveButton, () =>
        {
            // Must be set before CloseSelf, because OnHide reads it to build the answer.
            mLeave = true;
            CloseSelf();
        });
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("BASE/TopBg/Title/", LanguageEnum.Back_Title);
        language.AddTextAndLanguageEnum("BASE/basein/Tip", LanguageEnum.Back_Tip);
        language.AddTextAndLanguageEnum("BASE/LeaveBtn/content", LanguageEnum.Back_LEAVE);
        language.AddTextAndLanguageEnum("BASE/StayBtn/content", LanguageEnum.Back_STAY);
    }

    public override void OnShow(object? obj)
    {
        // Clears the answer of an earlier show, so a reopened window starts from staying.
        mLeave = false;
        MainController.PlayShowWindow();
    }

    public override void OnHide() =>
        EventCenterManager.Send(new ResumeGamePlayEvent { from = nameof(UI_BackMain), param = mLeave ? 1 : 0 });
}
