namespace Tamsel.Game.UI;

/// <summary>
/// Short names of the views that the home screens open for other features. They are opened by name
/// (<see cref="UIManager.ShowUIView(string, object?, Action?, bool)"/>), so each works as soon as its
/// feature brings the view class and its layout.
/// </summary>
public static class ViewNames
{
    public const string UI_Game = "UI_Game";
    public const string UI_GameScratch = "UI_GameScratch";
    public const string UI_MainGuide = "UI_MainGuide";
    public const string UI_Guide = "UI_Guide";
    public const string UI_CashoutPre = "UI_CashoutPre";
    public const string UI_CashCashOut = "UI_CashCashOut";
    public const string UI_Giveaways = "UI_Giveaways";
    public const string UI_DailyTask = "UI_DailyTask";
    public const string UI_Invite = "UI_Invite";
    public const string UI_ADMask = "UI_ADMask";
    public const string UI_CoWait = "UI_CoWait";
    public const string UI_History = "UI_History";
}
